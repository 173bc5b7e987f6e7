/*
 * Plays dungeon visits through the server's API and checks both the answers and the stored device
 * state. A visit runs in a fixed order: a move that ends on the dungeon, the enter action, the
 * exit action that pays, then the event clear that closes the encounter. The tests advance the
 * shared Clock by hand between visits, so the time left follows from those steps and not from
 * waiting. MeetDungeon makes the move, while Money and StateText read the state before and after a
 * call to show what it changed.
 */
using System.Text.Json.Nodes;

namespace Benthora.EndToEnd.LocalServer.Rules;

/// <summary>A dungeon stands on its map cell, its timer runs on the server's clock from its last visit, its chest pays once and its reset costs premium money.</summary>
public sealed class DungeonTimerTests : RulesTest
{
    [Fact]
    public async Task A_second_visit_within_the_timer_counts_down_and_the_reset_charges_its_price()
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-dungeon");
        // One entry is used up by each of the three MeetDungeon calls below.
        Server.Control.ScriptJourney(["dungeon", "dungeon", "dungeon"]);

        var first = await MeetDungeon(key, "right");
        // A dungeon not yet visited reports no time left, although its full timer of 3600 seconds
        // is already listed.
        Assert.Equal((1, 3600, 0, 5), ((int)first["id"]!, (int)first["coolDown"]!, (int)first["timeLeft"]!, (int)first["dungeonResetCost"]!));
        Assert.Equal(200, Code(await Call(key, "api/dungeon/action", new JsonObject { ["id"] = "1", ["actionType"] = "enter" })));
        // Taken after entering and before leaving, so the difference below is what the exit alone
        // paid.
        var money = Money(key);
        var exit = await Call(key, "api/dungeon/action", new JsonObject { ["id"] = "1", ["actionType"] = "exit" });
        Assert.Equal((200, 136, 200), (Code(exit), (int)exit["rewards"]![0]!["id"]!, (int)exit["rewards"]![0]!["count"]!));
        // One reward of 200 raises three figures together: the balance, the stock and the count of
        // the coin item.
        Assert.Equal((money.Balance + 200, money.Stock + 200, money.Coins + 200), Money(key));
        // the chest of one visit pays once
        Assert.Equal(1000, Code(await Call(key, "api/dungeon/action", new JsonObject { ["id"] = "1", ["actionType"] = "exit" })));
        Assert.Equal(money.Balance + 200, Money(key).Balance);
        Assert.Equal(200, Code(await Call(key, "api/event/clear", [])));

        Clock.Advance(TimeSpan.FromSeconds(600));
        var second = await MeetDungeon(key, "right");
        // 600 seconds plus the 4 that MeetDungeon adds leave 3600 - 604 = 2996; the range gives a
        // few seconds of slack.
        Assert.InRange((int)second["timeLeft"]!, 2990, 3000);
        Assert.Equal(1000, Code(await Call(key, "api/dungeon/action", new JsonObject { ["id"] = "1", ["actionType"] = "enter" })));

        // without the price nothing changes
        Assert.True(Server.Control.EditDevice(key, s =>
        {
            // The balance and the count of item 135 are both set to 4, one below the price of 5.
            s["user"]!["premiumMoney"] = 4L;
            s["inventory"]!["items"]!.AsArray().OfType<JsonObject>().Single(i => (int)i["uid"]! == 135)["count"] = 4L;
        }));
        var before = StateText(key);
        Assert.Equal(1002, Code(await Call(key, "api/dungeon/reset_cooldown", new JsonObject { ["dungeon_id"] = "1" })));
        Assert.Equal(before, StateText(key));

        Assert.True(Server.Control.EditDevice(key, s => s["user"]!["premiumMoney"] = 7L));
        Assert.Equal(200, Code(await Call(key, "api/dungeon/reset_cooldown", new JsonObject { ["dungeon_id"] = "1" })));
        // 7 - 5 = 2: the price is taken from the balance once.
        Assert.Equal(2, (long)Server.Control.DeviceState(key)!["user"]!["premiumMoney"]!);
        // an open dungeon has nothing to reset and charges nothing
        Assert.Equal(1000, Code(await Call(key, "api/dungeon/reset_cooldown", new JsonObject { ["dungeon_id"] = "1" })));
        // The second encounter is still open, so the reset lets the vessel enter without another
        // move.
        Assert.Equal(200, Code(await Call(key, "api/dungeon/action", new JsonObject { ["id"] = "1", ["actionType"] = "enter" })));
        Assert.Equal(200, Code(await Call(key, "api/dungeon/action", new JsonObject { ["id"] = "1", ["actionType"] = "exit" })));
        Assert.Equal(200, Code(await Call(key, "api/event/clear", [])));

