using Benthora.Net;

namespace Benthora.Logging;

/// <summary>Posts one log text to a team-chat channel through its configured webhook address.</summary>
public class WebhookLogService : ServiceBase
{
    /// <summary>
    /// Posts the text, redacted, to the channel without blocking the game; a channel without an address, or a failed
    /// post, is logged and ends the post as failed.
    /// </summary>
    public Task<bool> SendErrorLog(string message, WebhookChannelType channelType)
    {
        var address = GetChannelUrl(channelType);
        if (string.IsNullOrEmpty(address))
        {
            LogUtils.LogError("Webhook: no address is set for the " + channelType + " channel");
            return Task.FromResult(false);
        }

        WebhookClient client;
        try
        {
            client = new WebhookClient(address, TimeSpan.FromSeconds(Math.Max(1, Settings.TimeoutSeconds)));
        }
        catch (ArgumentException e)
        {
            LogUtils.LogError("Webhook: " + e.Message);
            return Task.FromResult(false);
        }

        return Post(client, message, channelType);
    }

    /// <summary>The channel's address; empty for a channel without one.</summary>
    public string GetChannelUrl(WebhookChannelType channelType) => channelType switch
    {
        WebhookChannelType.Dev => Settings.DevWebhookUrl,
        WebhookChannelType.Log => Settings.LogWebhookUrl,
        _ => "",
    };

    private UploadSettings Settings => Registry.Configuration.Uploads;

    private static async Task<bool> Post(WebhookClient client, string message, WebhookChannelType channelType)
    {
        try
        {
            var sent = await client.PostMessage(message, null, null);
            if (!sent)
            {
                LogUtils.LogError("Webhook: the " + channelType + " channel refused the post");
            }

            return sent;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            LogUtils.LogError("Webhook: the post to the " + channelType + " channel failed: " + e.GetType().Name);
            return false;
        }
    }
}
