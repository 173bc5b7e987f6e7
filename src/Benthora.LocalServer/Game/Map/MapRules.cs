/*
 * Keeps which cells a player has opened and which cell rewards were claimed, as two arrays of
 * integer cell keys in the device's state under "map". Arriving at a cell by a move opens it, and
 * so does asking for the map while at sea. The map answer is built from the opened keys, and a
 * claim checks both arrays before it pays. The lookup of a single global cell uses none of this
 * state.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Journey;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Map;

/// <summary>
/// The player's world map: the cells he has opened (where he has been), the relief seen beside them, and the cell
/// rewards, each paid once. The global map is the fixed answer of "api/map", asked for before the login.
/// </summary>
internal sealed class MapRules(RuleContext context) : IRuleSet
{
    public void AddRules(RuleBook book)
    {
        book.Add("api/map/cell", GlobalCell);
        book.Add("api/player/map", PlayerMap);
        book.Add("api/map/cell/reward", ClaimReward);
    }

    /// <summary>Marks the cell as visited by the player.</summary>
    public static void Open(Device device, int x, int y)
    {
        // A cell outside the world map is ignored without an error, so callers need not check
        // first.
        if (!MapWorld.OnMap(x, y))
            return;
        var opened = Opened(device);
        var key = MapWorld.Key(x, y);
        // The key is added only when absent, so visiting a cell again does not make the array
        // grow.
        if (!opened.Any(n => TryInt(n, out var k) && k == key))
            opened.Add(key);
    }

    /// <summary>
    /// Coords gives null for unreadable coordinates, and null does not match the (x, y) pattern, so
    /// they are refused just like a cell off the map.
    /// </summary>
    private static JsonObject GlobalCell(Device device, JsonObject parameters) =>
        Coords(parameters) is var (x, y) && MapWorld.OnMap(x, y)
            ? new JsonObject { ["cell"] = MapWorld.Prototype(x, y) }
            : ResultBlock.Only(ResultCode.Validation);

    private JsonObject PlayerMap(Device device, JsonObject parameters)
    {
        var journey = JourneyState.Of(device);
        // During a move X and Y still name the cell being left, so the target is not opened before
        // the arrival.
        if (!journey.AtBase)
            Open(device, journey.X, journey.Y);
        var opened = OpenedKeys(device);
        var claimed = Claimed(device);
        var cells = new JsonArray();
        // Shared by both passes. Opened cells go first, so an opened relief cell keeps its full
        // record instead of a "closed" one, and relief beside two opened cells is listed once.
        var seen = new HashSet<int>();
        foreach (var key in opened)
        {
            var (x, y) = MapWorld.Coords(key);
            if (seen.Add(key))
                cells.Add(Record(device, x, y, claimed));
        }

        // relief beside an opened cell can be seen from it
        foreach (var key in opened)
        {
            var (x, y) = MapWorld.Coords(key);
            foreach (var (nx, ny) in MapWorld.Neighbours(x, y))
            {
                if (MapWorld.Kind(nx, ny) == "relief" && seen.Add(MapWorld.Key(nx, ny)))
                    cells.Add(new JsonObject { ["type"] = "relief", ["status"] = "closed", ["x"] = nx, ["y"] = ny });
            }
        }

        return new JsonObject { ["cells"] = cells };
    }

    /// <summary>Pays an opened cell's reward once; a second claim, an unopened cell or a cell without reward is refused.</summary>
    private static JsonObject ClaimReward(Device device, JsonObject parameters)
    {
        if (Coords(parameters) is not var (x, y) || !MapWorld.OnMap(x, y))
            return ResultBlock.Only(ResultCode.Validation);
        var key = MapWorld.Key(x, y);
        var claimed = Claimed(device);
        // All three must hold: the cell has a reward, it is unclaimed, and it is already in the
        // opened list. This call does not open the cell the player is in.
        if (!MapWorld.Rewards.Contains(key) || claimed.Contains(key) || !OpenedKeys(device).Contains(key))
            return ResultBlock.Only(ResultCode.Validation);
        // Written to the stored array, because the set above is only a snapshot and adding to it
        // would not be kept.
        ClaimedNode(device).Add(key);
        Economy.Wallet.Earn(device.State, MapWorld.RewardMoney);
        // the money paid, listed as the coin item it is
        return new JsonObject { ["rewards"] = new JsonObject { ["type"] = "item", ["id"] = Economy.Wallet.Coin(device.State), ["count"] = MapWorld.RewardMoney } };
    }

    /// <summary>
    /// Used for opened cells only: the status is "reward" while an unclaimed reward waits and
    /// "open" after the claim.
    /// </summary>
    private JsonObject Record(Device device, int x, int y, HashSet<int> claimed)
    {
        var key = MapWorld.Key(x, y);
        var kind = MapWorld.Kind(x, y);
        var record = new JsonObject
        {
            ["type"] = kind,
            ["status"] = MapWorld.Rewards.Contains(key) && !claimed.Contains(key) ? "reward" : "open",
            ["x"] = x,
            ["y"] = y,
        };
        if (kind == "dungeon")
            record["dungeon"] = new JsonObject { ["id"] = Events.DungeonId, ["timeLeft"] = DungeonRules.TimeLeft(device, Events.DungeonId, context.Clock.GetUtcNow().ToUnixTimeSeconds()) };
        return record;
    }

    /// <summary>
    /// Null unless both values parse as integers: "3" and "1" give (3, 1), "3" and "abc" give null.
    /// Whether the cell is on the map is left to the callers.
    /// </summary>
    private static (int X, int Y)? Coords(JsonObject parameters) =>
        int.TryParse(Defs.Text(parameters, "x"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var x)
        && int.TryParse(Defs.Text(parameters, "y"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var y)
            ? (x, y)
            : null;

    /// <summary>
    /// Made on first use with the starting cells already opened and nothing claimed. A device that
    /// has its map keeps it, so a later change to the starting cells does not reach it.
    /// </summary>
    private static JsonObject Node(Device device)
    {
        if (device.State["map"] is not JsonObject node)
        {
            node = new JsonObject
            {
                ["opened"] = new JsonArray([.. MapWorld.StartOpened.Select(k => (JsonNode)k)]),
                ["claimed"] = new JsonArray(),
            };
            device.State["map"] = node;
        }

        return node;
    }

    private static JsonArray Opened(Device device) => (JsonArray)Node(device)["opened"]!;

    /// <summary>
    /// An entry that is not an integer becomes -1 and is dropped, so callers get only keys from 0
    /// up.
    /// </summary>
    private static List<int> OpenedKeys(Device device) =>
        [.. Opened(device).Select(n => TryInt(n, out var k) ? k : -1).Where(k => k >= 0)];

    private static JsonArray ClaimedNode(Device device) => (JsonArray)Node(device)["claimed"]!;

    /// <summary>
    /// A new set on each call. An unreadable entry stays in it as -1, which matches no opened key
    /// because OpenedKeys drops negatives.
    /// </summary>
    private static HashSet<int> Claimed(Device device) =>
        [.. ClaimedNode(device).Select(n => TryInt(n, out var k) ? k : -1)];
}
