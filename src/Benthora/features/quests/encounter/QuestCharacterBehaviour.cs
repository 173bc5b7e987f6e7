using Benthora.Data;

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
public sealed class QuestCharacterBehaviour : SkeletonCharacterView
{
    protected override AnimationEffectType Effect => AnimationEffectType.QuestIchtis;

    protected override string AppearName => nameof(QuestCharacterBehaviourAnimationType.appear);

    protected override string IdleName => nameof(QuestCharacterBehaviourAnimationType.idle_1);

    protected override string HideName => nameof(QuestCharacterBehaviourAnimationType.death);

    protected override string MissingGraphicError => "The quest giver has no skeletal graphic to appear with";
}
