/*
 * Plays the bounty and quest-giver rules straight against the local server, without a game client.
 * Each test logs in first and keeps the key in _key, which the helpers use to sign calls and to
 * find the device's state. Meet and EditDevice write the journey into that state in place of real
 * moves, and the next requests then act on it. The bounty test is one long story in which each
 * step relies on the money, killer and orders left by the one before.
 */
using System.Text.Json.Nodes;
using Benthora.EndToEnd.LocalServer;

namespace Benthora.EndToEnd.Quests;

/// <summary>The local game server's bounties on the wire: who may be hunted, what an order takes and gives back, and what it refuses.</summary>
public sealed class BountyRulesTests : LocalServerTest
{
    private string _key = "";

    private Task<JsonObject> Call(string path, JsonObject? parameters = null)
    {
        // The key is written into the object passed in, so the caller's object is changed; callers
        // here hand over a new one each time.
        parameters ??= [];
        parameters["unique_key"] = _key;
        return GameWire.DataAsync(Http, Server, path, parameters);
    }

    private Task<JsonObject> Make(int target, long price) => Call("api/bounty/make", new JsonObject { ["target_id"] = target, ["price"] = price });

    /// <summary>
    /// Read from the server's stored state, so it checks the effect of a call and not what the
    /// answer claims.
    /// </summary>
    private long Money() => Server.Control.DeviceState(_key)!["user"]!["money"]!.GetValue<long>();

    // the journey's open event, as a death by a player or a win over one leaves it
    private void Meet(string eventType, JsonObject record) => Server.Control.EditDevice(_key, state =>
    {
        // Position 0 puts the vessel at sea, where orders are refused; the test later sets -1 to
        // bring it home.
        state["journey"]!["x"] = 0;
        state["journey"]!["eventType"] = eventType;
        state["journey"]!["event"] = record;
    });

    /// <summary>
    /// A new object for each use, because a JSON node can have one parent only and could not be
    /// placed in two records.
    /// </summary>
    private static JsonObject Marlin() => new() { ["id"] = 77, ["name"] = "Marlin", ["skulls"] = 1, ["avatar"] = "avatar_male" };

