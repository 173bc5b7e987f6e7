/*
 * Exercises the local game server's quest endpoints with raw JSON requests. Each test logs in
 * under its own name and keeps the returned key in a field, which the helpers put into requests
 * and use to find the player's stored state. One test takes quest 7 from refusals through
 * acceptance to its payout; the other checks that pulling the steps uses them up. Completion is
 * not played out but written straight into the server's state.
 */
using System.Text.Json.Nodes;
using Benthora.EndToEnd.LocalServer;

namespace Benthora.EndToEnd.Quests;

/// <summary>The local game server's quest actions on the wire: what each refuses, and a pass or a claim that pays once.</summary>
public sealed class QuestRulesTests : LocalServerTest
{
    private string _key = "";

    private Task<JsonObject> Call(string path, JsonObject parameters)
    {
        // Changes the caller's object, so pass a fresh one, and log in before the first call.
        parameters["unique_key"] = _key;
        return GameWire.DataAsync(Http, Server, path, parameters);
    }

    private Task<JsonObject> Act(string action, int id, bool cheat = false) =>
        Call("api/quests/action", new JsonObject { ["id"] = id, ["actionType"] = action, ["cheat"] = cheat });

    /// <summary>
    /// Reads the balance from the server's stored state, not from a reply, so the test sees what
    /// was really credited.
    /// </summary>
    private long Money() => Server.Control.DeviceState(_key)!["user"]!["money"]!.GetValue<long>();

    [Fact]
    public async Task Actions_are_refused_for_quests_not_held_not_done_or_with_a_cheat_and_a_pass_pays_once()
    {
        _key = await GameWire.LoginAsync(Http, Server, "quest-rules");
        var quests = await Call("api/quests", new JsonObject());
        Assert.Equal([1], quests["global"]!.AsArray().Select(q => q!["id"]!.GetValue<int>()));
        Assert.Equal([7, 8, 9, 10, 11, 12], quests["simple"]!.AsArray().Select(q => q!["id"]!.GetValue<int>()));
        Assert.All(quests["simple"]!.AsArray(), q => Assert.False(q!["active"]!.GetValue<bool>()));

        // Quest 55 is in neither list, hence 9003. Quest 7 is accepted once, again gives 9001, and
        // passing it unfinished gives 9002. Refusing story quest 1, the cheat flag and an unknown
        // action give 1000.
        Assert.Equal(9003, Code(await Act("accept", 55)));
        Assert.Equal(200, Code(await Act("accept", 7)));
        Assert.Equal(9001, Code(await Act("accept", 7)));
        Assert.Equal(1000, Code(await Act("refuse", 1)));
        Assert.Equal(9002, Code(await Act("pass", 7)));
        Assert.Equal(1000, Code(await Act("accept", 8, cheat: true)));
        Assert.Equal(1000, Code(await Act("teleport", 8)));

        // done as the fights would leave it: the pass pays once, a second is refused
        Server.Control.EditDevice(_key, state =>
        {
            // Single throws unless quest 7 was taken exactly once, so the accept above must come
            // first.
            var bounty = state["quests"]!["taken"]!.AsArray().OfType<JsonObject>().Single(q => q["id"]!.GetValue<int>() == 7);
            bounty["counts"] = new JsonObject { ["c1"] = 2 };
            bounty["completed"] = true;
        });
        // Read before the pass: the reward is item 136 with a count of 200, and that count must
        // show up as 200 more money.
        var money = Money();
        var pass = await Act("pass", 7);
        Assert.Equal(200, Code(pass));
        Assert.Equal(("item", 136, 200), (pass["reward"]![0]!["rewardType"]!.GetValue<string>(), pass["reward"]![0]!["rewardId"]!.GetValue<int>(), pass["reward"]![0]!["rewardCount"]!.GetValue<int>()));
        Assert.Equal(9003, Code(await Act("pass", 7)));
        Assert.Equal(money + 200, Money());
        Assert.DoesNotContain(7, (await Call("api/quests", new JsonObject()))["simple"]!.AsArray().Select(q => q!["id"]!.GetValue<int>()));

        // nothing completed today: a claim of either kind is refused
        Assert.Equal(9002, Code(await Call("api/quests/action", new JsonObject { ["type"] = "basic", ["actionType"] = "claim", ["id"] = 0 })));
        Assert.Equal(1000, Code(await Call("api/quests/action", new JsonObject { ["type"] = "other", ["actionType"] = "claim", ["id"] = 0 })));
    }

    [Fact]
    public async Task The_pull_of_the_steps_gives_what_was_kept_since_the_last_one()
    {
        _key = await GameWire.LoginAsync(Http, Server, "quest-steps");
        await Call("api/quests", new JsonObject());

        var first = await Call("api/global_quest/condition", new JsonObject());
        var second = await Call("api/global_quest/condition", new JsonObject());
        // The second pull is empty because the first took quest 1's start; this accept gives the
        // third something to return.
        await Act("accept", 9);
        var third = await Call("api/global_quest/condition", new JsonObject());

        var start = Assert.Single(first["list"]!.AsArray())!;
        Assert.Equal((1, "c1", "start", "global"), (start["questId"]!.GetValue<int>(), start["conditionId"]!.GetValue<string>(), start["updateType"]!.GetValue<string>(), start["questType"]!.GetValue<string>()));
        Assert.Empty(second["list"]!.AsArray());
        Assert.Equal((9, "start", "simple"), (third["list"]![0]!["questId"]!.GetValue<int>(), third["list"]![0]!["updateType"]!.GetValue<string>(), third["list"]![0]!["questType"]!.GetValue<string>()));
    }
}
