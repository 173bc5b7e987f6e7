/*
 * Speaks the chat relay's JSON frames over raw web sockets and checks its answers, together with
 * the token, block and ban requests that go through the game server. PlayerAsync logs a device in,
 * and JoinAsync turns its key into a token and then into a subscribed socket. PublishAsync and
 * MessageAsync read from that same socket and drop the frames they are not looking for, so the
 * order of reads in a test matters: a frame skipped by one call is gone for the next.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Benthora.EndToEnd.LocalServer;

/// <summary>The local game server's chat: the relay socket spoken raw, and the block and ban requests.</summary>
public sealed class ChatRelayTests : LocalServerTest
{
    /// <summary>
    /// Filled by OpenAsync before it connects, so a socket whose connection fails is disposed as
    /// well.
    /// </summary>
    private readonly List<ClientWebSocket> _sockets = [];

    public override async Task DisposeAsync()
    {
        foreach (var socket in _sockets)
            socket.Dispose();
        await base.DisposeAsync();
    }

    /// <summary>
    /// The key authorises a player's requests, while the id is the public number that others see
    /// and that the ban requests take.
    /// </summary>
    private async Task<(string Key, int Id)> PlayerAsync(string device)
    {
        var key = (await GameWire.DataAsync(Http, Server, "api/get/uniquekey", new JsonObject { ["device_id"] = device }))["uk"]!.ToString();
        return (key, (int)(await Call(key, "api/user/stats"))["id"]!);
    }

    /// <summary>
    /// Only sends the token and does not read the reply, so the caller finds the relay's verdict as
    /// the first frame. A null token goes out as a JSON null.
    /// </summary>
    private async Task<ClientWebSocket> OpenAsync(string? token)
    {
        var socket = new ClientWebSocket();
        _sockets.Add(socket);
        await socket.ConnectAsync(new Uri(Server.PushUrl + "/chat"), CancellationToken.None);
        await SendAsync(socket, new JsonObject { ["op"] = "auth", ["token"] = token });
        return socket;
    }

    private async Task<ClientWebSocket> JoinAsync(string key)
    {
        var socket = await OpenAsync((await Call(key, "api/chat/token"))["token"]!.ToString());
        Assert.Equal("connected", (await ReadAsync(socket))!["category"]!.ToString());
        await SendAsync(socket, new JsonObject { ["op"] = "subscribe", ["channels"] = new JsonArray("Global", "News") });
        // a subscription has no answer: the relay reads a socket's frames in order, so it has taken it once it
        // answers the next request; a message published before then would not reach this socket
        await SendAsync(socket, new JsonObject { ["op"] = "history", ["id"] = -1, ["channels"] = new JsonArray(), ["count"] = 0 });
        // Frames without an id, or with another one, are skipped. The id -1 cannot be mistaken for
        // the positive ids the tests use, and a closed socket ends the loop with null, which the
        // assertion below reports.
        JsonObject? answer;
        do
            answer = await ReadAsync(socket);
        while (answer is not null && !(answer["id"] is JsonValue id && (int)id == -1));
        Assert.NotNull(answer);
        return socket;
    }

    private static Task SendAsync(ClientWebSocket socket, JsonObject frame) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(frame.ToJsonString()), WebSocketMessageType.Text, true, CancellationToken.None);

    /// <summary>The next frame; null once the relay closed.</summary>
    private static async Task<JsonObject?> ReadAsync(ClientWebSocket socket)
    {
        // One limit covers the whole frame, not each part. When it runs out the receive throws, so
        // a silent relay fails the test instead of hanging it.
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        var buffer = new byte[64 * 1024];
        using var frame = new MemoryStream();
        while (true)
        {
            var part = await socket.ReceiveAsync(buffer, limit.Token);
            if (part.MessageType == WebSocketMessageType.Close)
                return null;
            // A frame may come in several parts, so the bytes are gathered and parsed only once
            // the last part is in.
            frame.Write(buffer, 0, part.Count);
            if (part.EndOfMessage)
                return JsonNode.Parse(frame.ToArray())!.AsObject();
        }
    }

    private static async Task<JsonObject> PublishAsync(ClientWebSocket socket, string channel, string text, int id)
    {
        // The payload is JSON written as a string inside the frame. Its name, key and time are
        // made up, so a test can tell whether the relay puts its own in their place.
        await SendAsync(socket, new JsonObject
        {
            ["op"] = "publish",
            ["id"] = id,
            ["channel"] = channel,
            ["payload"] = new JsonObject { ["Message"] = text, ["UserName"] = "Admin", ["UserKey"] = "1", ["Time"] = 0 }.ToJsonString(),
        });
        // Answers are matched by id; chat messages that arrive before the answer are thrown away.
        while (await ReadAsync(socket) is { } frame)
        {
            if (frame["id"] is { } answered && (int)answered == id)
                return frame;
        }
        throw new InvalidOperationException("the relay closed before it answered");
    }

    private static async Task<JsonObject> MessageAsync(ClientWebSocket socket)
    {
        while (await ReadAsync(socket) is { } frame)
        {
            // The payload is a string holding JSON, so it has to be parsed a second time.
            if (frame["op"]?.ToString() == "message")
                return JsonNode.Parse(frame["payload"]!.ToString())!.AsObject();
        }
        throw new InvalidOperationException("the relay closed before a message came");
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not-a-token")]
    public async Task Without_a_token_the_game_server_issued_the_relay_refuses_and_closes(string? token)
    {
        var socket = await OpenAsync(token);
        var refused = await ReadAsync(socket);
        Assert.Equal(("access_denied", 403), (refused!["category"]!.ToString(), (int)refused["code"]!));
        // A null here means that the relay closed the socket after its refusal.
        Assert.Null(await ReadAsync(socket));
    }

    /// <summary>
    /// The first token is never used before the second is issued, so its refusal cannot come from
    /// an earlier use.
    /// </summary>
    [Fact]
    public async Task A_new_token_replaces_the_last_one()
    {
        var (key, _) = await PlayerAsync("one");
        var first = (await Call(key, "api/chat/token"))["token"]!.ToString();
        await Call(key, "api/chat/token");
        var socket = await OpenAsync(first);
        Assert.Equal("access_denied", (await ReadAsync(socket))!["category"]!.ToString());
    }

    /// <summary>
    /// Tab and newline each become a space, while the NUL and the right-to-left override vanish. A
    /// listed word turns into one asterisk per letter, four for "Damn", and the markup around the
    /// next word stays.
    /// </summary>
    [Theory]
    [InlineData("tab\there\nand\u0000nul", "tab here andnul")]
    [InlineData("\u202Egnirts desrever", "gnirts desrever")]
    [InlineData("Damn <b>you</b>", "**** <b>you</b>")]
    public async Task The_relay_stamps_the_sender_cleans_the_text_and_masks_listed_words(string text, string stamped)
    {
        var (key, id) = await PlayerAsync("writer");
        var (otherKey, _) = await PlayerAsync("reader");
        var writer = await JoinAsync(key);
        var reader = await JoinAsync(otherKey);
        Assert.Equal("published", (await PublishAsync(writer, "Global", text, 1))["op"]!.ToString());
        var message = await MessageAsync(reader);
        Assert.Equal(["ChatChannel", "Message", "UserName", "UserKey", "Avatar", "Time", "MessageUID"], message.Select(m => m.Key));
        // The writer claimed to be "Admin" with key "1"; the reader must get the account's own
        // name and id instead.
        Assert.Equal((stamped, "Diver", id.ToString(System.Globalization.CultureInfo.InvariantCulture), "avatar_male"),
            (message["Message"]!.ToString(), message["UserName"]!.ToString(), message["UserKey"]!.ToString(), message["Avatar"]!.ToString()));
        // Time counts whole seconds on the .NET tick scale, from year 1 and not from 1970, with
        // five minutes allowed either way.
        Assert.InRange((long)message["Time"]!, DateTime.UtcNow.AddMinutes(-5).Ticks / TimeSpan.TicksPerSecond, DateTime.UtcNow.AddMinutes(5).Ticks / TimeSpan.TicksPerSecond);
        // The login key would let a reader act as the writer, so it must not appear anywhere in
        // the message.
        Assert.DoesNotContain(key, message.ToJsonString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Long_empty_and_unreadable_messages_the_news_of_a_non_admin_and_a_lost_access_are_refused_or_cut()
    {
        var (key, _) = await PlayerAsync("writer");
        var writer = await JoinAsync(key);
        var long1 = await PublishAsync(writer, "Global", new string('x', 10_000), 1);
        Assert.Equal("published", long1["op"]!.ToString());
        // Reads the writer's own message, which has to follow the answer, since PublishAsync would
        // have dropped it otherwise. The 10,000 characters come back as 153.
        Assert.Equal(153, JsonNode.Parse((await MessageAsync(writer))["Message"]!.ToJsonString())!.ToString().Length);

        Assert.Equal(400, (int)(await PublishAsync(writer, "Global", " \n\t", 2))["code"]!);
        Assert.Equal(403, (int)(await PublishAsync(writer, "News", "breaking", 3))["code"]!);
        Assert.Equal(404, (int)(await PublishAsync(writer, "Elsewhere", "hello", 4))["code"]!);
        // Sent by hand because PublishAsync can only build a valid payload. The answer is taken as
        // the very next frame, which works because the one delivered message has been read
        // already.
        await SendAsync(writer, new JsonObject { ["op"] = "publish", ["id"] = 5, ["channel"] = "Global", ["payload"] = "not json" });
        Assert.Equal(400, (int)(await ReadAsync(writer))!["code"]!);

        // The socket stays open across this change, so access is checked at each publish and not
        // just on joining. The second c in the field's name is a Cyrillic letter; a Latin one
        // would set a different field.
        Assert.True(Server.Control.EditDevice(key, s => s["user"]!["acсessToGeneralChat"] = false));
        Assert.Equal(403, (int)(await PublishAsync(writer, "Global", "let me", 6))["code"]!);
    }

    [Fact]
    public async Task The_history_keeps_the_last_messages_in_order_without_those_of_blocked_players()
    {
        var (key, _) = await PlayerAsync("writer");
        var (otherKey, otherId) = await PlayerAsync("other");
        var writer = await JoinAsync(key);
        var other = await JoinAsync(otherKey);
        for (var i = 1; i <= 3; i++)
            await PublishAsync(writer, "Global", "mine " + i, i);
        await PublishAsync(other, "Global", "theirs", 1);
        // The block comes after "theirs" was published, so it has to hide a message already in the
        // history.
        Assert.Equal(200, Code(await Call(key, "api/chat/private/ban_action", new JsonObject { ["action"] = "add", ["id"] = otherId.ToString(System.Globalization.CultureInfo.InvariantCulture) })));

        // Blocked messages are left out before the count is applied: of mine 1, mine 2, mine 3 and
        // theirs, a count of 2 gives mine 2 and mine 3. Cutting first would leave only mine 3.
        await SendAsync(writer, new JsonObject { ["op"] = "history", ["id"] = 9, ["channels"] = new JsonArray("Global"), ["count"] = 2 });
        JsonObject? history;
        // Messages delivered during the publishing may still wait on this socket, so they are read
        // past until the history comes.
        do
            history = await ReadAsync(writer);
        while (history!["op"]!.ToString() != "history");
        var texts = history["channels"]!["Global"]!.AsArray().Select(e => JsonNode.Parse(e!["payload"]!.ToString())!["Message"]!.ToString());
        Assert.Equal(["mine 2", "mine 3"], texts);
    }

    [Fact]
    public async Task The_block_list_takes_known_other_players_and_only_a_chat_admin_bans_from_the_general_chat()
    {
        var (key, _) = await PlayerAsync("me");
        var (otherKey, otherId) = await PlayerAsync("other");
        var other = otherId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Takes the id as text so that a malformed one such as "x1" can be sent too.
        Task<JsonObject> Ban(string path, string action, string id) => Call(key, path, new JsonObject { ["action"] = action, ["id"] = id });

        Assert.Equal(1000, Code(await Ban("api/chat/private/ban_action", "mute", other)));
        Assert.Equal(1003, Code(await Ban("api/chat/private/ban_action", "add", "x1")));
        // A well-formed id that belongs to no player gets a code of its own, apart from the
        // malformed one above.
        Assert.Equal(23506, Code(await Ban("api/chat/private/ban_action", "add", "999999")));
        var me = (int)(await Call(key, "api/user/stats"))["id"]!;
        Assert.Equal(1000, Code(await Ban("api/chat/private/ban_action", "add", me.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        var listed = await Ban("api/chat/private/ban_action", "add", other);
        // Adding the same player again must not make a second entry, which the single banned
        // player below proves.
        await Ban("api/chat/private/ban_action", "add", other);
        var banned = Assert.Single((await Call(key, "api/chat/private/ban_list"))["banned_players"]!.AsArray());
        Assert.Equal((other, "Diver", "avatar_male"), (banned!["id"]!.ToString(), banned["name"]!.ToString(), banned["avatar"]!.ToString()));
        Assert.Single(listed["banned_players"]!.AsArray());
        Assert.Empty((await Ban("api/chat/private/ban_action", "remove", other))["banned_players"]!.AsArray());

        Assert.Equal(1000, Code(await Ban("api/chat/general/ban_action", "add", other)));
        // The same key and the same request are refused before this edit and accepted after it, so
        // the admin flag alone decides.
        Assert.True(Server.Control.EditDevice(key, s => s["chat"]!["admin"] = true));
        Assert.True((bool)(await GameWire.DataAsync(Http, Server, "api/get/uniquekey", new JsonObject { ["device_id"] = "me" }))["isChatAdmin"]!);
        Assert.Equal(200, Code(await Ban("api/chat/general/ban_action", "add", other)));
        // A general ban is kept as a flag on the banned player's own state, and removing the ban
        // sets it back.
        Assert.False((bool)Server.Control.DeviceState(otherKey)!["user"]!["acсessToGeneralChat"]!);
        Assert.Equal(200, Code(await Ban("api/chat/general/ban_action", "remove", other)));
        Assert.True((bool)Server.Control.DeviceState(otherKey)!["user"]!["acсessToGeneralChat"]!);
    }
}
