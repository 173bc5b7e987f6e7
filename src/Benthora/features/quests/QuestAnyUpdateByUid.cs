using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>The badge of one quest, given its uid, from the step kind the player has not looked at yet.</summary>
public sealed class QuestAnyUpdateByUid : IAlertState
{
    internal QuestService? QuestService;

    public AlertStateType GetAlertState(object? parameter = null) =>
        parameter is int uid && QuestService?.PersistentQuestDataDictionary.GetValueOrDefault(uid) is { } record
            ? record.UpdateType switch
            {
                QuestUpdateType.start => AlertStateType.New,
                QuestUpdateType.update => AlertStateType.Update,
                QuestUpdateType.finish => AlertStateType.Finish,
                _ => AlertStateType.None,
            }
            : AlertStateType.None;
}