    [Fact]
    public async Task Bounties_open_with_a_player_killer_an_order_takes_its_price_a_withdrawal_gives_it_back_and_a_beaten_target_pays_once()
    {
        _key = await GameWire.LoginAsync(Http, Server, "bounty-rules");
        Assert.Null((await Call("api/bounty/last_killer"))["killer"]);
        Assert.Empty((await Call("api/bounty/list"))["list"]!.AsArray());
        // No killer is known yet, so this target is refused with the same code as a stranger is
        // further down.
        Assert.Equal(1074, Code(await Make(77, 100)));

        // sunk by Marlin: the killer is known once, bounties open
        Meet("death", new JsonObject { ["deathType"] = "pvp", ["targetInfo"] = Marlin() });
        // The death stays in the state, so asking twice would count it twice if it were not
        // remembered; kills must still be 1.
        await Call("api/bounty/list");
        await Call("api/bounty/list");
        var killer = (await Call("api/bounty/last_killer"))["killer"]!;
        // The event's skulls field comes back under the name skull.
        Assert.Equal((77, "Marlin", 1, 1, false), (killer["id"]!.GetValue<int>(), killer["name"]!.GetValue<string>(), killer["skull"]!.GetValue<int>(), killer["kills"]!.GetValue<int>(), killer["rewardIsActive"]!.GetValue<bool>()));
        Assert.True(Server.Control.DeviceState(_key)!["user"]!["isOpenBounty"]!.GetValue<bool>());

        // refusals: at sea, below the least price, more than the money, another target
        Assert.Equal(1000, Code(await Make(77, 100)));
        // Brings the vessel home and clears the event, so the refusals that follow come from the
        // price or the target and not from being at sea.
        Server.Control.EditDevice(_key, state =>
        {
            state["journey"]!["x"] = -1;
            state["journey"]!["eventType"] = null;
            state["journey"]!["event"] = null;
        });
        var money = Money();
        // One below the least price of 50, and then one coin more than the player has: both test
        // the edge.
        Assert.Equal(1000, Code(await Make(77, 49)));
        Assert.Equal(1002, Code(await Make(77, money + 1)));
        Assert.Equal(1074, Code(await Make(78, 100)));
        // A missing price has a code of its own, different from that of a price too low.
        Assert.Equal(1003, Code(await Call("api/bounty/make", new JsonObject { ["target_id"] = 77 })));
        // None of the refusals took any money.
        Assert.Equal(money, Money());

        // an order takes its price; a second on the same target is refused; a withdrawal gives it back once
        Assert.Equal(200, Code(await Make(77, 100)));
        Assert.Equal(9001, Code(await Make(77, 100)));
        // The refused second order took nothing: the balance is down by one price of 100, not two.
        Assert.Equal(money - 100, Money());
        var order = (await Call("api/bounty/list"))["list"]!.AsArray().Single()!;
        Assert.Equal((77, 100L), (order["id"]!.GetValue<int>(), order["price"]!.GetValue<long>()));
        Assert.True((await Call("api/bounty/last_killer"))["killer"]!["rewardIsActive"]!.GetValue<bool>());
        Assert.Equal(200, Code(await Call("api/bounty/unsubscribe", new JsonObject { ["target_id"] = 77 })));
        // With the order gone, a second withdrawal is refused, so the price cannot be given back
        // twice.
        Assert.Equal(1074, Code(await Call("api/bounty/unsubscribe", new JsonObject { ["target_id"] = 77 })));
        Assert.Equal(money, Money());
        // A withdrawn order leaves no trace in the history, which is for paid ones.
        Assert.Empty((await Call("api/bounty/history_list"))["list"]!.AsArray());

        // placed again and the target beaten at sea: paid once into the history
        Assert.Equal(200, Code(await Make(77, 60)));
        Meet("pvpWin", new JsonObject { ["battleId"] = 5, ["targetInfo"] = Marlin() });
        await Call("api/bounty/list");
        await Call("api/bounty/list");
        // The order took 60 and the win paid 60, so the balance is back where it began; paying on
        // both requests would leave it 60 higher.
        Assert.Equal(money, Money());
        Assert.Empty((await Call("api/bounty/list"))["list"]!.AsArray());
        Assert.Equal([60L], (await Call("api/bounty/history_list"))["list"]!.AsArray().Select(r => r!["price"]!.GetValue<long>()));
        // The killer is still known after being beaten, but no longer marked as having an active
        // order.
        Assert.False((await Call("api/bounty/last_killer"))["killer"]!["rewardIsActive"]!.GetValue<bool>());
    }

    /// <summary>
    /// The number after the colon is the quest's id. Without one the giver offers quest 7, and text
    /// that is no number gives id 0 and no actions.
    /// </summary>
    [Theory]
    [InlineData("quest:7", 7, false, "accept,refuse")]
    [InlineData("quest:1", 1, true, "ok")]
    [InlineData("quest:2", 2, false, "")]
    [InlineData("quest:x", 0, false, "")]
    [InlineData("quest", 7, false, "accept,refuse")]
    public async Task A_quest_giver_at_sea_offers_what_the_player_s_quest_allows(string scripted, int id, bool exists, string actions)
    {
        // Id and text length together give each row its own device: "quest:7" ends in 77 and
        // "quest" in 75, so no row inherits another's quests.
        _key = await GameWire.LoginAsync(Http, Server, "quest-giver-" + id + scripted.Length);
        await Call("api/quests");
        // The first move uses up "nothing" and the second meets the scripted giver. A move takes
        // 10 ms, so the 50 ms pauses let it end before "none" asks for the outcome.
        Server.Control.ScriptJourney(["nothing", scripted], moveSeconds: 0.01);
        await Call("api/move", new JsonObject { ["type"] = "right" });
        await Task.Delay(50);
        await Call("api/move", new JsonObject { ["type"] = "none" });
        await Call("api/move", new JsonObject { ["type"] = "right" });
        await Task.Delay(50);
        var met = await Call("api/move", new JsonObject { ["type"] = "none" });
        Assert.Equal("quest", met["eventType"]!.GetValue<string>());
        var record = met["event"]!;
        // Joining the actions makes their order count and lets an empty list compare equal to an
        // empty text.
        Assert.Equal((id, exists, actions), (record["id"]!.GetValue<int>(), record["exists"]!.GetValue<bool>(), string.Join(",", record["actions"]!.AsArray().Select(a => a!.GetValue<string>()))));
    }
}
