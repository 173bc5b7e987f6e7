namespace Benthora.Logging;

/// <summary>The team-chat channels a log record can be posted to.</summary>
public enum WebhookChannelType
{
    Dev = 0,
    Log = 1,
}
