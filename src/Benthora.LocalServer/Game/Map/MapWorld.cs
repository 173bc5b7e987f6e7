using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Journey;

namespace Benthora.LocalServer.Game.Map;

/// <summary>The cells of the local sea, one kind per cell of the journey's grid, keyed y + x × 100; the fixed answer of "api/map" lists the same cells.</summary>
internal static class MapWorld
{
    /// <summary>Money a cell's reward pays.</summary>
    public const int RewardMoney = 50;

    // columns from the base outwards, each column's rows from the surface down
    private static readonly string[][] Kinds =
    [
        ["none", "mob", "none", "none"],
        ["relief", "none", "dungeon", "mob"],
        ["none", "relief", "quest", "none"],
        ["mob", "none", "relief", "none"],
        ["none", "mob", "none", "none"],
        ["none", "none", "dungeon", "mob"],
    ];

    private static readonly Dictionary<int, int[]> Creatures = new()
    {
        [Key(0, 1)] = [1],
        [Key(1, 3)] = [2],
        [Key(3, 0)] = [1, 2],
        [Key(4, 1)] = [3],
        [Key(5, 3)] = [4],
    };

    /// <summary>The cells opened before the first dive.</summary>
    public static readonly int[] StartOpened = [Key(0, 0), Key(0, 1)];

    /// <summary>The cells that hold a reward until it is claimed.</summary>
    public static readonly int[] Rewards = [Key(0, 1), Key(3, 1)];

    public static int Key(int x, int y) => y + x * 100;

    public static (int X, int Y) Coords(int key) => (key / 100, key % 100);

    public static bool OnMap(int x, int y) => JourneyMap.OnMap(x, y);

    public static string Kind(int x, int y) => Kinds[x][y];

    /// <summary>The id of the dungeon that stands on the cell; null for a cell of another kind.</summary>
    public static int? DungeonAt(int x, int y) => OnMap(x, y) && Kind(x, y) == "dungeon" ? Events.DungeonId : null;

    public static IEnumerable<(int X, int Y)> All()
    {
        for (var x = 0; x < JourneyMap.Columns; x++)
        {
            for (var y = 0; y < JourneyMap.Rows; y++)
            {
                yield return (x, y);
            }
        }
    }

    /// <summary>The static record of a cell.</summary>
    public static JsonObject Prototype(int x, int y)
    {
        var kind = Kind(x, y);
        return new JsonObject
        {
            ["x"] = x,
            ["y"] = y,
            ["radiation"] = JourneyMap.Radiation(y),
            ["type"] = kind,
            ["pressure"] = y,
            ["complexity"] = x + y,
            ["oxygen"] = (x + y) % 3 == 0,
            ["mobs"] = Creatures.TryGetValue(Key(x, y), out var ids)
                ? new JsonObject { ["type"] = "fixed", ["ids"] = new JsonArray([.. ids.Select(id => (JsonNode)id)]) }
                : null,
            ["quests"] = null,
        };
    }

    /// <summary>The four neighbours of a cell that lie on the map.</summary>
    public static IEnumerable<(int X, int Y)> Neighbours(int x, int y) =>
        new[] { (x, y - 1), (x - 1, y), (x + 1, y), (x, y + 1) }.Where(c => OnMap(c.Item1, c.Item2));
}
