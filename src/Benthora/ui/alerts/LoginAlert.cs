using Benthora.Features.Quests;

namespace Benthora.UI;

/// <summary>The settings button's badge: Update until the settings window has been opened once, and while the version check says a newer build is out.</summary>
public class LoginAlert : AlertBaseNoParameter
{
    protected internal GameEventService? GameEventService;
    protected internal GameModeService? GameModeService;

    public override AlertStateType GetAlertState(object? parameter = null) =>
        GameEventService?.IsEventHappened(GameEventType.OpenSettingView) == false || GameModeService?.GameNeedToUpdate.value == true
            ? AlertStateType.Update
            : AlertStateType.None;
}
