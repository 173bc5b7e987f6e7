/*
 * Sends each cheat request twice to one server, first from the account listed in DeveloperDevices
 * and then from an ordinary one. Both accounts start from the same row: its Before edit, a plain
 * stats call, a snapshot, then the request. The developer's snapshots go to the row's After check,
 * while the ordinary player's must be identical and the answer must not be 200. Rows whose ids
 * depend on the player's own state fill them in through Pick.
 */
using System.Text.Json.Nodes;
using Benthora.LocalServer;

namespace Benthora.EndToEnd.LocalServer.Rules;

/// <summary>
/// The cheat endpoints of the local game server: a developer's account (named by the server's setting) gets the
/// change; any other account is refused and its state stays as it was.
/// </summary>
public sealed class DeveloperCheatRuleTests : RulesTest
{
    /// <summary>
    /// The test logs in with this same name, which is how the server recognises the developer.
    /// </summary>
    private const string Developer = "device-developer";

    /// <summary>
    /// Built on the base options, so the rules setup stays and just the developer list is added.
    /// </summary>
    protected override LocalServerOptions Options(LocalServerOptions defaults) =>
        base.Options(defaults) with { DeveloperDevices = new HashSet<string> { Developer } };

    /// <summary>
    /// One cheat: the state it starts from, the call, what it changes; <c>Pick</c> completes the parameters from the
    /// state before (ids drawn by the server), <c>Answer</c> checks what a developer is answered.
    /// </summary>
    private sealed record Row(Action<JsonObject> Before, string Path, JsonObject Parameters, Action<JsonObject, JsonObject> After,
        Action<JsonObject, JsonObject>? Pick = null, Action<JsonObject>? Answer = null);

    /// <summary>
    /// Hands out names alone; the test finds the row by name, as its delegates cannot be serialized
    /// as test data.
    /// </summary>
    public static TheoryData<string> Cases => new(Rows.Keys);

    private static long Money(JsonObject s) => (long)s["user"]!["money"]!;

    private static long Premium(JsonObject s) => (long)s["user"]!["premiumMoney"]!;

    /// <summary>
    /// An item the player does not hold counts as 0, so a row can compare counts even when the
    /// cheat creates the stack.
    /// </summary>
    private static long Count(JsonObject s, int item) =>
        (long?)s["inventory"]!["items"]!.AsArray().FirstOrDefault(i => (int)i!["uid"]! == item)?["count"] ?? 0;

    private static int Researched(JsonObject s, int mob) =>
        (int)s["bestiary"]!["mobs"]!.AsArray().Single(m => (int)m!["mob_id"]! == mob)!["researched"]!;

    private static JsonArray Perks(JsonObject s) => s["perks"]!.AsArray();

    /// <summary>
    /// Reads the skill with effects included, which is where a perk's bonus shows.
    /// </summary>
    private static long Skill(JsonObject s, string stat) => (long)s["user"]!["skillsWithEffects"]![stat]!;

    // the player holds only the perk of the id, with none of its effects
    private static Action<JsonObject> HoldingOnly(int id) => s =>
    {
        // A single known perk makes the outcome predictable: holding 2, the first perk not held is
        // 1.
        s["perks"] = new JsonArray(new JsonObject { ["uid"] = 40, ["id"] = id, ["receivedDateTime"] = 1767000000 });
        // Emptied so that an effect found afterwards must come from the cheat.
        s["effects"] = new JsonArray();
    };

    /// <summary>
    /// Looks the task up by id, so the same one can be compared in both snapshots.
    /// </summary>
    private static JsonObject DailyTask(JsonObject s, int id) =>
        s["quests"]!["daily"]!["list"]!.AsArray().OfType<JsonObject>().Single(q => (int)q["id"]! == id);

    // the day's first task that is not an all-tasks one (those are 121 and 122)
    private static int FirstDailyTask(JsonObject s) =>
        s["quests"]!["daily"]!["list"]!.AsArray().OfType<JsonObject>().Select(q => (int)q["id"]!).First(id => id < 120);

