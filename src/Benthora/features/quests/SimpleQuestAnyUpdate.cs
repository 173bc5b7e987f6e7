using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>The simple quests' badge: a finish waiting, else a start, else an update the player has not looked at.</summary>
public sealed class SimpleQuestAnyUpdate : AlertBaseNoParameter
{
    internal QuestService? QuestService;

    public override AlertStateType GetAlertState(object? parameter = null) =>
        QuestAnyUpdate.Of(QuestService, QuestType.simple, AlertStateType.Finish, AlertStateType.Update);
}
