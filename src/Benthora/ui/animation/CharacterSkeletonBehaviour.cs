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

/// <summary>The fuel-tanker character: appears, idles, and disappears again with its own animations.</summary>
public sealed class CharacterSkeletonBehaviour : BaseView
{
    public string AppearAnimation = "appear";
    public string IdleAnimation = "idle_1";
    public string DisapearAnimation = "disappear";

    /// <summary>The character's rig; made from the bundle's fuel-tanker effect on the first appear when not set.</summary>
    public SkeletonGraphic? Graphic;

    /// <summary>The character's opacity group.</summary>
    public CanvasGroup? Group;

    public bool appearInProgress;

    internal BundleContentService? BundleContentService;

    protected override void Awake()
    {
        base.Awake();
        Setup(new ViewData());
    }

    public IEnumerator Appear()
    {
        appearInProgress = true;
        if (!EngineObject.Alive(Graphic))
        {
            Graphic = BundleContentService?.CreateEffect(AnimationEffectType.FuelTanker, Transform)?.GetComponentInChildren<SkeletonGraphic>(includeInactive: true);
        }

        if (Graphic is null)
        {
            LogUtils.LogError("The character has no skeletal graphic to appear with: the bundle has no fuel-tanker effect", this);
            appearInProgress = false;
            yield break;
        }

        Graphic.SceneObject.SetActive(true);
        var entry = TrackEntryRef.Of(SkeletonAnimationUtils.PlayLoopOrOnce(Graphic, AppearAnimation, loop: false));
        yield return new WaitSeconds(0.1);
        Group?.TweenAlpha(1f, 0.1f);
        yield return SkeletonAnimationUtils.WaitForComplete(entry, orEnd: false);

        SkeletonAnimationUtils.PlayLoop(Graphic, IdleAnimation);
        appearInProgress = false;
    }

    public IEnumerator Hide()
    {
        yield return BenthoraUtils.WaitWhile("Waiting for Appear to finish", () => appearInProgress, SkeletonAnimationUtils.CompletionTimeout);
        if (Graphic is null)
        {
            yield break;
        }

        var entry = SkeletonAnimationUtils.PlayLoopOrOnce(Graphic, DisapearAnimation, loop: false);
        yield return SkeletonAnimationUtils.WaitForComplete(entry, orEnd: false);

        if (Group is not null)
        {
            Group.Alpha = 0f;
        }

        Graphic.AnimationState?.ClearTracks();
        Graphic.SceneObject.SetActive(false);
    }
}
