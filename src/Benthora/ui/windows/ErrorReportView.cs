using Benthora.Data;
using Benthora.Engine.Platform;
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.Net.Messages;

namespace Benthora.UI;

/// <summary>
/// The error window: tells the player what failed and restarts the game on every way out. The report goes to the
/// clipboard only when the player presses its copy button.
/// </summary>
public sealed class ErrorReportView : TypedViewWithCloseButton
{
    public Label? messageText;
    public ButtonSelectable? sendEmailButton;
    public ButtonSelectable? SendLogButton;
    public ButtonSelectable? CopyButton;

    /// <summary>The shown message.</summary>
    public LogMessage? Message;

    internal WebhookLogService? _webhookLogService;
    internal LifeCycleService? LifeCycleService;

    public override ViewType Type => ViewType.ErrorWindowView;

    public override CanvasType CanvasType
    {
        get => CanvasType.MostTop;
        set => base.CanvasType = value;
    }

    /// <summary>The text shown in the window.</summary>
    public string ReportText { get; private set; } = "";

    /// <summary>What the copy button puts on the clipboard.</summary>
    public string CopiedText { get; private set; } = "";

    public override void Setup(ViewData? viewData)
    {
        Collector.DisconnectAll();
        base.Setup(viewData);
        BindCloseClick();
        if (viewData?.UserData is not LogMessage message)
        {
            Message = null;
            throw new ArgumentException(nameof(ErrorReportView) + " => UserData", nameof(viewData));
        }

        Message = message;
        SendLogButton?.SceneObject.SetActive(false);
        (ReportText, CopiedText) = Report(message);
        if (messageText is not null)
        {
            messageText.Text = ReportText;
        }

        if (Engine.Scenes.EngineObject.Alive(sendEmailButton))
        {
            BindClick(sendEmailButton, () =>
            {
                CloseView();
                LifeCycleService?.RestartGame();
            });
        }

        if (Engine.Scenes.EngineObject.Alive(closeButton))
        {
            BindClick(closeButton, () =>
            {
                ViewService?.Remove(Type);
                LifeCycleService?.RestartGame();
            });
        }

        if (Engine.Scenes.EngineObject.Alive(SendLogButton))
        {
            var report = ReportText;
            BindClick(SendLogButton, () => _webhookLogService?.SendErrorLog(report, WebhookChannelType.Dev));
        }

        if (Engine.Scenes.EngineObject.Alive(CopyButton))
        {
            BindClick(CopyButton, () => Clipboard.SetText(CopiedText));
        }
    }

    // the shown report, one part a line, and the clipboard text of its copy button
    private static (string Report, string Copied) Report(LogMessage message)
    {
        switch (message.Exception)
        {
            case MessageException request:
                var report = request.Code + "\n" + CurrentBundleVersion.version + "\n" + request.Url + "\n" + request.Problem + "\n";
                return (report, "URI:\n" + request.Url + "\nProblem:\n" + request.Problem);
            case { } other:
                var trace = (other.StackTrace ?? other.Message) + "\n";
                return (trace, trace);
            default:
                var content = (message.Content ?? "") + "\n";
                return (content, content);
        }
    }
}
