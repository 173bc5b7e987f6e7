using Benthora.Engine.Diagnostics;
using Benthora.Engine.Rendering;

namespace Benthora.Engine.Skeletal;

/// <summary>
/// The shared part of the skeleton components: the rig and the settings it starts with, the material overrides, making
/// the skeleton and state, and moving and posing them each frame.
/// </summary>
internal sealed class SkeletonPlayer
{
    private SkeletonData? _data;

    /// <summary>The rig; another rig drops the skeleton and state made from the previous one.</summary>
    public SkeletonData? Data
    {
        get => _data;
        set
        {
            if (!ReferenceEquals(_data, value))
            {
                _data = value;
                Reset();
            }
        }
    }

    public string? InitialSkinName { get; set; }

    public string? StartingAnimation { get; set; }

    public bool StartingLoop { get; set; } = true;

    public float TimeScale { get; set; } = 1f;

    public Dictionary<Material, Material> MaterialOverrides { get; private set; } = [];

    public Skeleton? Skeleton { get; private set; }

    public AnimationState? State { get; private set; }

    /// <summary>The material a draw uses: the component's own, replaced by its override when one is registered.</summary>
    public Material? DrawMaterial(Material? material) =>
        material is { } m && MaterialOverrides.TryGetValue(m, out var replacement) ? replacement : material;

    /// <summary>The player of a component's copy: the same rig and settings, its own overrides, no skeleton yet.</summary>
    public SkeletonPlayer Copy() => new()
    {
        _data = _data,
        InitialSkinName = InitialSkinName,
        StartingAnimation = StartingAnimation,
        StartingLoop = StartingLoop,
        TimeScale = TimeScale,
        MaterialOverrides = new Dictionary<Material, Material>(MaterialOverrides),
    };

    public bool Initialize(bool overwrite, object context)
    {
        var data = _data;
        if (State is not null && !overwrite && ReferenceEquals(Skeleton?.Data, data))
        {
            return true;
        }

        if (data is null)
        {
            Skeleton = null;
            State = null;
            return false;
        }

        Skeleton = new Skeleton(data);
        if (InitialSkinName is { } skin && !Skeleton.SetSkin(skin))
        {
            EngineLog.Warning($"Rig '{data.Name}' has no skin '{skin}'", context);
        }

        Skeleton.SetSlotsToSetupPose();
        State = new AnimationState(data);
        if (StartingAnimation is { } startingAnimation)
        {
            if (data.FindAnimation(startingAnimation) is { } animation)
            {
                State.SetAnimation(0, animation, StartingLoop);
            }
            else
            {
                EngineLog.Warning($"Rig '{data.Name}' has no animation '{startingAnimation}'", context);
            }
        }

        Tick(0f);
        return true;
    }

    /// <summary>The component's awake step: a rig set in the template is made at once.</summary>
    public void Awake(object context)
    {
        if (_data is not null)
        {
            Initialize(false, context);
        }
    }

    /// <summary>The component's frame step: makes the skeleton when it is missing, then moves it by the game time times <see cref="TimeScale"/>.</summary>
    public void Update(float deltaTime, object context)
    {
        if (State is null && _data is not null)
        {
            Initialize(false, context);
        }

        Tick(deltaTime * TimeScale);
    }

    private void Reset()
    {
        Skeleton = null;
        State = null;
    }

    private void Tick(float delta)
    {
        if (Skeleton is null || State is null)
        {
            return;
        }

        State.Update(delta);
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }
}
