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
    private SkeletonData? _data;

    public SkeletonData? SkeletonData
    {
        get => _data;
        set
        {
            if (!ReferenceEquals(_data, value))
            {
                _data = value;
                _player.Reset();
            }
        }
    }

    public Skeleton? Skeleton => _player.Skeleton;

    public AnimationState? AnimationState => _player.State;

    public string? InitialSkinName { get; set; }

    public string? StartingAnimation { get; set; }

    public bool StartingLoop { get; set; } = true;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Rig units to world units.</summary>
    public float Scale { get; set; } = 0.01f;

    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    public Material? Material { get; set; }

    public Dictionary<Material, Material> MaterialOverrides { get; private set; } = [];

    public Material? DrawMaterial => Material is { } m && MaterialOverrides.TryGetValue(m, out var replacement) ? replacement : Material;

    public bool Initialize(bool overwrite = false) => _player.Initialize(_data, InitialSkinName, StartingAnimation, StartingLoop, overwrite, this);

    void ICloneCallback.OnCloned(Component original, CloneMap map)
    {
        _player = new SkeletonPlayer();
        MaterialOverrides = new Dictionary<Material, Material>(((SkeletonRenderer)original).MaterialOverrides);
    }

    protected override void Awake()
    {
        if (_data is not null)
        {
            Initialize();
        }
    }

    protected override void OnEnable() => App.Rendering.AddSkeletonRenderer(this);

    protected override void OnDisable() => App.Rendering.RemoveSkeletonRenderer(this);

    protected internal override void Update()
    {
        if (_player.State is null && _data is not null)
        {
            Initialize();
        }

        _player.Tick(App.Time.DeltaTime * TimeScale);
    }
}
