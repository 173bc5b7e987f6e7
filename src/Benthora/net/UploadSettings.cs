namespace Benthora.Net;

/// <summary>
/// Where developers' log uploads go (settings "Outside:DevWebhookUrl", "Outside:LogWebhookUrl", "Outside:Mail…").
/// Every value is empty by default, which switches that upload off; the addresses and passwords are secrets.
/// </summary>
public sealed class UploadSettings
{
    /// <summary>The incoming-webhook address of the developers' channel.</summary>
    public string DevWebhookUrl { get; set; } = "";

    /// <summary>The incoming-webhook address of the log channel.</summary>
    public string LogWebhookUrl { get; set; } = "";

    /// <summary>The SMTP server of the log mailbox.</summary>
    public string MailServer { get; set; } = "";

    /// <summary>The SMTP port; 587 with STARTTLS unless a loopback stand-in says otherwise.</summary>
    public int MailPort { get; set; } = 587;

    /// <summary>The log mailbox: sender, recipient and login name.</summary>
    public string MailAddress { get; set; } = "";

    public string MailPassword { get; set; } = "";

    /// <summary>The mailbox of the developer's mail test.</summary>
    public string TestMailAddress { get; set; } = "";

    public string TestMailPassword { get; set; } = "";

    /// <summary>Seconds an upload may take before it counts as failed.</summary>
    public int TimeoutSeconds { get; set; } = 30;

    /// <summary>A copy that shows only whether each secret is set.</summary>
    public override string ToString() =>
        $"uploads: dev webhook {Set(DevWebhookUrl)}, log webhook {Set(LogWebhookUrl)}, mail {Set(MailServer)}:{MailPort} as {Set(MailAddress)}";

    private static string Set(string value) => string.IsNullOrEmpty(value) ? "off" : "set";
}
