/*
 * Plays out encounters between players at sea against a local server and checks the answers, the
 * stored state of both devices and the pushed frames. A planned fight needs its calls in order:
 * ToSea brings the vessel to quiet water, ScanAsync opens a scan and returns its list, a sneak
 * names a target, a move reports the sneaking, and the pvp call settles it. The journey script is
 * set before a vessel sails, so that its arrival is known. A push socket is opened before the
 * attack whose frame ReceiveUntilAsync then waits for.
 */
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Benthora.LocalServer.Control;

namespace Benthora.EndToEnd.LocalServer.Rules;

/// <summary>
/// Other players at sea: two devices on one server find each other by a scan, a sneak attack is fought on the two
/// vessels' figures, both holdings change as the fight says and the attacked side hears of it on its push socket; the
/// server's own crew can be found and fought; interaction points pay for the picks.
/// </summary>
public sealed class SeaPlayersTests : RulesTest
{
    [Fact]
    public async Task A_sneak_on_a_scanned_device_is_fought_on_both_vessels_and_pushed_to_the_other_side()
    {
        // One outcome for each of the two arrivals below; ToSea fails on anything but "nothing".
        Server.Control.ScriptJourney(["nothing", "nothing"]);
        var hunter = await GameWire.LoginAsync(Http, Server, "device-hunter");
        var prey = await GameWire.LoginAsync(Http, Server, "device-prey");
        await ToSea(hunter);
        await ToSea(prey);
        // The figures decide the fight: the hunter's lowest hit of 30 is already above the prey's
        // hardness of 10, so the win asserted below does not hang on the roll.
        Assert.True(Server.Control.EditDevice(hunter, s => Vessel(s)["meleeDamage"] = new JsonArray(30, 40)));
        Assert.True(Server.Control.EditDevice(prey, s =>
        {
            Vessel(s)["hardness"] = 10;
            // A marked stack to follow through the fight: the same 3 of item 201 must show up in
            // the drop, in the hunter's backpack and in the prey's list of losses.
            s["backpack"]!["items"]!.AsArray().Add(new JsonObject { ["uid"] = 201, ["count"] = 3, ["sellPrice"] = 2 });
        }));
        using var socket = await ConnectAsync(prey);
        var preyId = (int)Server.Control.DeviceState(prey)!["user"]!["id"]!;
        var hunterId = (int)Server.Control.DeviceState(hunter)!["user"]!["id"]!;

        var found = await ScanAsync(hunter);
        var seen = found["list"]!.AsArray().OfType<JsonObject>().Single(p => (int)p["id"]! == preyId);
        Assert.Equal(("Diver", 1), ((string)seen["name"]!, (int)seen["ichtisId"]!));
        // The scan itself costs nothing: the points still stand at 3 here, and the sneak below
        // takes them to 2.
        Assert.Equal(3, (int)found["interactionPoints"]!);

        var sneak = await Call(hunter, "api/fight/sneak", new JsonObject { ["action"] = "melee", ["targetId"] = preyId });
        // An accepted sneak answers 1041 rather than 200.
        Assert.Equal((1041, 1), (Code(sneak), (int)sneak["ichtisId"]!));
        Assert.Equal(2L, (long)Server.Control.DeviceState(hunter)!["user"]!["interactionPoints"]!);
        Assert.Equal("sneaking", (string)(await Call(hunter, "api/move"))["eventType"]!);

        var fight = await Call(hunter, "api/fight/pvp", new JsonObject { ["action"] = "melee", ["targetId"] = preyId });
        Assert.Equal(("win", preyId), ((string)fight["eventType"]!, (int)fight["targetInfo"]!["id"]!));
        Assert.Contains(fight["drop"]!.AsArray(), r => (int)r!["id"]! == 201 && (long)r["count"]! == 3);
        Assert.Contains(Server.Control.DeviceState(hunter)!["backpack"]!["items"]!.AsArray(), i => (int)i!["uid"]! == 201 && (int)i["count"]! == 3);

        // the other side lost its backpack and its trip, and was told so
        var lost = Server.Control.DeviceState(prey)!;
        Assert.Empty(lost["backpack"]!["items"]!.AsArray());
        Assert.Equal("death", (string)lost["trip"]!["returnType"]!);
        var frame = await ReceiveUntilAsync(socket, "fight_pvp_lost");
        Assert.Equal(hunterId, (int)frame["event"]!["targetInfo"]!["id"]!);
        Assert.Contains(frame["event"]!["lostItems"]!.AsArray(), r => (int)r!["id"]! == 201);
        // The prey made no call during the fight, so its next move is where it learns of the death
        // by request.
        var death = await Call(prey, "api/move");
        Assert.Equal(("death", "pvp"), ((string)death["eventType"]!, (string)death["event"]!["deathType"]!));

        // one sneak, one fight
        var before = StateText(hunter);
        // The sneak was used up by the first fight, so a repeat without a new one is refused with
        // 1045 and must leave the hunter's state as it was.
        Assert.Equal(1045, Code(await Call(hunter, "api/fight/pvp", new JsonObject { ["action"] = "melee", ["targetId"] = preyId })));
        Assert.Equal(before, StateText(hunter));
    }

