/*
 * Runs a table of requests against a prepared player state and compares the state before and
 * after. Options first makes a copy of the world and adds a two-influence chemistry and a recipe
 * with a repeated item, as the server starts from the options it returns. For a row, Cheat logs
 * in, edits the state, makes a harmless call so that clock-driven changes are done, takes a
 * snapshot, sends the request and hands both states to the row's check. A separate test steps the
 * server clock to see effects expire.
 */
using System.Text.Json.Nodes;
using Benthora.LocalServer;

namespace Benthora.EndToEnd.LocalServer.Rules;

/// <summary>
/// Requests that once gave things away: each row sets the state before, sends the request, and checks the answer's
/// code and the state after. A refused request leaves the whole state as it was.
/// </summary>
public sealed class CheatRuleTests : RulesTest
{
    /// <summary>
    /// The id names the chemistry in recipes and prototypes; the uid names the player's own record
    /// of it, which slots and api/chemistry/use refer to.
    /// </summary>
    private const int MixedChemistry = 9;
    private const int MixedUid = 49;

    /// <summary>
    /// Set by Options while the test starts up and deleted in DisposeAsync.
    /// </summary>
    private string _world = "";

    protected override LocalServerOptions Options(LocalServerOptions defaults)
    {
        _world = WorldCopy.Make();
        // a chemistry that repairs and cures, and a recipe naming one item twice
        WorldCopy.Edit(_world, "answers/vessel.json", answers => answers["api/prototypes/chemistry"]!["chemistry"]!.AsArray().Add(new JsonObject
        {
            ["id"] = MixedChemistry, ["key"] = "mixed", ["tier"] = 1, ["type"] = "Instant", ["weight"] = 0.5, ["price"] = 10,
            ["lexicon"] = new JsonObject { ["name"] = "chemistry.1.name", ["description"] = "chemistry.repair_gel.desc" },
            ["influence"] = new JsonArray(Influence("hardness", 20), Influence("radiation", -20)),
            ["craft"] = new JsonArray(),
        }));
        // Either line alone is met by a holding of 3, but together they need 2 + 2 = 4. The rows
        // try 3, which is refused with 1002, and 4, which uses up the stack and removes it from
        // the inventory.
        WorldCopy.Edit(_world, "answers/economy-rewards.json", answers => answers["api/craft/list"]!["data"]!.AsArray().Add(new JsonObject
        {
            ["type"] = "chemistry", ["id"] = MixedChemistry, ["requireLevel"] = 1,
            ["require"] = new JsonArray(new JsonObject { ["item_id"] = 201, ["count"] = 2 }, new JsonObject { ["item_id"] = 201, ["count"] = 2 }),
        }));
        return base.Options(defaults) with { WorldFolder = _world };
    }

    /// <summary>
    /// The theory receives row names and looks the row up itself, since the delegates in a row
    /// cannot be serialized as test data.
    /// </summary>
    public static TheoryData<string> Cases => new(Rows.Keys);

    /// <summary>
    /// Before edits the state in place; After receives the snapshots from before and after the
    /// request.
    /// </summary>
    private sealed record Row(Action<JsonObject> Before, string Path, JsonObject Parameters, int Code, Action<JsonObject, JsonObject> After);

