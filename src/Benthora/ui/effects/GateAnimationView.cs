/*
 * Runs one gate sequence as two routines: Appear plays a start animation and leaves an idle
 * looping, Hide plays the finish and deactivates the object. Three lookups turn the sequence type
 * into the animations. The routines share _idleTrackEntity, which Appear sets as its last step and
 * Hide waits on, then clears. Hide should follow a finished Appear and get the same type, or the
 * animations will not belong together.
 */
using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.Skeletal;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>The base gate that closes and opens when the vessel leaves or returns to the base, with its gate sounds.</summary>
public sealed class GateAnimationView : AnimatedEffectBase
{
    public SkeletonGraphic? Graphic;
    public CanvasGroup? Group;
    public TrackEntryRef? _idleTrackEntity;

    /// <summary>
    /// The member's name is passed to the rig as the animation name, so renaming an enum member
    /// breaks playback. ExitFromBase runs start2, idle2, finish2; ReturnToBase runs start3, idle,
    /// finish; Simple runs start, idle, finish.
    /// </summary>
    public static GateAnimation GetGateAnimationStart(GateAnimationType type) => type switch
    {
        GateAnimationType.ExitFromBase => GateAnimation.start2,
        GateAnimationType.ReturnToBase => GateAnimation.start3,
        GateAnimationType.Simple => GateAnimation.start,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "type"),
    };

    public static GateAnimation GetGateAnimationIdle(GateAnimationType type) => type switch
    {
        GateAnimationType.ExitFromBase => GateAnimation.idle2,
        GateAnimationType.ReturnToBase or GateAnimationType.Simple => GateAnimation.idle,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "type"),
    };

    public static GateAnimation GetGateAnimationEnd(GateAnimationType type) => type switch
    {
        GateAnimationType.ExitFromBase => GateAnimation.finish2,
        GateAnimationType.ReturnToBase or GateAnimationType.Simple => GateAnimation.finish,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "type"),
    };

    public IEnumerator Appear(GateAnimationType type)
    {
        var start = GetGateAnimationStart(type).ToString();
        var idle = GetGateAnimationIdle(type).ToString();
        SceneObject.SetActive(true);
        if (Group is not null)
        {
            // Keeps the gate invisible until its start animation has been running for 0.1 seconds;
            // the fade below then brings it in.
            Group.Alpha = 0f;
        }

        if (Graphic is null)
        {
            // Without a graphic no idle is recorded, so a later Hide skips its waits and only
            // deactivates the object.
            yield break;
        }

        Graphic.AnimationState?.ClearTracks();
        Graphic.SceneObject.SetActive(true);
        var entry = TrackEntryRef.Of(SkeletonAnimationUtils.PlayLoopOrOnce(Graphic, start, loop: false));
        yield return new WaitSeconds(0.1);

        SoundService?.Play(SoundEffects.Enum.BaseEnter, suppressMusic: true);
        Group?.TweenAlpha(1f, 0.1f);
        yield return SkeletonAnimationUtils.WaitForComplete(entry);
        _idleTrackEntity = TrackEntryRef.Of(SkeletonAnimationUtils.PlayLoopOrOnce(Graphic, idle, loop: true));
    }

    public IEnumerator Hide(GateAnimationType type)
    {
        var finish = GetGateAnimationEnd(type).ToString();
        if (_idleTrackEntity is { } idle)
        {
            // Lets the current idle pass end, so the finish animation does not cut in mid-loop.
            yield return BenthoraUtils.WaitUntil("Waiting for the gate idle to complete its loop", NextLoopDone(idle), SkeletonAnimationUtils.CompletionTimeout);
        }

        if (Graphic is not null)
        {
            var entry = SkeletonAnimationUtils.PlayLoopOrOnce(Graphic, finish, loop: false);
            SoundService?.Play(SoundEffects.Enum.BaseExit, suppressMusic: true);
            yield return SkeletonAnimationUtils.WaitForComplete(entry);
            Graphic.AnimationState?.ClearTracks();
        }

        _idleTrackEntity = null;

        // logged before the view goes inactive, which ends a routine hosted on it
        LogUtils.Log("Hiding Gate Animation");
        SceneObject.SetActive(false);
    }

    private static Func<bool> NextLoopDone(TrackEntryRef idle)
    {
        // Taken when Hide asks: with 3 passes complete, the wait ends once the count reaches 4. An
        // idle that has ended also releases it.
        var passes = idle.CompleteCount;
        return () => idle.IsEnded || idle.CompleteCount > passes;
    }
}
