/*
 * Turns the server's record of a daily quest into the state, progress and rewards that other code
 * reads. Creation and update both go through Take, which overwrites the previous values, but only
 * an update sends on the stream. Texts and condition types come from the prototype, while counts
 * come from the record.
 */
using Benthora.Data;

namespace Benthora.Features.Quests;

/// <summary>A daily quest of the player, joined to its prototype: its state, its one condition and its rewards.</summary>
public class DailyQuestState : RecordThing<QuestPrototypeJson, DailyQuestStateJson>
{
    public DailyQuestProgressType State;

    public readonly List<DailyQuestProgressData> ConditionProgressList = [];

    public List<RewardBase> Rewards = [];

    /// <summary>Sent after every update.</summary>
    public readonly EmptyStream UpdateSream = new();

    public override ThingType ThingType => ThingType.DailyQuest;

    public DailyQuestType DailyQuestType => Data?.dailyQuestType ?? DailyQuestType.Unknown;

    /// <summary>The quest's one condition, or none.</summary>
    public DailyQuestProgressData? ConditionProgress => ConditionProgressList.FirstOrDefault();

    public string ProgressString => ConditionProgress?.ProgressString ?? "";

    /// <summary>Writes <see cref="ProgressString"/> into the span and gives its length.</summary>
    public int WriteProgress(Span<char> into) => ConditionProgress?.WriteProgress(into) ?? 0;

    public override void OnCreate(DailyQuestStateJson? record)
    {
        base.OnCreate(record);
        Take(record);
    }

    public override void OnUpdate(DailyQuestStateJson? record)
    {
        Take(record);
        UpdateSream.Send();
    }

    /// <summary>The condition types of every entry while the quest is active.</summary>
    public List<QuestConditionType> ActiveQuestRequirements() =>
        State == DailyQuestProgressType.Active ? ConditionProgressList.Select(c => c.type).ToList() : [];

    private void Take(DailyQuestStateJson? record)
    {
        // Without a record the earlier values stay; OnUpdate still notifies its listeners.
        if (record is null)
        {
            return;
        }

        Rewards = record.rewards?.Where(r => r is not null).ToList() ?? [];
        // The same list instance is refilled on each record, so it must be emptied first or old
        // entries would pile up.
        ConditionProgressList.Clear();
        foreach (var progress in record.progress ?? [])
        {
            // An entry counts only if the prototype has a condition with exactly the same id.
            // Without a prototype the list stays empty and ProgressString is an empty text.
            if (progress is not null && Data?.conditions.FirstOrDefault(c => c is not null && string.Equals(c.id, progress.id, StringComparison.Ordinal)) is { } condition)
            {
                ConditionProgressList.Add(new DailyQuestProgressData
                {
                    id = condition.id,
                    type = condition.type,
                    lexicon = condition.lexicon,
                    count = progress.count,
                    maxCount = progress.maxCount,
                });
            }
        }

        // The furthest stage is tested first: a record both completed and claimed gives Claimed.
        // With no flag set, State keeps its former value, which is Unknown for a new quest.
        if (record.claimed)
        {
            State = DailyQuestProgressType.Claimed;
        }
        else if (record.completed)
        {
            State = DailyQuestProgressType.Completed;
        }
        else if (record.active)
        {
            State = DailyQuestProgressType.Active;
        }
    }
}