    /// <summary>
    /// With radiation at 0 the second influence has nothing to cure, so the call answers 4007 and
    /// hardness stays 50. With radiation at 30 both act: 50 + 20 = 70, 30 - 20 = 10, and the slot
    /// becomes 0. A speed-up costs 2 fuel, so 10 becomes 8 and a tank holding 1 is refused.
    /// </summary>
    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["chemistry refused by its second influence repairs nothing and stays slotted"] = new(
            s => { Vessel(s, 1)["hardness"] = 50; Slot(s, MixedUid); s["user"]!["radiation"] = 0L; },
            "api/chemistry/use", new JsonObject { ["item_uid"] = MixedUid, ["ichtis_uid"] = 1 },
            4007, Unchanged),
        ["chemistry whose influences all act repairs, cures and empties its slot"] = new(
            s => { Vessel(s, 1)["hardness"] = 50; Slot(s, MixedUid); s["user"]!["radiation"] = 30L; },
            "api/chemistry/use", new JsonObject { ["item_uid"] = MixedUid, ["ichtis_uid"] = 1 },
            200, (_, after) => Assert.Equal((70, 10L, 0), ((int)Vessel(after, 1)["hardness"]!, (long)after["user"]!["radiation"]!, (int)Vessel(after, 1)["chemistrySlots"]![1]!))),
        ["long-acting chemistry fills the tank and runs as an effect"] = new(
            s => { Vessel(s, 1)["fuel"] = 50; Slot(s, 42); },
            "api/chemistry/use", new JsonObject { ["item_uid"] = 42, ["ichtis_uid"] = 1 },
            200, (_, after) =>
            {
                // Chemistry 42 adds 30 fuel at once, 50 to 80, besides leaving an effect behind.
                Assert.Equal(80, (int)Vessel(after, 1)["fuel"]!);
                var effect = after["effects"]!.AsArray().OfType<JsonObject>().Single(e => (string?)e["statType"] == "fuel");
                // The parentId is 2 and not 9, so record 42 was already in the player's storage
                // and Slot did not have to add it.
                Assert.Equal(("chemistry", 2, 60), ((string)effect["effectType"]!, (int)effect["parentId"]!, (int)effect["duration"]!));
            }),
        ["speed-up with an empty tank is refused and the move goes on"] = new(
            s => { Moving(s); Vessel(s, 1)["fuel"] = 1; },
            "api/move/speed_up", [],
            1000, Unchanged),
        ["speed-up pays a move's fuel"] = new(
            s => { Moving(s); Vessel(s, 1)["fuel"] = 10; },
            "api/move/speed_up", [],
            200, (_, after) => Assert.Equal(8, (int)Vessel(after, 1)["fuel"]!)),
        ["recipe naming one item twice needs both lines"] = new(
            s => Item(s, 201)["count"] = 3L,
            "api/craft/action", new JsonObject { ["type"] = "chemistry", ["item_id"] = MixedChemistry.ToString(), ["count"] = "1" },
            1002, Unchanged),
        ["recipe naming one item twice takes both lines"] = new(
            s => Item(s, 201)["count"] = 4L,
            "api/craft/action", new JsonObject { ["type"] = "chemistry", ["item_id"] = MixedChemistry.ToString(), ["count"] = "1" },
            200, (_, after) => Assert.DoesNotContain(after["inventory"]!["items"]!.AsArray(), i => (int)i!["uid"]! == 201)),
        ["achievement money lands on the balance, the stock and the coin item"] = new(
            // a new player has earned nothing yet: the achievement is earned, not yet taken
            s => s["achievements"]!["earned"] = new JsonArray(new JsonObject { ["id"] = 1, ["isReceived"] = false, ["recievedDateTime"] = 1767000000, ["index"] = 1 }),
            "api/achievements/action", new JsonObject { ["actionType"] = "reward", ["id"] = "1" },
            200, (before, after) =>
            {
                // Balance, stock, coin item and experience are read together, because the reward
                // has to move the three money figures by the same 150.
                static (long, long, long, long) Money(JsonObject s) =>
                    ((long)s["user"]!["money"]!, (long)s["user"]!["moneyStock"]!, (long)Item(s, 136)["count"]!, (long)s["user"]!["exp"]!);
                var (money, stock, coins, exp) = Money(before);
                Assert.Equal((money + 150, stock + 150, coins + 150, exp + 40), Money(after));
            }),
        ["a vessel in auto repair cannot be equipped"] = new(
            s => Vessel(s, 2)["inAutoRepair"] = true,
            "api_change_ichtis", new JsonObject { ["uid"] = 2 },
            1000, Unchanged),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Cheat(string name)
    {
        var row = Rows[name];
        var key = await GameWire.LoginAsync(Http, Server, "device-cheat");
        // Speeding up needs a trip under way, and Moving asserts one when the edit runs, so the
        // move starts before it.
        if (row.Path == "api/move/speed_up")
            Assert.Equal("movement", (string)(await Call(key, "api/move", new JsonObject { ["type"] = "right" }))["eventType"]!);
        Assert.True(Server.Control.EditDevice(key, row.Before));
        // what the clock brings at a call stands apart from the request
        await Call(key, "api/user/stats", []);
        // Taken after the call above, so the comparison covers the tested request alone.
        var before = Server.Control.DeviceState(key)!;

        // The rows are static and a JsonNode can have just one parent, so the request gets a copy.
        var answer = await Call(key, row.Path, (JsonObject)row.Parameters.DeepClone());

        Assert.Equal(row.Code, (int)answer["result"]!["code"]!);
        row.After(before, Server.Control.DeviceState(key)!);
    }

