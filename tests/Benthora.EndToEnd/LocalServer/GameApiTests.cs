/*
 * Drives the local game server over plain HTTP with hand-built requests and checks both what it
 * answers and what it records. GameWire encodes the parameters, adds the credentials and, on the
 * way back, checks the HTTP status and the token before handing over the data object. A refusal by
 * the game rules therefore arrives as a result code inside an HTTP 200 answer, while wrong
 * credentials give a real 401. Tests that need a player log a device in first and pass the
 * returned key on as unique_key. The request side is then read from Server.Control.
 */
using System.Net;
using System.Text.Json.Nodes;
using Benthora.LocalServer.Control;

namespace Benthora.EndToEnd.LocalServer;

public sealed class GameApiTests : LocalServerTest
{
    [Fact]
    public async Task HandBuiltLoginGetsOneSignedLineWithADeviceKeyAndIsRecorded()
    {
        var parameters = new JsonObject { ["device_id"] = "device-1", ["device_os"] = "android" };
        // The stamp is given here so that the record can be compared digit for digit. It is too
        // large for a double to hold exactly, so a server that parsed it as a floating number
        // would return other digits.
        using var response = await Http.SendAsync(GameWire.Get(Server, "api/get/uniquekey", parameters, t: 638_712_345_678_901_234));

        var data = await GameWire.DataAsync(response, Server);
        Assert.Equal(200, (int)data["result"]!["code"]!);
        Assert.Equal("", (string?)data["result"]!["message"]);
        // 48 lowercase hex digits, which is 24 bytes.
        Assert.Matches("^[0-9a-f]{48}$", (string)data["uk"]!);
        Assert.False((bool)data["isDeveloper"]!);

        var record = await Server.Control.WaitForRequestAsync("api/get/uniquekey");
        Assert.Equal("GET", record.Method);
        // Both sides are compared as base64, so the text has to arrive byte for byte, with its
        // line breaks and indentation.
        Assert.Equal(GameWire.Defs(parameters), GameWire.Defs(record.DefsText!));
        Assert.Equal("638712345678901234", record.T);
        Assert.Equal(GameWire.UserAgent, record.UserAgent);
        // The key is part of the answer to this request, not of the request itself, so none is
        // recorded.
        Assert.Null(record.UniqueKey);
        // Status is the HTTP status and ResultCode the code inside the signed answer. They are
        // separate: a refused action can carry another code under HTTP 200.
        Assert.Equal(200, record.Status);
        Assert.Equal(200, record.ResultCode);
    }

    [Theory]
    [InlineData("api/prototypes/version", "api_ichtis_list")]
    [InlineData("api/prototypes/mobs", "effects")]
    [InlineData("api/prototypes/ichtises", "ichtises")]
    [InlineData("api/prototypes/modules", "modules")]
    [InlineData("api/prototypes/items", "items")]
    [InlineData("api/prototypes/titans", "titans")]
    [InlineData("api/lexicon/get", "lexicon")]
    [InlineData("api/quests/list", "quests")]
    [InlineData("api/prototypes/chemistry", "chemistry")]
    [InlineData("api/prototypes/perks", "perks")]
    [InlineData("api/prototypes/achievements", "achievements")]
    [InlineData("api/avatar/list", "avatars")]
    [InlineData("api/craft/list", "data")]
    [InlineData("api/settings", "settings")]
    [InlineData("api/gnb/list", "gnb")]
    [InlineData("api/prototypes/products", "products")]
    [InlineData("api/prototypes/dungeons", "dungeons")]
    [InlineData("api/lexicon/hints", "hints")]
    [InlineData("api/prototypes/dnk", "dnk")]
    [InlineData("api/map", "cells")]
    [InlineData("api/version", "android")]
    [InlineData("api_get_stats", "stats")]
    [InlineData("api/user/stats", "ichtisUid")]
    [InlineData("api/quests", "simple")]
    [InlineData("api/get/inventory", "inventory")]
    [InlineData("api/move", "eventType")]
    public async Task EveryBootPathAnswersSuccessWithItsMember(string path, string member)
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-boot");

        var data = await GameWire.DataAsync(Http, Server, path, new JsonObject { ["unique_key"] = key });

