/*
 * Runs a character's entrance and exit as two routines over one rig and one opacity group. Appear
 * finds or creates the rig, plays the entrance once while the group fades in, then leaves the idle
 * animation looping. Hide waits for a running Appear through the shared appearInProgress flag,
 * plays the exit once and switches the rig's object off. Subclasses supply the effect, the
 * animation names and the error text.
 */
using System.Collections;
using Benthora.Data;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora;

/// <summary>A rigged character that appears, idles and leaves again; its rig is made from a bundle effect when not set.</summary>
public abstract class SkeletonCharacterView : BaseView
{
    /// <summary>The character's rig; made from the bundle's <see cref="Effect"/> on the first appearance when not set.</summary>
    public SkeletonGraphic? Graphic;

    /// <summary>The character's opacity group.</summary>
    public CanvasGroup? Group;

    public bool appearInProgress;

    internal BundleContentService? BundleContentService;

    protected abstract AnimationEffectType Effect { get; }

    protected abstract string AppearName { get; }

    protected abstract string IdleName { get; }

    protected abstract string HideName { get; }

    /// <summary>Logged when there is no rig to appear with.</summary>
    protected abstract string MissingGraphicError { get; }

    protected override void Awake()
    {
        base.Awake();
        Setup(new ViewData());
    }

    public IEnumerator Appear()
    {
        // Raised before the first yield and lowered on both ways out, since Hide waits on it.
        appearInProgress = true;
        if (!EngineObject.Alive(Graphic))
        {
            Graphic = BundleContentService?.CreateEffect(Effect, Transform)?.GetComponentInChildren<SkeletonGraphic>(includeInactive: true);
        }

        if (Graphic is null)
        {
            LogUtils.LogError(MissingGraphicError, this);
            appearInProgress = false;
            yield break;
        }

        Graphic.SceneObject.SetActive(true);
        var entry = TrackEntryRef.Of(SkeletonAnimationUtils.PlayLoopOrOnce(Graphic, AppearName, loop: false));
        yield return new WaitSeconds(0.1);
        // The fade is not waited for, so it runs alongside the entrance animation.
        Group?.TweenAlpha(1f, 0.1f);
        yield return SkeletonAnimationUtils.WaitForComplete(entry, orEnd: false);
        // The rig may have been destroyed during the wait, so it is checked again before use.
        if (EngineObject.Alive(Graphic))
        {
            SkeletonAnimationUtils.PlayLoop(Graphic, IdleName);
        }

        appearInProgress = false;
    }

    public IEnumerator Hide()
    {
        yield return BenthoraUtils.WaitWhile("Waiting for Appear to finish", () => appearInProgress, SkeletonAnimationUtils.CompletionTimeout);
        if (!EngineObject.Alive(Graphic))
        {
            yield break;
        }

        var entry = SkeletonAnimationUtils.PlayLoopOrOnce(Graphic, HideName, loop: false);
        yield return SkeletonAnimationUtils.WaitForComplete(entry, orEnd: false);
        if (Group is not null)
        {
            // The next Appear fades in from this zero.
            Group.Alpha = 0f;
        }

        if (EngineObject.Alive(Graphic))
        {
            // Cleared before the object goes inactive, so the finished exit animation is not still
            // on the tracks at the next Appear.
            Graphic.AnimationState?.ClearTracks();
            Graphic.SceneObject.SetActive(false);
        }
    }
}
