using System.Collections;
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Logging;

namespace Benthora.Features.Player;

/// <summary>Plays the achievement banner's skeletal appear and disappear animations on track 0.</summary>
public sealed class AchievementAnimated : Behaviour
{
    /// <summary>The longest one animation is waited for.</summary>
    public const float AnimationTimeout = 5f;

    private SkeletonGraphic? _graphic;

    public string idleAnimationName = "idle_1";
    public string appearAnimationName = "start_1";
    public string disappearAnimationName = "finish_1";
    public Vector3 scaleModificator = Vector3.One;
    public Vector3 positionModificator = Vector3.Zero;

    private SkeletonGraphic? Graphic => _graphic ??= GetComponent<SkeletonGraphic>();

    protected override void Start()
    {
        Transform.LocalPosition = positionModificator;
        Transform.LocalScale = scaleModificator;
    }

    public void Clear()
    {
        if (Graphic is not { AnimationState: { } state } graphic)
        {
            return;
        }

        state.ClearTracks();
        graphic.Skeleton?.SetToSetupPose();
        state.SetEmptyAnimation(0, 0);
    }

    /// <summary>Plays the animation once and ends when it has completed; a missing one ends at once.</summary>
    public IEnumerator AnimateAsync(string name)
    {
        if (Graphic?.AnimationState is not { } state || state.Data.FindAnimation(name) is not { } animation)
        {
            yield break;
        }

        var entry = new TrackEntryRef(state.SetAnimation(0, animation, false));
        LogUtils.Log("starting:" + animation.Name + " Requested: " + name);
        var until = App.Time.RealtimeSinceStartup + AnimationTimeout;
        while (!entry.IsComplete && !entry.IsEnded && App.Time.RealtimeSinceStartup < until)
        {
            yield return null;
        }
    }

    public IEnumerator AppearAsync()
    {
        Clear();
        if (!string.IsNullOrEmpty(appearAnimationName))
        {
            yield return AnimateAsync(appearAnimationName);
        }
    }

    public IEnumerator DisappearAsync()
    {
        if (!string.IsNullOrEmpty(disappearAnimationName))
        {
            yield return AnimateAsync(disappearAnimationName);
        }

        Clear();
    }

    /// <summary>Plays the idle animation again and again for as long as the routine runs.</summary>
    public IEnumerator StartIdleAsync()
    {
        while (IsAlive && !string.IsNullOrEmpty(idleAnimationName))
        {
            yield return AnimateAsync(idleAnimationName);
            yield return null;
        }
    }
}
