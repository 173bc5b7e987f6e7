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
    private SkeletonData? _data;

    public SkeletonGraphic()
    {
        RaycastTarget = false;
    }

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

    public bool IsValid => _player.Skeleton is not null;

    /// <summary>The skin set when the skeleton is made; null keeps the default skin.</summary>
    public string? InitialSkinName { get; set; }

    /// <summary>The animation played on track 0 when the skeleton is made; null plays none.</summary>
    public string? StartingAnimation { get; set; }

    public bool StartingLoop { get; set; } = true;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Rig units to canvas units.</summary>
    public float Scale { get; set; } = 1f;

    public Dictionary<Material, Material> MaterialOverrides { get; private set; } = [];

    public bool Initialize(bool overwrite = false) => _player.Initialize(_data, InitialSkinName, StartingAnimation, StartingLoop, overwrite, this);

    /// <summary>The material a draw uses: the graphic's own, replaced by its override when one is registered.</summary>
    public Material? DrawMaterial => Material is { } m && MaterialOverrides.TryGetValue(m, out var replacement) ? replacement : Material;

    /// <summary>Sets the rectangle to the rig's authored size.</summary>
    public void MatchRigSize()
    {
        if (_data is { Width: > 0f, Height: > 0f })
        {
            RectTransform.SizeDelta = new Vector2(_data.Width, _data.Height) * Scale;
        }
    }

    void ICloneCallback.OnCloned(Component original, CloneMap map)
    {
        // the copy poses its own skeleton and keeps its own overrides
        _player = new SkeletonPlayer();
        MaterialOverrides = new Dictionary<Material, Material>(((SkeletonGraphic)original).MaterialOverrides);
    }

    protected override void Awake()
    {
        if (_data is not null)
        {
            Initialize();
        }
    }

    protected internal override void Update()
    {
        if (_player.State is null && _data is not null)
        {
            Initialize();
        }

        _player.Tick(App.Time.DeltaTime * TimeScale);
    }
}
