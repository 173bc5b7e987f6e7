namespace Benthora.Features.Quests;

/// <summary>The fixed sets of condition types that views, alerts and the tutorial test.</summary>
public static class QuestConditionTypeUtils
{
    private static readonly HashSet<QuestConditionType> Counting =
    [
        QuestConditionType.dnk_mutation_pet, QuestConditionType.pvp_fight_initiate, QuestConditionType.pvp_fight,
        QuestConditionType.mob_meet, QuestConditionType.mob_fight, QuestConditionType.mob_win, QuestConditionType.mob_win_higher_lvl,
        QuestConditionType.research_bestiary, QuestConditionType.chemistry_craft, QuestConditionType.chemistry_usage,
        QuestConditionType.swim_cells_count, QuestConditionType.spend_money_default_currency, QuestConditionType.spend_money_premium_currency,
        QuestConditionType.up_lvl, QuestConditionType.up_strength, QuestConditionType.collect_money, QuestConditionType.complete_dungeon,
        QuestConditionType.feed_pet_count, QuestConditionType.item, QuestConditionType.mob, QuestConditionType.open_location,
        QuestConditionType.specific_item, QuestConditionType.chemistry_recover_hardness,
    ];

    /// <summary>True for the types whose progress is a count towards a maximum.</summary>
    public static bool IsCountingProgress(QuestConditionType type) => Counting.Contains(type);

    /// <summary>True for the conditions that ask to complete all daily quests of a category.</summary>
    public static bool IsDailySpecial(QuestConditionType type) =>
        type is QuestConditionType.allDailyBasic or QuestConditionType.allDailyExpert or QuestConditionType.allDaily;
}
