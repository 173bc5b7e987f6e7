using System.Text.Encodings.Web;
using System.Text.Json;
using Benthora.Engine.Time;

namespace Benthora.Features.Chat;

/// <summary>
/// One chat message as it travels: a JSON object whose keys are these members in this order. <see cref="UserKey"/>
/// holds the sender's public player id and <see cref="Time"/> whole seconds from 0001-01-01 in UTC.
/// </summary>
public sealed class ChatMessage
{
    private static readonly JsonSerializerOptions Json = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public string ChatChannel { get; set; } = "";

    public string Message { get; set; } = "";

    public string UserName { get; set; } = "";

    public string UserKey { get; set; } = "";

    public string Avatar { get; set; } = "";

    public long Time { get; set; }

    public string MessageUID { get; set; } = Guid.NewGuid().ToString("D");

    /// <summary>Names the channel and stamps the time from the clock.</summary>
    public ChatMessage AddChannel(ChatChannel channel, IClock clock)
    {
        ChatChannel = channel.ChatId;
        Time = clock.UtcNow.Ticks / TimeSpan.TicksPerSecond;
        return this;
    }

    public ChatMessage AddMessage(string message)
    {
        Message = message;
        return this;
    }

    public ChatMessage AddUserName(string userName)
    {
        UserName = userName;
        return this;
    }

    public ChatMessage AddUserKey(string userKey)
    {
        UserKey = userKey;
        return this;
    }

    public ChatMessage AddAvatar(string avatar)
    {
        Avatar = avatar;
        return this;
    }

    /// <summary>The moment the message was written, in UTC; the earliest moment for a time out of range.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public DateTime TimeUtc => Time is >= 0 and <= 315537897599L ? new DateTime(Time * TimeSpan.TicksPerSecond, DateTimeKind.Utc) : DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>The message of a received text; null (and why) when it is not a JSON object of the chat's shape.</summary>
    public static ChatMessage? Parse(string? text, out string? error)
    {
        error = null;
        try
        {
            var message = JsonSerializer.Deserialize<ChatMessage>(text ?? "", Json);
            if (message is null)
            {
                error = "not a chat message: null";
                return null;
            }

            // a member the sender left out reads as empty, not as a new id
            message.ChatChannel ??= "";
            message.Message ??= "";
            message.UserName ??= "";
            message.UserKey ??= "";
            message.Avatar ??= "";
            message.MessageUID ??= "";
            return message;
        }
        catch (JsonException e)
        {
            error = "not a chat message: " + e.Message;
            return null;
        }
    }
}
