using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;

namespace Benthora.Logging;

/// <summary>Mails the log file to a developers' mailbox, its text redacted.</summary>
public sealed class LogFileMailSender
{
    /// <summary>The mailbox: sender, recipient and login name.</summary>
    public string TargetEmail { get; set; } = "";

    public string MailPassword { get; set; } = "";

    public string Subject { get; set; } = "";

    public string Body { get; set; } = "";

    /// <summary>The file to attach; none or empty sends no attachment.</summary>
    public string? LogFile { get; set; }

    /// <summary>The SMTP server.</summary>
    public string Server { get; set; } = "";

    public int Port { get; set; } = 587;

    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Sends and waits; a failure is logged.</summary>
    public bool Send()
    {
        try
        {
            SendMail(Build());
            return true;
        }
        catch (Exception e) when (IsSendFailure(e))
        {
            LogUtils.LogError("Log mail: sending failed: " + e.GetType().Name + ": " + LogRedaction.Redact(e.Message));
            return false;
        }
    }

    /// <summary>Sends on a worker thread; the caller resumes on its own thread with whether the mail was accepted.</summary>
    public async Task<bool> SendAsync()
    {
        MimeMessage message;
        try
        {
            message = Build();
        }
        catch (Exception e) when (IsSendFailure(e))
        {
            LogUtils.LogError("Log mail: the mail could not be made: " + e.GetType().Name);
            return false;
        }

        try
        {
            await Task.Run(() => SendMail(message));
            return true;
        }
        catch (Exception e) when (IsSendFailure(e))
        {
            LogUtils.LogError("Log mail: sending failed: " + e.GetType().Name + ": " + LogRedaction.Redact(e.Message));
            return false;
        }
    }

    /// <summary>The mail as it goes out: the attachment is the log file's text, redacted once more.</summary>
    public MimeMessage Build()
    {
        if (string.IsNullOrEmpty(Server) || string.IsNullOrEmpty(TargetEmail))
        {
            throw new InvalidOperationException("the log mail's server or mailbox is not set");
        }

        var address = MailboxAddress.Parse(TargetEmail);
        var message = new MimeMessage();
        message.From.Add(address);
        message.To.Add(address);
        message.Subject = LogRedaction.Redact(Subject) ?? "";
        var body = new BodyBuilder { TextBody = LogRedaction.Redact(Body) ?? "" };
        if (!string.IsNullOrEmpty(LogFile))
        {
            var text = File.Exists(LogFile) ? File.ReadAllText(LogFile) : "";
            body.Attachments.Add(Path.GetFileName(LogFile), System.Text.Encoding.UTF8.GetBytes(LogRedaction.Redact(text) ?? ""), new ContentType("application", "json"));
        }

        message.Body = body.ToMessageBody();
        return message;
    }

    private void SendMail(MimeMessage message)
    {
        using var client = new SmtpClient { Timeout = (int)Timeout.TotalMilliseconds };
        // TLS is required except towards a stand-in on this machine
        var loopback = Uploads.IsLoopback(Server);
        client.Connect(Server, Port, loopback ? SecureSocketOptions.StartTlsWhenAvailable : SecureSocketOptions.StartTls);
        if (!loopback || client.Capabilities.HasFlag(SmtpCapabilities.Authentication))
        {
            client.Authenticate(TargetEmail, MailPassword);
        }

        client.Send(message);
        client.Disconnect(true);
    }

    private static bool IsSendFailure(Exception e) =>
        e is IOException or InvalidOperationException or ArgumentException or FormatException or TimeoutException or OperationCanceledException
            or System.Net.Sockets.SocketException or MailKit.ProtocolException or MailKit.CommandException or AuthenticationException
            or System.Security.Authentication.AuthenticationException or UnauthorizedAccessException or ParseException;
}
