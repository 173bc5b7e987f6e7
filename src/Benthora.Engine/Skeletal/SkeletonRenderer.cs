using Benthora.Engine.Graphics;
using Benthora.Engine.Rendering;
using Benthora.Engine.Scenes;

namespace Benthora.Engine.Skeletal;

/// <summary>
/// A rig placed in a scene: drawn at its object's position through the main camera, under every canvas, in the order of
/// <see cref="SortingOrder"/>; one rig unit is <see cref="Scale"/> world units. It moves its state by the scaled game time each frame.
/// </summary>
public sealed class SkeletonRenderer : Behaviour, ISkeletonComponent, ICloneCallback
{
    private SkeletonPlayer _player = new();

    public SkeletonData? SkeletonData { get => _player.Data; set => _player.Data = value; }

    public Skeleton? Skeleton => _player.Skeleton;

    public AnimationState? AnimationState => _player.State;

    public string? InitialSkinName { get => _player.InitialSkinName; set => _player.InitialSkinName = value; }

    public string? StartingAnimation { get => _player.StartingAnimation; set => _player.StartingAnimation = value; }

    public bool StartingLoop { get => _player.StartingLoop; set => _player.StartingLoop = value; }

    public float TimeScale { get => _player.TimeScale; set => _player.TimeScale = value; }

    /// <summary>Rig units to world units.</summary>
    public float Scale { get; set; } = 0.01f;

    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    public Material? Material { get; set; }

    public Dictionary<Material, Material> MaterialOverrides => _player.MaterialOverrides;

    public Material? DrawMaterial => _player.DrawMaterial(Material);

    public bool Initialize(bool overwrite = false) => _player.Initialize(overwrite, this);

    void ICloneCallback.OnCloned(Component original, CloneMap map) => _player = ((SkeletonRenderer)original)._player.Copy();

    protected override void Awake() => _player.Awake(this);

    protected override void OnEnable() => App.Rendering.AddSkeletonRenderer(this);

    protected override void OnDisable() => App.Rendering.RemoveSkeletonRenderer(this);

    protected internal override void Update() => _player.Update(App.Time.DeltaTime, this);
}
