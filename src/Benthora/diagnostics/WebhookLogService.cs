namespace Benthora.Logging;

/// <summary>The service of webhooklog state; its feature fills it in.</summary>
public class WebhookLogService : ServiceBase
{
}
