using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Benthora.EndToEnd.LocalServer;
using Benthora.Features.Chat;
using Benthora.LocalServer;

namespace Benthora.EndToEnd.Chat;

/// <summary>A second account on the same server, logged in over the wire, talking through the game's own relay client.</summary>
public sealed class OtherChatPlayer : IDisposable
{
    private readonly RelayMessagingClient _client;

    private OtherChatPlayer(string key, string id, RelayMessagingClient client)
    {
        Key = key;
        Id = id;
        _client = client;
        _client.AddListener(e =>
        {
            if (e.Payload is not null)
            {
                Received.Enqueue(e.Payload);
            }
        });
        _client.Subscribe(["Global", "News"]);
    }

    /// <summary>The device key, which the chat must never carry.</summary>
    public string Key { get; }

    /// <summary>The public player id, the key of the chat and of blocking.</summary>
    public string Id { get; }

    /// <summary>Every payload the relay sent this player, as it came.</summary>
    public ConcurrentQueue<string> Received { get; } = new();

    public static async Task<OtherChatPlayer> LogInAsync(HttpClient http, LocalGameServer server, string deviceId = "the-other-device")
    {
        var login = await GameWire.DataAsync(http, server, "api/get/uniquekey", new JsonObject { ["device_id"] = deviceId, ["device_os"] = "android" });
        var key = login["uk"]!.ToString();
        var stats = await GameWire.DataAsync(http, server, "api/user/stats", new JsonObject { ["unique_key"] = key });
        var token = (await GameWire.DataAsync(http, server, "api/chat/token", new JsonObject { ["unique_key"] = key }))["token"]!.ToString();
        var client = new RelayMessagingClient(RelayMessagingClient.AddressBeside(server.PushUrl)!, new MessagingConfiguration("", "", "", token, deviceId));
        return new OtherChatPlayer(key, stats["id"]!.ToString(), client);
    }

    /// <summary>Publishes a message the way a client would, claiming another name the relay must not take.</summary>
    public Task<PublishResult> PublishAsync(string channel, string text)
    {
        var done = new TaskCompletionSource<PublishResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        var message = new ChatMessage { ChatChannel = channel, Message = text, UserName = "Impostor", UserKey = "1" };
        _client.Publish(channel, message.ToJson(), done.SetResult);
        return done.Task;
    }

    public void Dispose() => _client.Dispose();
}
