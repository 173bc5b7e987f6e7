using Benthora.Data;
using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>The quests' badge: an update while a quest in progress has not been looked at yet.</summary>
public sealed class QuestAlert : AlertBaseNoParameter
{
    internal StorageService? StorageService;

    public override AlertStateType GetAlertState(object? parameter = null) =>
        StorageService is { } store && store.GetAllByType<QuestState>(ThingType.Quest)
            .Any(q => q.State == QuestStateEnum.InProgress && store.CheckIsNew(ThingType.Quest, q.UID))
            ? AlertStateType.Update
            : AlertStateType.None;
}