    [Fact]
    public async Task A_crew_member_of_the_server_is_found_at_sea_and_fought()
    {
        Server.Control.ScriptJourney(["nothing"]);
        var key = await GameWire.LoginAsync(Http, Server, "device-alone");
        await ToSea(key);
        JsonObject? member = null;
        // A scan may list nobody, so up to 12 are tried. An empty one is closed with a clear
        // before the next; one that finds a member stays open, since the sneak picks from it.
        for (var scan = 0; scan < 12 && member is null; scan++)
        {
            member = (await ScanAsync(key))["list"]!.AsArray().OfType<JsonObject>().FirstOrDefault();
            if (member is null)
                Assert.Equal(200, Code(await Call(key, "api/event/clear")));
        }

        Assert.NotNull(member);
        Assert.InRange((int)member["id"]!, 77, 79);
        var id = (int)member["id"]!;
        Assert.Equal(1041, Code(await Call(key, "api/fight/sneak", new JsonObject { ["action"] = "melee", ["targetId"] = id })));
        await Call(key, "api/move");
        // Read after the sneak and right before the fight, so that any difference afterwards comes
        // from the fight alone.
        var (money, carried) = Purse(key);
        var fight = await Call(key, "api/fight/pvp", new JsonObject { ["action"] = "melee", ["targetId"] = id });
        Assert.Equal(200, Code(fight));
        Assert.Equal((string)member["name"]!, (string)fight["targetInfo"]!["name"]!);
        // The vessels' figures are left as they are here, so either outcome is accepted: a win
        // adds 12 to the money carried, anything else adds nothing, and the balance stays put in
        // both cases.
        var paid = (string)fight["eventType"]! == "win" ? 12 : 0;
        // the crew member's purse is carried home in the backpack
        Assert.Equal((money, carried + paid), Purse(key));
    }

    [Fact]
    public async Task A_crew_member_whose_orders_attack_falls_on_a_lone_player_and_tells_it_by_a_push()
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-ambushed");
        using var socket = await ConnectAsync(key);
        // out to the cell (2, 0), above Coral's (2, 1)
        for (var cell = 0; cell < 3; cell++)
        {
            if ((string)(await Step(key, "right"))["eventType"]! != "nothing")
                Assert.Equal(200, Code(await Call(key, "api/event/clear")));
        }

        // to and fro between a cell of the crew and the one above it, until its member attacks
        JsonObject? attacked = null;
        // Even steps go down into the crew's cell and odd ones back up, so 80 steps give 40
        // arrivals there. No journey is scripted, so other events can turn up and are cleared to
        // let the walk go on. Step refills fuel and oxygen each time, which keeps so long a walk
        // from running dry.
        for (var step = 0; step < 80 && attacked is null; step++)
        {
            var answer = await Step(key, step % 2 == 0 ? "down" : "up");
            if ((string)answer["eventType"]! is "pvpWin" or "pvpDraw" or "death")
                attacked = answer;
            else if ((string)answer["eventType"]! != "nothing")
                Assert.Equal(200, Code(await Call(key, "api/event/clear")));
        }

