using System.Numerics;
using Benthora.Engine.Rendering;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Engine.Skeletal;

/// <summary>
/// A rig drawn on a canvas: the skeleton's origin sits at the rectangle's pivot, one rig unit is one canvas unit times
/// <see cref="Scale"/>, tinted by the graphic's colour. Each frame it moves its state by the scaled game time and poses the skeleton.
/// It takes no pointer hits unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class SkeletonGraphic : Graphic, ISkeletonComponent, ICloneCallback
{
    private SkeletonPlayer _player = new();

    public SkeletonGraphic()
    {
        RaycastTarget = false;
    }

    public SkeletonData? SkeletonData { get => _player.Data; set => _player.Data = value; }

    public Skeleton? Skeleton => _player.Skeleton;

    public AnimationState? AnimationState => _player.State;

    public bool IsValid => _player.Skeleton is not null;

    /// <summary>The skin set when the skeleton is made; null keeps the default skin.</summary>
    public string? InitialSkinName { get => _player.InitialSkinName; set => _player.InitialSkinName = value; }

    /// <summary>The animation played on track 0 when the skeleton is made; null plays none.</summary>
    public string? StartingAnimation { get => _player.StartingAnimation; set => _player.StartingAnimation = value; }

    public bool StartingLoop { get => _player.StartingLoop; set => _player.StartingLoop = value; }

    public float TimeScale { get => _player.TimeScale; set => _player.TimeScale = value; }

    /// <summary>Rig units to canvas units.</summary>
    public float Scale { get; set; } = 1f;

    public Dictionary<Material, Material> MaterialOverrides => _player.MaterialOverrides;

    public bool Initialize(bool overwrite = false) => _player.Initialize(overwrite, this);

    /// <summary>The material a draw uses: the graphic's own, replaced by its override when one is registered.</summary>
    public Material? DrawMaterial => _player.DrawMaterial(Material);

    /// <summary>Sets the rectangle to the rig's authored size.</summary>
    public void MatchRigSize()
    {
        if (_player.Data is { Width: > 0f, Height: > 0f } data)
        {
            RectTransform.SizeDelta = new Vector2(data.Width, data.Height) * Scale;
        }
    }

    // the copy poses its own skeleton and keeps its own overrides
    void ICloneCallback.OnCloned(Component original, CloneMap map) => _player = ((SkeletonGraphic)original)._player.Copy();

    protected override void Awake() => _player.Awake(this);

    protected internal override void Update() => _player.Update(App.Time.DeltaTime, this);
}
