using System.Globalization;
using Benthora.Logging;

namespace Benthora.Features.Quests;

/// <summary>One condition of a quest as the views show it: its text, its count and whether it is done or open.</summary>
public sealed class QuestProgress
{
    public const string NoDescription = "No Description";

    /// <summary>From the server's progress and the prototype condition it reports on (none when the prototype lacks it).</summary>
    public QuestProgress(QuestProgressData record, QuestRequirementData? condition)
    {
        ArgumentNullException.ThrowIfNull(record);
        Desc = Describe(condition);
        var count = record.count;
        if (record.maxCount >= 0 && count > record.maxCount)
        {
            // a count past its target is shown at the target
            LogUtils.LogError("Quest condition " + record.id + " counts " + count + " of " + record.maxCount);
            count = record.maxCount;
        }

        Progress = QuestConditionTypeUtils.IsCountingProgress(record.type) && record.maxCount >= 2
            ? string.Format(CultureInfo.InvariantCulture, "({0}/{1})", count, record.maxCount)
            : "";
        type = condition?.type ?? QuestConditionType.Unknown;
        IsDone = record.isDone;
        OrderIndex = record.sequence == -1 ? int.MaxValue : record.sequence;
        IsAvailable = record.allow;
    }

    /// <summary>A condition of a quest the player does not have yet.</summary>
    public QuestProgress(QuestRequirementData condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        Desc = Describe(condition);
        Progress = "";
        type = condition.type;
        OrderIndex = int.MaxValue;
    }

    public string Desc { get; }

    /// <summary>"(count/max)" for a counting condition with a maximum of at least 2, else empty.</summary>
    public string Progress { get; }

    public bool IsDone { get; }

    public int OrderIndex { get; }

    public bool IsAvailable { get; }

    public QuestConditionType type { get; }

    private static string Describe(QuestRequirementData? condition) =>
        condition is null ? NoDescription : BenthoraUtils.ComposeComplexString(condition.lexicon?.lexicon, condition.lexicon?.allParams);
}
