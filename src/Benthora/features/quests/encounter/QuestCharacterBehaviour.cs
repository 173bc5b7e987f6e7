using System.Collections;
using Benthora.Data;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>The names of the quest giver's animations in its skeleton data.</summary>
public enum QuestCharacterBehaviourAnimationType
{
    appear = 0,
    death = 1,
    idle_1 = 2,
    idle_2 = 3,
    idle_3 = 4,
    idle_4 = 5,
    idle_5 = 6,
    idle_6 = 7,
    appear_2 = 8,
    death_2 = 9,
    idle_1_2 = 10,
}

/// <summary>The quest giver at sea: appears, idles while the encounter window is open, and leaves with it.</summary>
public sealed class QuestCharacterBehaviour : BaseView
{
    /// <summary>The giver's rig; made from the bundle's quest-giver effect on the first appearance when not set.</summary>
    public SkeletonGraphic? Graphic;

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
            Graphic = BundleContentService?.CreateEffect(AnimationEffectType.QuestIchtis, Transform)?.GetComponentInChildren<SkeletonGraphic>(includeInactive: true);
        }

        if (Graphic is null)
        {
            LogUtils.LogError("The quest giver has no skeletal graphic to appear with", this);
            appearInProgress = false;
            yield break;
        }

        Graphic.SceneObject.SetActive(true);
        var entry = TrackEntryRef.Of(SkeletonAnimationUtils.PlayLoopOrOnce(Graphic, nameof(QuestCharacterBehaviourAnimationType.appear), loop: false));
        yield return new WaitSeconds(0.1);
        Group?.TweenAlpha(1f, 0.1f);
        yield return SkeletonAnimationUtils.WaitForComplete(entry, orEnd: false);
        if (EngineObject.Alive(Graphic))
        {
            SkeletonAnimationUtils.PlayLoop(Graphic, nameof(QuestCharacterBehaviourAnimationType.idle_1));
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

        var entry = SkeletonAnimationUtils.PlayLoopOrOnce(Graphic!, nameof(QuestCharacterBehaviourAnimationType.death), loop: false);
        yield return SkeletonAnimationUtils.WaitForComplete(entry, orEnd: false);
        if (Group is not null)
        {
            Group.Alpha = 0f;
        }

        if (EngineObject.Alive(Graphic))
        {
            Graphic!.AnimationState?.ClearTracks();
            Graphic.SceneObject.SetActive(false);
        }
    }
}
