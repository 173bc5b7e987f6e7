using Benthora.UI;

namespace Benthora.Net;

/// <summary>Decides whether a result block is a success and turns a result code into its alert text.</summary>
public static class MessageResultExtensions
{
    /// <summary>An absent block is not a success.</summary>
    public static bool IsSuccess(this MessageResult? result) => result is not null && result.code == ResultCode.Success;

    /// <summary>The special lexicon key of a code, or null.</summary>
    public static string? GetLocalizationKey(this ResultCode code, ResultMessageContext context = ResultMessageContext.None) => code switch
    {
        ResultCode.MINOR_USER_LEVEL => context == ResultMessageContext.Dungeon ? "window.dungeons.level.alert" : "alertwindow.levellow",
        ResultCode.SCAN_TIMEOUT => "Scan timeout",
        ResultCode.STRING_HAS_PERMITTED_CHARS => "player.view.nickname.unsupportedcharacter",
        ResultCode.CHEMISTRY_RADIATION_IS_MAX => "chemistry.use.result.radiation",
        ResultCode.CHEMISTRY_ICHTIS_HARDNESS_IS_MAX => "chemistry.use.result.hardness",
        ResultCode.NAME_ALREADY_USED => "player.view.nickname.alreadytaken",
        _ => null,
    };

    /// <summary>The localized "errorcode.NAME" text, falling back to the special key's text or the name itself.</summary>
    public static string GetLocalizedString(this ResultCode code, ResultMessageContext context = ResultMessageContext.None)
    {
        var name = code.ToString();
        var fallback = code.GetLocalizationKey(context) is { } key ? key.GetLocalizedString() : name;
        return ("errorcode." + name).GetLocalizedString(fallback);
    }

    /// <summary>Queues the alert window with the code's text in that context, behind the windows already queued.</summary>
    public static void ShowAlertPopUp(this ResultCode code, ResultMessageContext context = ResultMessageContext.None) =>
        new ShowViewCommand(ViewType.AlertWindowView, new ViewData(new AlertWindowData(code.GetLocalizedString(context)))).PushToCommandService();
}
