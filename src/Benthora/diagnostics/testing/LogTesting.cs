using Benthora.Engine.Inspector;
using Benthora.Engine.UI;

namespace Benthora.Logging;

/// <summary>A "Send Mail" button that mails the log file to the test mailbox of the settings and logs whether it went.</summary>
public sealed class LogTesting : DeveloperGuiTest
{
    /// <summary>The mail the button started last, if any: true once the mailbox took it.</summary>
    public Task<bool>? LastSend { get; private set; }

    protected override void DrawGui(InspectorGui gui)
    {
        if (gui.ButtonAt(new Rect(10, 110, 120, 40), "Send Mail"))
        {
            SendMail();
        }
    }

    public void SendMail()
    {
        var uploads = GameRegistry.Current.Configuration.Uploads;
        var sender = new LogFileMailSender
        {
            Body = "adadasd",
            Subject = "dfsdf",
            LogFile = LogUtils.LogFilePath,
            TargetEmail = uploads.TestMailAddress,
            MailPassword = uploads.TestMailPassword,
            Server = uploads.MailServer,
            Port = uploads.MailPort,
            Timeout = TimeSpan.FromSeconds(Math.Max(1, uploads.TimeoutSeconds)),
        };
        LastSend = Report(sender.SendAsync());
    }

    private static async Task<bool> Report(Task<bool> sending)
    {
        var sent = await sending;
        LogUtils.Log(sent ? "True" : "False");
        return sent;
    }
}
