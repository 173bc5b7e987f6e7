using System.Globalization;

namespace Benthora.Features.Quests;

/// <summary>The trigger key of a global step; tutorial triggers are keyed by its <see cref="StageId"/>.</summary>
public sealed class QuestTriggerData
{
    public const string GlobalString = "global";
    public const string StageString = "stage";

    public QuestTriggerData(QuestUpdateData step)
    {
        ArgumentNullException.ThrowIfNull(step);
        Uid = step.questUid;
        ID = step.questId;
        ConditionId = step.conditionId;
    }

    public int Uid { get; }

    /// <summary>The quest's prototype id.</summary>
    public int ID { get; }

    public string ConditionId { get; }

    public string StageId => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}_{3}", GlobalString, ID, StageString, ConditionId);

    public override string ToString() => StageId + " (" + Uid + ")";
}
