using Benthora.Engine.Diagnostics;

namespace Benthora.Engine.Skeletal;

/// <summary>The shared part of the skeleton components: making the skeleton and state, and moving and posing them each frame.</summary>
internal sealed class SkeletonPlayer
{
    public Skeleton? Skeleton { get; private set; }

    public AnimationState? State { get; private set; }

    public bool Initialize(SkeletonData? data, string? skin, string? startingAnimation, bool loop, bool overwrite, object context)
    {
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
        if (skin is not null && !Skeleton.SetSkin(skin))
        {
            EngineLog.Warning($"Rig '{data.Name}' has no skin '{skin}'", context);
        }

        Skeleton.SetSlotsToSetupPose();
        State = new AnimationState(data);
        if (startingAnimation is not null)
        {
            if (data.FindAnimation(startingAnimation) is { } animation)
            {
                State.SetAnimation(0, animation, loop);
            }
            else
            {
                EngineLog.Warning($"Rig '{data.Name}' has no animation '{startingAnimation}'", context);
            }
        }

        Tick(0f);
        return true;
    }

    public void Reset()
    {
        Skeleton = null;
        State = null;
    }

    public void Tick(float delta)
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
