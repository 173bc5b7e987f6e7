/*
 * Puts the error report, the cheat window and the server log over the main menu, using made-up
 * data. Each builder starts the views through ViewScenes and shows nothing if that yields null.
 * The main menu is opened first, so that the window under test lies over it. The log scene also
 * fills the shared static log list and opens its panel a little later.
 */
using Benthora.Engine.Scenes;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Net.Messages;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The developer's windows and the error report over the main menu, from the built bundle.</summary>
internal static class DiagnosticsScenes
{
    /// <summary>The error report of a failed request over the main menu.</summary>
    public static void BuildErrorReport(Scene scene)
    {
        var views = ViewScenes.Start();
        views?.Show(ViewType.MainMenuView);
        // The exception is only built as data for the report and never thrown.
        views?.Show(ViewType.ErrorWindowView, new ViewData(new LogMessage(
            LogMessage.Now, ColorName.red, new MessageException("500", "api/move", MessageException.OperationFailed), null)));
    }

    /// <summary>The cheat window over the main menu.</summary>
    public static void BuildCheatWindow(Scene scene)
    {
        var views = ViewScenes.Start();
        views?.Show(ViewType.MainMenuView);
        views?.Show(ViewType.CheatView);
    }

    /// <summary>The server log panel with a few requests and a push, one request's detail open.</summary>
    public static void BuildServerLog(Scene scene)
    {
        if (ViewScenes.Start() is not { } views)
        {
            return;
        }

        views.Show(ViewType.MainMenuView);
        // The list is static, so entries from start-up or another scene would otherwise show among
        // these.
        LogUtils.ServerLogs.Clear();
        // Kept in a variable because the detail pane is filled later with this same record.
        var first = Request("api/get/uniquekey", "ApiGetDeviceKeyMessage", MessageResponseResultType.Success, "{\"device_id\": \"0f3c\"}", "{\"uk\": \"a1b2\"}");
        LogUtils.ServerLogs.Add(first);
        LogUtils.ServerLogs.Add(Request("api_get_stats", "ApiGetStats", MessageResponseResultType.Success, "{}", "{\"stats\": {}}"));
        LogUtils.ServerLogs.Add(Request("api/move", "MoveMessage", MessageResponseResultType.ServerCrash, "{\"type\": \"right\"}", ""));
        LogUtils.ServerLogs.Add(new InspectorLogs.SocketMsgLog("get_achievement", false));
        LogUtils.ServerLogs.Add(new InspectorLogs.SocketMsgLog("connection closed", true));
        // Put off so that the main menu is up before the panel is created over it.
        AcademyScenes.At(5, () =>
        {
            var panel = DebugMessageLogView.Ensure(Engine.EngineApp.Current!, views);
            panel?.ShowServerLogs();
            panel?.ServerLogInfoContent?.Fill(first);
        });
    }

    /// <summary>
    /// Makes a finished log record without sending anything. The answer is handed over as UTF-8
    /// bytes, as a received body would be; an empty string, as in the crashed move, gives a payload
    /// of zero bytes.
    /// </summary>
    private static InspectorLogs.ApiLogs Request(string path, string name, MessageResponseResultType result, string request, string answer)
    {
        var record = new InspectorLogs.ApiLogs(
            new RequestData { Uri = "http://127.0.0.1:5000/deep/" + path + "?defs=e30=&t=1", Json = request }, new MessageWithVoidResponse(path), null)
        {
            desc = name,
            responseTime = "42",
            messageResponseResultType = result,
        };
        record.SetJsonPayload(InspectorLogs.DeferredText.Of(System.Text.Encoding.UTF8.GetBytes(answer), false));
        return record;
    }
}