        // the timer runs out on the server's clock
        Clock.Advance(TimeSpan.FromSeconds(3601));
        // The visit after the reset started a new timer, and 3601 seconds are past its 3600.
        Assert.Equal(0, (int)(await MeetDungeon(key, "down"))["timeLeft"]!);
    }

    /// <summary>
    /// Dungeon 1 is the known one. The value 4294967297 is 2^32 + 1, which would turn into 1 if it
    /// were cut to 32 bits, so it must be refused as a whole number too large.
    /// </summary>
    [Theory]
    [InlineData("2")]
    [InlineData("-1")]
    [InlineData("0")]
    [InlineData("4294967297")]
    [InlineData("one")]
    public async Task A_reset_of_no_known_dungeon_is_refused_and_charges_nothing(string id)
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-dungeon-" + id);
        await Call(key, "api/user/stats", []);
        // Taken after the stats call, so that anything that call stores is not mistaken for a
        // change made by the refused ones.
        var before = StateText(key);
        Assert.Equal(1000, Code(await Call(key, "api/dungeon/reset_cooldown", new JsonObject { ["dungeon_id"] = id })));
        Assert.Equal(1000, Code(await Call(key, "api/dungeon/action", new JsonObject { ["id"] = id, ["actionType"] = "enter" })));
        Assert.Equal(before, StateText(key));
    }

    [Fact]
    public async Task The_dungeon_stands_on_its_map_cell_and_the_map_shows_its_timer_after_a_visit()
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-sea-dungeon");
        Server.Control.ScriptJourney(["nothing", "nothing", "nothing"]);
        // From the base at (-1, 0) these moves lead over (0, 0) and (1, 0) to (1, 1), and use up
        // the whole script.
        foreach (var way in new[] { "right", "right", "down" })
        {
            Assert.Equal("nothing", (string)(await Step(key, way))["eventType"]!);
        }

        // (1, 2) is a dungeon cell of the map: the unscripted step meets it whatever the draw
        var met = await Step(key, "down");
        Assert.Equal(("dungeon", 1), ((string)met["eventType"]!, (int)met["event"]!["id"]!));
        Assert.Equal(200, Code(await Call(key, "api/dungeon/action", new JsonObject { ["id"] = "1", ["actionType"] = "enter" })));
        Assert.Equal(200, Code(await Call(key, "api/dungeon/action", new JsonObject { ["id"] = "1", ["actionType"] = "exit" })));
        Assert.Equal(200, Code(await Call(key, "api/event/clear", [])));

        Clock.Advance(TimeSpan.FromSeconds(100));
        var cell = (await Call(key, "api/player/map", []))["cells"]!.AsArray().OfType<JsonObject>().Single(c => (int)c["x"]! == 1 && (int)c["y"]! == 2);
        // 3600 - 100 = 3500 is the most that can be left.
        Assert.InRange((int)cell["dungeon"]!["timeLeft"]!, 3490, 3500);
    }

    /// <summary>
    /// Starts a move, lets 4 seconds pass so that the vessel arrives, then asks again with an empty
    /// body to get what the arrival holds. The encounter stays open for the caller, who must clear
    /// it before the next call, because the first answer here has to be a movement.
    /// </summary>
    private async Task<JsonObject> MeetDungeon(string key, string direction)
    {
        Assert.Equal("movement", (string)(await Call(key, "api/move", new JsonObject { ["type"] = direction }))["eventType"]!);
        Clock.Advance(TimeSpan.FromSeconds(4));
        var met = await Call(key, "api/move", []);
        Assert.Equal("dungeon", (string)met["eventType"]!);
        return met["event"]!.AsObject();
    }

    /// <summary>
    /// Reads the stored state and not an answer. Single fails the test if the coin item 136 is
    /// missing or listed twice.
    /// </summary>
    private (long Balance, long Stock, long Coins) Money(string key)
    {
        var s = Server.Control.DeviceState(key)!;
        return ((long)s["user"]!["money"]!, (long)s["user"]!["moneyStock"]!,
            (long)s["inventory"]!["items"]!.AsArray().OfType<JsonObject>().Single(i => (int)i["uid"]! == 136)["count"]!);
    }
}
