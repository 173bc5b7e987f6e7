using System.Globalization;
using Benthora.UI;

namespace Benthora;

/// <summary>Queues the alert window with a text, a title and a close action.</summary>
internal static class AlertWindows
{
    public static CommandInfo Show(string message, string titleText, Action? onCloseAction) =>
        new ShowViewCommand(ViewType.AlertWindowView, new ViewData(new AlertWindowData(message, titleText, onCloseAction))).PushToCommandService();

    /// <summary>
    /// Tells the player a request was refused: the text of "<paramref name="key"/>.CODE" when the lexicon has one,
    /// else the text of <paramref name="key"/>.
    /// </summary>
    public static CommandInfo ShowRefusal(string key, Net.ResultCode code) =>
        Show((key + "." + ((int)code).ToString(CultureInfo.InvariantCulture)).GetLocalizedString(key.GetLocalizedString()), "", null);
}
