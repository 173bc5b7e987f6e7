using Benthora.Features.Quests;

namespace Benthora.UI;

/// <summary>The settings button's badge: Update until the settings window has been opened once.</summary>
public class LoginAlert : AlertBaseNoParameter
{
    protected internal GameEventService? GameEventService;

    public override AlertStateType GetAlertState(object? parameter = null) =>
        GameEventService?.IsEventHappened(GameEventType.OpenSettingView) == false ? AlertStateType.Update : AlertStateType.None;
}
