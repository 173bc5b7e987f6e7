using Benthora.UI;

namespace Benthora;

/// <summary>Queues the alert window with a text, a title and a close action.</summary>
internal static class AlertWindows
{
    public static CommandInfo Show(string message, string titleText, Action? onCloseAction) =>
        new ShowViewCommand(ViewType.AlertWindowView, new ViewData(new AlertWindowData(message, titleText, onCloseAction))).PushToCommandService();
}
