using System.Text;
using System.Text.Json;

namespace Benthora.Logging;

/// <summary>Posts messages to one incoming-webhook address as the form field "payload".</summary>
public sealed class WebhookClient
{
    /// <summary>The message text every post carries; the log goes in the attachment.</summary>
    public const string PostText = "Log from game. Please see!";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    private readonly Uri _uri;
    private readonly Encoding _encoding = new UTF8Encoding(false);
    private readonly TimeSpan _timeout;

    public WebhookClient(string urlWithAccessToken, TimeSpan timeout)
    {
        _uri = Uploads.CheckedAddress(urlWithAccessToken, "webhook");
        _timeout = timeout;
    }

    /// <summary>The payload a post of this text sends: the fixed text, the log redacted in the attachment.</summary>
    public static Payload PayloadOf(string text, string? username, string? channel) => new()
    {
        Channel = channel,
        Username = username,
        Text = PostText,
        Attachments = [new Attachment { Text = LogRedaction.Redact(text) ?? "" }],
    };

    /// <summary>Posts the text; true when the webhook answered with success.</summary>
    public Task<bool> PostMessage(string text, string? username, string? channel) => PostMessage(PayloadOf(text, username, channel));

    public async Task<bool> PostMessage(Payload payload)
    {
        using var http = new HttpClient { Timeout = _timeout };
        using var form = new FormUrlEncodedContent([new KeyValuePair<string, string>("payload", JsonSerializer.Serialize(payload, Json))]);
        using var answer = await http.PostAsync(_uri, form).ConfigureAwait(false);
        _ = _encoding.GetString(await answer.Content.ReadAsByteArrayAsync().ConfigureAwait(false));
        return answer.IsSuccessStatusCode;
    }
}