        Assert.Equal(200, (int)data["result"]!["code"]!);
        // The indexer gives null for an absent member and for a JSON null alike, so the member
        // must be there and hold a value.
        Assert.NotNull(data[member]);
        // Needed besides the code check, because a path the server does not know is answered with
        // 200 as well and only shows up in this list.
        Assert.Empty(Server.Control.UnknownPaths);
    }

    [Fact]
    public async Task PlayerAnswersHoldTheFixturePlayerAtBaseWithItsVessel()
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-2");
        var withKey = new JsonObject { ["unique_key"] = key };

        var stats = (await GameWire.DataAsync(Http, Server, "api_get_stats", withKey))["stats"]!;
        // At base the player has no x, and y is -1; the move answer below must agree by naming
        // inBase and giving no x either.
        Assert.Null(stats["stats"]!["x"]);
        Assert.Equal(-1, (int)stats["stats"]!["y"]!);
        Assert.Equal(1, (int)stats["ichtis"]!);
        Assert.Equal(1, (int)stats["fullStorage"]!["ichtises"]![0]!["uid"]!);
        Assert.Equal(136, (int)stats["default_currency_id"]!);
        Assert.Equal(135, (int)stats["premium_currency_id"]!);

        var user = await GameWire.DataAsync(Http, Server, "api/user/stats", withKey);
        Assert.Equal(1, (int)user["ichtisUid"]!);
        // The second c of this name is the Cyrillic letter U+0441, written as an escape to keep it
        // visible. With a Latin c the lookup would find nothing and the cast would throw.
        Assert.True((bool)user["ac\u0441essToGeneralChat"]!);

        var move = await GameWire.DataAsync(Http, Server, "api/move", withKey);
        Assert.Equal("inBase", (string?)move["eventType"]);
        Assert.Null(move["location"]!["x"]);

        var prototype = (await GameWire.DataAsync(Http, Server, "api/prototypes/ichtises", withKey))["ichtises"]![0]!;
        Assert.Equal(1, (int)prototype["settingId"]!);
    }

    [Fact]
    public async Task RussianTextsAreWrittenUnescapedInThePayload()
    {
        using var response = await Http.SendAsync(GameWire.Get(Server, "api/lexicon/get", new JsonObject { ["unique_key"] = "" }));
        var token = await response.Content.ReadAsStringAsync();

        Assert.True(TestToken.Verifies(token, Server.SharedKey));
        Assert.Contains("\"ru\":\"Разведчик\"", TestToken.PayloadText(token));
    }

    [Fact]
    public async Task PlusAndSlashInTheQueryDefsAreKept()
    {
        // The odd characters start at byte 18, a multiple of three, so each triple becomes its own
        // base64 group: ~~~ gives fn5+, ??? gives Pz8/ and >>> gives Pj4+. Changing the text
        // before them can shift the groups and lose the two signs.
        const string text = "{\n  \"device_id\": \"~~~???>>>\",\n  \"device_os\": \"android\"\n}";
        var defs = GameWire.Defs(text);
        Assert.Contains('+', defs);
        Assert.Contains('/', defs);

        // GetRaw leaves the plus unescaped in the address. A form-style query decoder would read
        // it as a blank and spoil the base64, so the exact text compared below shows that it was
        // kept.
        using var response = await Http.SendAsync(GameWire.GetRaw(Server, "api/get/uniquekey", defs));

        Assert.Equal(200, (int)(await GameWire.DataAsync(response, Server))["result"]!["code"]!);
        Assert.Equal(text, (await Server.Control.WaitForRequestAsync("api/get/uniquekey")).DefsText);
    }

    [Fact]
    public async Task StatesPostReadsTheQueryObjectAndTheFormBody()
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-3");
        // Asks for three things by type and uid. The vessel and the loot come back, while module
        // 99 leaves the melee list empty without failing the whole request.
        var body = GameWire.Defs(new JsonObject
        {
            ["data"] = new JsonArray(
                new JsonObject { ["type"] = "ichtis", ["uid"] = 1 },
                new JsonObject { ["type"] = "loot", ["uid"] = 136 },
                new JsonObject { ["type"] = "module", ["uid"] = 99 }),
        });

        // The body is escaped because form decoding would otherwise change a plus in the base64.
        using var response = await Http.SendAsync(GameWire.Post(Server, "api/get/states/", key, Uri.EscapeDataString(body), t: 42));

        var data = await GameWire.DataAsync(response, Server);
        Assert.Equal(1, (int)data["ichtises"]!.AsArray().Single()!["uid"]!);
        Assert.Equal(136, (int)data["items"]!.AsArray().Single()!["id"]!);
        Assert.Empty(data["modules"]!["melee"]!.AsArray());
        var record = await Server.Control.WaitForRequestAsync("api/get/states/");
        Assert.Equal("POST", record.Method);
        Assert.Equal(key, record.UniqueKey);
        // Post writes t inside the query's defs object, not as a parameter of its own, so this
        // value shows that the server looked there.
        Assert.Equal("42", record.T);
        // For a POST, DefsText holds the parameters from the form body and QueryDefsText the
        // object from the query.
        Assert.Contains("\"type\": \"ichtis\"", record.DefsText);
        Assert.Contains("\"unique_key\"", record.QueryDefsText);
    }

    [Fact]
    public async Task StatesPostWithAnUnencodedPlusInTheFormIsRefusedAsInvalid()
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-4");
        var body = GameWire.Defs("{\n  \"data\": [],\n  \"note\": \"~~~>>>\"\n}");
        Assert.Contains('+', body);

        // The body goes out without escaping, unlike in the test above. Form decoding turns its
        // plus into a blank, which is not a base64 sign, and the server answers code 1000, still
        // under HTTP 200.
        using var response = await Http.SendAsync(GameWire.Post(Server, "api/get/states/", key, body));

        Assert.Equal(1000, (int)(await GameWire.DataAsync(response, Server))["result"]!["code"]!);
        var record = await Server.Control.WaitForRequestAsync("api/get/states/");
        Assert.Contains("blank", record.Error);
    }

    [Fact]
    public async Task EachDeviceHasItsOwnKeyAndUnknownKeysAreRefused()
    {
        var first = await GameWire.LoginAsync(Http, Server, "device-a");
        var again = await GameWire.LoginAsync(Http, Server, "device-a");
        var other = await GameWire.LoginAsync(Http, Server, "device-b");
        // Logging in again with the same device id returns the same key, so a second login does
        // not make a second player.
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);

        var firstUser = await GameWire.DataAsync(Http, Server, "api/user/stats", new JsonObject { ["unique_key"] = first });
        var otherUser = await GameWire.DataAsync(Http, Server, "api/user/stats", new JsonObject { ["unique_key"] = other });
        Assert.NotEqual((int)firstUser["id"]!, (int)otherUser["id"]!);

        // Three refusals with their own codes: 23506 for a key no device has, 23507 for an empty
        // key and 1003 for a login without a device_id.
        var unknown = await GameWire.DataAsync(Http, Server, "api/user/stats", new JsonObject { ["unique_key"] = "0000" });
        var empty = await GameWire.DataAsync(Http, Server, "api/user/stats", new JsonObject { ["unique_key"] = "" });
        var noDevice = await GameWire.DataAsync(Http, Server, "api/get/uniquekey", new JsonObject { ["device_os"] = "android" });
        Assert.Equal(23506, (int)unknown["result"]!["code"]!);
        Assert.Equal(23507, (int)empty["result"]!["code"]!);
        Assert.Equal(1003, (int)noDevice["result"]!["code"]!);
    }

    [Fact]
    public async Task UnknownPathAnswersSuccessAndIsListedAndLogged()
    {
        var data = await GameWire.DataAsync(Http, Server, "api/not/built/yet", new JsonObject { ["unique_key"] = "" });

        Assert.Equal(200, (int)data["result"]!["code"]!);
        // The path is listed as it was sent after the base address, without the query.
        Assert.Equal(["api/not/built/yet"], Server.Control.UnknownPaths);
        Assert.Contains(LogLines, line => line.Contains("api/not/built/yet"));
    }

    [Theory]
    [InlineData("game", null)]
    [InlineData("game", "Basic d3Jvbmc6d3Jvbmc=")]
    [InlineData("game", "Bearer token")]
    [InlineData("game", "wrong password")]
    [InlineData("game", "wrong login")]
    [InlineData("content", null)]
    [InlineData("content", "wrong password")]
    public async Task WrongAuthorizationGets401(string face, string? header)
    {
        // The address is put together here because the GameWire request builders would add the
        // right credentials.
        var address = face == "game"
            ? $"{Server.BaseUrl}api/get/uniquekey?defs={GameWire.Defs(new JsonObject { ["device_id"] = "x" })}&t=1"
            : $"{Server.ContentUrl}hash";
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        // Attribute arguments must be constants, but login and password are known only once the
        // server runs. The two "wrong" texts are therefore markers replaced here; other texts are
        // sent as they stand, and null sends no header.
        var value = header switch
        {
            "wrong password" => GameWire.Authorization(Server.Login, Server.Password + "x"),
            "wrong login" => GameWire.Authorization(Server.Login + "x", Server.Password),
            _ => header,
        };
        if (value is not null)
            request.Headers.TryAddWithoutValidation("AUTHORIZATION", value);

        using var response = await Http.SendAsync(request);

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        // A refused request is recorded too, and exactly once, for the game address as for the
        // content address.
        var record = Assert.Single(Server.Control.Requests);
        Assert.Equal(401, record.Status);
    }

    [Fact]
    public async Task LogsNeverHoldSecretsOrDeviceKeys()
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-log");
        await GameWire.DataAsync(Http, Server, "api/user/stats", new JsonObject { ["unique_key"] = key });
        await GameWire.DataAsync(Http, Server, "api/unknown", new JsonObject { ["unique_key"] = key });
        using var socket = new System.Net.WebSockets.ClientWebSocket();
        await socket.ConnectAsync(new Uri($"{Server.PushUrl}?jwt_key={Server.SharedKey}&unique_key={key}"), default);
        // Waits until the server has sent something on the socket, so the connection has been
        // handled before the log lines are read.
        await Server.Control.WaitForSocketEventAsync(e => e.Kind == SocketEventKind.Sent);

        // Without this an empty log would pass the loop below, which only checks that texts are
        // absent.
        Assert.NotEmpty(LogLines);
        // Besides the secret values, the parameter names defs= and jwt_key are searched for, which
        // also catches a logged query string whose values were changed or cut.
        foreach (var secret in new[] { key, Server.Password, Server.SharedKey, "defs=", "jwt_key" })
            Assert.DoesNotContain(LogLines, line => line.Contains(secret, StringComparison.Ordinal));
    }
}
