/*
 * Maps the unseen step kind in a quest's persisted record to a badge, finding the record in
 * QuestService by the UID of the QuestState passed in.
 */
using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>The pinned quest's badge, from the step kind the player has not looked at yet.</summary>
public sealed class PinnedQuestAlert : IAlertState
{
    internal QuestService? QuestService;

    public AlertStateType GetAlertState(object? parameter = null)
    {
        // A missing service, a parameter that is not a QuestState, or a quest without a record
        // gives no badge.
        if (parameter is not QuestState quest || QuestService?.PersistentQuestDataDictionary.GetValueOrDefault(quest.UID) is not { } record)
        {
            return AlertStateType.None;
        }

        var global = quest.QuestType == QuestType.global;
        return record.UpdateType switch
        {
            QuestUpdateType.start => AlertStateType.New,
            QuestUpdateType.update => global ? AlertStateType.GlobalUpdate : AlertStateType.Update,
            QuestUpdateType.finish => global ? AlertStateType.GlobalCollect : AlertStateType.Finish,
            _ => AlertStateType.None,
        };
    }
}