    [Fact]
    public async Task Effects_run_out_on_the_server_clock()
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-effects");
        // The player starts with two effects: a timed one with 1500 seconds to run and a lasting
        // perk.
        Assert.Equal(2, (await Call(key, "api/player/effects", []))["effects"]!.AsArray().Count);
        Assert.True(Server.Control.EditDevice(key, s => { Vessel(s, 1)["fuel"] = 50; Slot(s, 42); }));
        Assert.Equal(200, (int)(await Call(key, "api/chemistry/use", new JsonObject { ["item_uid"] = 42, ["ichtis_uid"] = 1 }))["result"]!["code"]!);

        Clock.Advance(TimeSpan.FromSeconds(59));
        var running = (await Call(key, "api/player/effects", []))["effects"]!.AsArray();
        // After 59 seconds the timed effect has 1441 left and the 60-second fuel effect has 1; the
        // first entry is skipped.
        Assert.Equal([1500 - 59, 1], running.Select(e => (int)e!["timeLeft"]!).Skip(1));

        // 59 + 2 = 61 seconds, just past the fuel effect's 60.
        Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.DoesNotContain((await Call(key, "api/player/effects", []))["effects"]!.AsArray(), e => (string?)e!["statType"] == "fuel");
        // 1561 seconds in all outlast the 1500 as well, which leaves the perk.
        Clock.Advance(TimeSpan.FromSeconds(1500));
        Assert.Equal(["perk"], (await Call(key, "api/player/effects", []))["effects"]!.AsArray().Select(e => (string)e!["effectType"]!));
    }

    public override async Task DisposeAsync()
    {
        // The base disposes the server first, so its world folder is no longer in use when it is
        // deleted.
        await base.DisposeAsync();
        Directory.Delete(_world, recursive: true);
    }

    /// <summary>
    /// Compares the whole state as JSON text, so a change anywhere in it fails a refused request.
    /// </summary>
    private static void Unchanged(JsonObject before, JsonObject after) => Assert.Equal(before.ToJsonString(), after.ToJsonString());

    /// <summary>
    /// The sign of the value gives the direction: -20 lowers radiation even though influenceType
    /// reads "increase".
    /// </summary>
    private static JsonObject Influence(string type, int value) =>
        new() { ["id"] = 0, ["type"] = type, ["value"] = value, ["valueType"] = "point", ["time"] = 0, ["desc"] = "chemistry.effect." + type, ["influenceType"] = "increase" };

    /// <summary>
    /// Single throws when the uid is missing or doubled, so a wrong fixture fails loudly.
    /// </summary>
    private static JsonObject Vessel(JsonObject s, int uid) =>
        s["storage"]!["ichtises"]!.AsArray().OfType<JsonObject>().Single(v => (int)v["uid"]! == uid);

    private static JsonObject Item(JsonObject s, int uid) =>
        s["inventory"]!["items"]!.AsArray().OfType<JsonObject>().Single(i => (int)i["uid"]! == uid);

    /// <summary>Puts one unit of the chemistry record into the current vessel's second slot, adding the record when new.</summary>
    private static void Slot(JsonObject s, int uid)
    {
        // A record that is already there is kept as it is. A new one has an empty influence list,
        // so the effects the rows see come from the prototype added in Options.
        var records = s["storage"]!["chemistry"]!.AsArray();
        if (!records.Any(r => (int)r!["uid"]! == uid))
            records.Add(new JsonObject { ["uid"] = uid, ["id"] = MixedChemistry, ["activated"] = false, ["influence"] = new JsonArray(), ["receivedDateTime"] = 1767000000 });
        Vessel(s, 1)["chemistrySlots"]![1] = uid;
    }

    /// <summary>
    /// Changes nothing; it confirms that the move begun before the edit is still under way.
    /// </summary>
    private static void Moving(JsonObject s) => Assert.NotNull(s["trip"]);
}
