using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>The global quests' badge: a finish waiting, else a start, else an update the player has not looked at.</summary>
public sealed class GlobalQuestAnyUpdate : AlertBaseNoParameter
{
    internal QuestService? QuestService;

    public override AlertStateType GetAlertState(object? parameter = null) =>
        QuestAnyUpdate.Of(QuestService, QuestType.global, AlertStateType.GlobalCollect, AlertStateType.GlobalUpdate);
}

/// <summary>The first unseen step kind over the persisted records of one quest type.</summary>
internal static class QuestAnyUpdate
{
    public static AlertStateType Of(QuestService? quests, QuestType type, AlertStateType finish, AlertStateType update)
    {
        var kinds = quests?.PersistentQuestDataDictionary.Values
            .Where(r => r.QuestType == type && r.UpdateType != QuestUpdateType.none)
            .Select(r => r.UpdateType)
            .ToList() ?? [];
        return kinds.Contains(QuestUpdateType.finish) ? finish
            : kinds.Contains(QuestUpdateType.start) ? AlertStateType.New
            : kinds.Contains(QuestUpdateType.update) ? update
            : AlertStateType.None;
    }
}