    /// <summary>
    /// Rows with an empty Before start from the fixture player as it is. Some expected results: the
    /// list 201, 201, 77777 adds 2 of item 201 and nothing for the unknown id; the pet goes from
    /// level 2 to 3 and stays in tier 1; the location takes its coordinates as text and stores
    /// numbers.
    /// </summary>
    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["a named perk, with its lasting effect"] = new(HoldingOnly(1), "api/cheat/add_perk", new JsonObject { ["id"] = 2 },
            (before, after) =>
            {
                // Perk 1 was held and 2 was asked for, so both are there afterwards.
                Assert.Equal([1, 2], Perks(after).Select(p => (int)p!["id"]!).Order());
                // The new perk needs a uid of its own, different from the 40 given to the held
                // one.
                Assert.NotEqual((int)Perks(after)[0]!["uid"]!, (int)Perks(after)[1]!["uid"]!);
                // HoldingOnly cleared the effects, so the single one here belongs to the new perk.
                var effect = Assert.Single(after["effects"]!.AsArray());
                Assert.Equal(("buff", 2, "accuracy", "permanent"), ((string)effect!["effectType"]!, (int)effect["parentId"]!, (string)effect["statType"]!, (string)effect["timeType"]!));
                // Compared with the snapshot and not a fixed number, so the player's basic
                // accuracy does not matter.
                Assert.Equal(Skill(before, "accuracy") + 2, Skill(after, "accuracy"));
            }),
        ["without an id, the first perk not held"] = new(HoldingOnly(2), "api/cheat/add_perk", [],
            (before, after) =>
            {
                // No id was sent and perk 2 is held, so the server picks 1, which raises strange
                // by 1.
                Assert.Contains(Perks(after), p => (int)p!["id"]! == 1);
                Assert.Equal(Skill(before, "strange") + 1, Skill(after, "strange"));
            }),
        ["a dungeon's cells on the map"] = new(_ => { }, "api/cheat/dungeon/get_location", new JsonObject { ["id"] = "1" },
            (before, after) => Assert.Equal(before.ToJsonString(), after.ToJsonString()),
            Answer: answer => Assert.Equal([(1, 2), (5, 2)], answer["locations"]!.AsArray().Select(c => ((int)c!["x"]!, (int)c["y"]!)))),
        ["a held quest completed and passed"] = new(_ => { }, "api/quests/action", new JsonObject { ["actionType"] = "pass", ["cheat"] = true },
            (before, after) =>
            {
                // Pick asked for quest 1, so that id has to appear among the passed ones.
                Assert.Contains(after["quests"]!["passed"]!.AsArray(), id => (int)id! == 1);
                Assert.True(Money(after) > Money(before), "the quest's reward");
            },
            Pick: (_, p) => p["id"] = 1),
        ["a daily task completed, to be claimed"] = new(_ => { }, "api/quests/action", new JsonObject { ["actionType"] = "pass", ["cheat"] = true },
            (before, after) =>
            {
                // The id comes from the earlier snapshot, the same one Pick used, so both look at
                // the same task.
                var id = FirstDailyTask(before);
                // The task turns from not completed to completed but stays unclaimed; a missing
                // claimed field counts as false.
                Assert.Equal((false, true, false), ((bool)DailyTask(before, id)["completed"]!, (bool)DailyTask(after, id)["completed"]!, DailyTask(after, id)["claimed"] is JsonValue v && (bool)v));
            },
            Pick: (s, p) => p["id"] = FirstDailyTask(s)),
        ["money"] = new(_ => { }, "api_get_stats", new JsonObject { ["data"] = new JsonObject { ["type"] = "add-money" } },
            (before, after) => Assert.Equal(Money(before) + 100, Money(after))),
        ["premium money"] = new(_ => { }, "api_get_stats", new JsonObject { ["data"] = new JsonObject { ["type"] = "add-premium-money" } },
            (before, after) => Assert.Equal(Premium(before) + 100, Premium(after))),
        ["level"] = new(_ => { }, "api_get_stats", new JsonObject { ["data"] = new JsonObject { ["type"] = "level-up" } },
            (before, after) => Assert.Equal((long)before["user"]!["lvl"]! + 1, (long)after["user"]!["lvl"]!)),
        ["items, unknown ids passed over"] = new(_ => { }, "api_cheat_to_get", new JsonObject { ["list"] = new JsonArray(201, 201, 77777) },
            (before, after) => Assert.Equal(Count(before, 201) + 2, Count(after, 201))),
        ["an achievement"] = new(_ => { }, "api/cheat/achievements", [],
            (before, after) => Assert.Equal(before["achievements"]!["earned"]!.AsArray().Count + 1, after["achievements"]!["earned"]!.AsArray().Count)),
        ["the daily reward timer"] = new(s => s["daily"]!["next"] = long.MaxValue / 2, "api/daily/reset", [],
            (_, after) => Assert.Equal(0L, (long)after["daily"]!["next"]!)),
        ["the dungeon timers"] = new(s => s["dungeons"] = new JsonObject { ["1"] = 100L }, "api/cheat/dungeon/clear_timer", [],
            (_, after) => Assert.Empty(after["dungeons"]!.AsObject())),
        ["the pet's level through the feeding cheat"] = new(s => { s["pet"]!["lvl"] = 2; s["pet"]!["tier"] = 1; }, "api/pet/feed_no_evolve",
            new JsonObject { ["item_id"] = 0, ["count"] = 0, ["cheat"] = true },
            (_, after) => Assert.Equal((3, 1), ((int)after["pet"]!["lvl"]!, (int)after["pet"]!["tier"]!))),
        ["every DNA kind"] = new(_ => { }, "api/dnk/add", new JsonObject { ["item_id"] = 0, ["mob_id"] = 0, ["get_all"] = true },
            (before, after) => Assert.True(after["dna"]!["list"]!.AsArray().Count > before["dna"]!["list"]!.AsArray().Count)),
        ["a story quest"] = new(_ => { }, "api/global_quest/start", new JsonObject { ["id"] = 3 },
            (_, after) => Assert.Contains(after["quests"]!["taken"]!.AsArray(), q => (int)q!["id"]! == 3 && (bool)q["active"]!)),
        ["the running research"] = new(s => s["bestiary"]!["running"] = new JsonObject { ["mob_id"] = 1, ["endsAt"] = 1e12 }, "api/bestiary/cheat-research",
            new JsonObject { ["mode"] = "feature" }, (_, after) => Assert.Equal(3, Researched(after, 1))),
        ["a creature's whole research"] = new(s => s["bestiary"]!["running"] = new JsonObject { ["mob_id"] = 1, ["endsAt"] = 1e12 }, "api/bestiary/cheat-research",
            new JsonObject { ["mode"] = "full" }, (_, after) => Assert.Equal(7, Researched(after, 1))),
        ["the location"] = new(_ => { }, "api/cheat/location", new JsonObject { ["x"] = "3", ["y"] = "2" },
            (_, after) => Assert.Equal((3, 2), ((int)after["position"]!["x"]!, (int)after["position"]!["y"]!))),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_cheat_changes_a_developers_state_and_is_refused_without_a_change_for_a_player(string name)
    {
        var row = Rows[name];
        // Both accounts live on the same server, so the device name is what separates them.
        foreach (var (device, developer) in new[] { (Developer, true), ("device-player", false) })
        {
            var key = await GameWire.LoginAsync(Http, Server, device);
            Assert.True(Server.Control.EditDevice(key, row.Before));
            // Lets changes due by the clock happen before the snapshot; otherwise they could look
            // like an effect of the cheat.
            await Call(key, "api/user/stats", []);
            var before = Server.Control.DeviceState(key)!;
            // Pick writes into the parameters, so each account gets a copy and the static row
            // stays unchanged for the next.
            var parameters = (JsonObject)row.Parameters.DeepClone();
            // Runs after the snapshot, because ids such as the first daily task are read from it.
            row.Pick?.Invoke(before, parameters);

            var answer = await Call(key, row.Path, parameters);

            var after = Server.Control.DeviceState(key)!;
            if (developer)
            {
                // Some cheats answer without a result block, which passes here; where there is
                // one, its code must be 200.
                Assert.True(answer["result"] is null || Code(answer) == 200, name + ": " + answer.ToJsonString());
                row.After(before, after);
                row.Answer?.Invoke(answer);
            }
            else
            {
                Assert.NotEqual(200, Code(answer));
                // The whole state is compared as text, so a refusal that still changed something
                // would fail.
                Assert.Equal(before.ToJsonString(), after.ToJsonString());
            }
        }
    }
}
