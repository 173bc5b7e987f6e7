using System.Text.Json.Serialization;

namespace Benthora.Features.Journey;

/// <summary>The static record of one world-map cell; its key is y + x × 100.</summary>
public sealed class MapCellPrototypeJson : IId
{
    [JsonPropertyName("radiation")]
    public int radiation { get; set; }

    [JsonPropertyName("type")]
    [JsonConverter(typeof(TolerantEnumConverter<LocationType>))]
    public LocationType type { get; set; }

    /// <summary>Carried, not read.</summary>
    [JsonPropertyName("pressure")]
    public int pressure { get; set; }

    [JsonPropertyName("complexity")]
    public int complexity { get; set; }

    [JsonPropertyName("oxygen")]
    public bool oxygen { get; set; }

    [JsonPropertyName("mobs")]
    public LocationMonsterStateJson? mobs { get; set; }

    /// <summary>Carried, not read.</summary>
    [JsonPropertyName("quests")]
    public LocationQuestsStateJson? quests { get; set; }

    [JsonPropertyName("x")]
    public int x { get; set; }

    [JsonPropertyName("y")]
    public int y { get; set; }

    [JsonIgnore]
    public int Id => MapCellKey.Of(x, y);

    [JsonIgnore]
    public (int x, int y) xy => (x, y);

    /// <summary>The keys of the row above, the column nearer the base, the column farther out and the row below.</summary>
    public int[] GetNeightboursCells()
    {
        var key = Id;
        return [key - 1, key - MapCellKey.ColumnStride, key + MapCellKey.ColumnStride, key + 1];
    }

    /// <summary>How dangerous the cell is for a player of the level.</summary>
    public MapCellComplexity GetComplexity(long level)
    {
        var d = complexity - level;
        return d > 0 ? MapCellComplexity.Hard : d >= -1 ? MapCellComplexity.Normal : MapCellComplexity.Easy;
    }
}

/// <summary>The fixed creature list of a cell.</summary>
public sealed class LocationMonsterStateJson
{
    [JsonPropertyName("type")]
    public string? type { get; set; }

    [JsonPropertyName("ids")]
    public List<int>? ids { get; set; }
}

/// <summary>The quest list of a cell's prototype; carried, not read.</summary>
public sealed class LocationQuestsStateJson
{
    [JsonPropertyName("type")]
    public string? type { get; set; }

    [JsonPropertyName("ids")]
    public List<int>? ids { get; set; }
}

/// <summary>How dangerous a cell is compared with the player's level.</summary>
public enum MapCellComplexity
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}

/// <summary>The key of a map cell: y + x × 100, distinct while rows stay within 0 to 99.</summary>
public static class MapCellKey
{
    public const int ColumnStride = 100;

    public const int MaxRow = ColumnStride - 1;

    /// <summary>The largest column whose keys still fit a 32-bit integer.</summary>
    public const int MaxColumn = (int.MaxValue - MaxRow) / ColumnStride;

    public static int Of(int x, int y) => y + x * ColumnStride;

    /// <summary>Whether the coordinates give a key of their own.</summary>
    public static bool InRange(int x, int y) => x is >= 0 and <= MaxColumn && y is >= 0 and <= MaxRow;
}