        Assert.NotNull(attacked);
        Assert.Equal("Coral", (string)attacked["event"]!["targetInfo"]!["name"]!);
        // The pushed frame must tell the same outcome as the move's answer; a death at sea is
        // pushed as a lost fight.
        var frame = await ReceiveUntilAsync(socket, attacked["eventType"]!.GetValue<string>() switch
        {
            "pvpWin" => "fight_pvp_win",
            "pvpDraw" => "fight_pvp_draw",
            _ => "fight_pvp_lost",
        });
        Assert.Equal(78, (int)frame["event"]!["targetInfo"]!["id"]!);
    }

    /// <summary>
    /// Targets are objects so that numbers and text fit one column. The values -1 and 0 are markers
    /// the test swaps for real ids. The text 4294967374 is 2^32 + 78: cut to 32 bits it would
    /// become 78, Coral's id, so it has to be refused as malformed with 1003 instead of reaching
    /// her.
    /// </summary>
    public static TheoryData<string, object, int> BadSneaks => new()
    {
        { "unknown player", 999_999, 1045 },
        { "the scanner itself", -1, 1045 },
        { "past 32 bits", "4294967374", 1003 },
        { "no points left", 0, 1046 },
    };

    [Theory]
    [MemberData(nameof(BadSneaks))]
    public async Task A_bad_sneak_is_refused_and_changes_nothing(string what, object target, int code)
    {
        Server.Control.ScriptJourney(["nothing"]);
        var key = await GameWire.LoginAsync(Http, Server, "device-" + what);
        await ToSea(key);
        var found = await ScanAsync(key);
        // The two markers must be matched before the general int case, which would otherwise send
        // them as they are. The cast in the first arm gives the whole switch the type JsonNode.
        var targetId = target switch
        {
            -1 => (JsonNode)(int)Server.Control.DeviceState(key)!["user"]!["id"]!,
            0 => 77,
            int number => JsonValue.Create(number),
            _ => JsonValue.Create((string)target),
        };
        // The scan may not have listed 77, so it is written into the found list; the lack of
        // points is then what refuses the sneak, with 1046 and not the 1045 of a wrong target.
        if (what == "no points left")
        {
            Assert.True(Server.Control.EditDevice(key, s => s["user"]!["interactionPoints"] = 0));
            // the pick is one the scan found
            Assert.True(Server.Control.EditDevice(key, s => s["journey"]!["event"]!["found"] = new JsonArray(77)));
        }
        // Taken after the scan and the edits, so the comparison covers the refused sneak alone.
        var before = StateText(key);
        Assert.Equal(code, Code(await Call(key, "api/fight/sneak", new JsonObject { ["action"] = "melee", ["targetId"] = targetId })));
        Assert.Equal(before, StateText(key));
        Assert.NotNull(found);
    }

    [Fact]
    public async Task Interaction_points_are_bought_up_to_three_refilled_each_day_and_a_double_press_pays_once()
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-points");
        // The day's first call fills the interaction points, so it is made before the edit, which
        // it would otherwise overwrite.
        await Call(key, "api/user/stats");
        Assert.True(Server.Control.EditDevice(key, s =>
        {
            s["user"]!["interactionPoints"] = 3;
            s["user"]!["premiumMoney"] = 2L;
        }));
        var before = StateText(key);
        // With 3 points held there is no room for another, so the purchase is refused although the
        // money is there.
        Assert.Equal(1061, Code(await Call(key, "api/shop/interaction_points")));
        Assert.Equal(before, StateText(key));

        Assert.True(Server.Control.EditDevice(key, s => s["user"]!["interactionPoints"] = 1));
        // two sockets press at once: one point is bought, paid once
        var presses = await Task.WhenAll(Call(key, "api/shop/interaction_points"), Call(key, "api/shop/interaction_points"));
        // Either press may come first, hence the sorting. The winner goes from 1 point to 2 and
        // pays both premium coins; the other finds a balance of 0 and gets 1002.
        Assert.Equal([200, 1002], presses.Select(Code).Order());
        var bought = presses.Single(p => Code(p) == 200);
        Assert.Equal((2, 0), ((int)bought["points"]!, (int)bought["premiumMoney"]!));

        // A new day lifts the 2 points back to 3 without payment.
        Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(3L, (long)(await Call(key, "api/user/stats"))["interactionPoints"]!);
    }

    /// <summary>
    /// Sails one cell to the right: the first move starts the trip, 4 seconds pass on the test's
    /// clock, and a move without a direction reports the arrival. The next scripted outcome must be
    /// "nothing".
    /// </summary>
    private async Task ToSea(string key)
    {
        Assert.Equal("movement", (string)(await Call(key, "api/move", new JsonObject { ["type"] = "right" }))["eventType"]!);
        Clock.Advance(TimeSpan.FromSeconds(4));
        Assert.Equal("nothing", (string)(await Call(key, "api/move"))["eventType"]!);
    }

    /// <summary>
    /// Runs a whole scan in its three calls: start, a move that reports the scanning, and the
    /// result. The scan event is left open, so a caller has to clear it before scanning again.
    /// </summary>
    private async Task<JsonObject> ScanAsync(string key)
    {
        Assert.Equal(200, Code(await Call(key, "api/fight/scan")));
        Assert.Equal("scanning", (string)(await Call(key, "api/move"))["eventType"]!);
        var found = await Call(key, "api/fight/scan/result");
        Assert.Equal(200, Code(found));
        return found;
    }

    /// <summary>
    /// Opens the device's push socket, which the caller disposes. It returns once the server has
    /// recorded an opening, so that a push sent right afterwards has a socket to go to. The wait
    /// takes any opened socket, whichever device it belongs to.
    /// </summary>
    private async Task<ClientWebSocket> ConnectAsync(string key)
    {
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri($"{Server.PushUrl}?jwt_key={Server.SharedKey}&unique_key={key}"), default);
        await Server.Control.WaitForSocketEventAsync(e => e.Kind == SocketEventKind.Opened);
        return socket;
    }

    /// <summary>
    /// Reads past other frames until one carries the given uri. The 10 seconds cover the whole
    /// wait, not each frame, and end it with a cancellation exception. Each receive is parsed as
    /// one complete JSON message, so a frame has to fit the 64 KiB buffer.
    /// </summary>
    private static async Task<JsonObject> ReceiveUntilAsync(ClientWebSocket socket, string uri)
    {
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var buffer = new byte[64 * 1024];
        while (true)
        {
            var result = await socket.ReceiveAsync(buffer, limit.Token);
            var frame = JsonNode.Parse(Encoding.UTF8.GetString(buffer, 0, result.Count))!.AsObject();
            if ((string?)frame["result"]?["uri"] == uri)
                return frame;
        }
    }

    /// <summary>
    /// Reads the stored state directly instead of asking through the game's calls, so that looking
    /// at the purse cannot alter it.
    /// </summary>
    private (long Money, long Carried) Purse(string key)
    {
        var user = Server.Control.DeviceState(key)!["user"]!;
        return ((long)user["money"]!, (long)user["moneyBackpack"]!);
    }
}
