using System.Text.Json.Serialization;

namespace Benthora.Features.Journey;

/// <summary>The player's record of one revealed world-map cell; its id and uid are both the cell key.</summary>
public class MapCellJson : IId, UID
{
    [JsonPropertyName("type")]
    [JsonConverter(typeof(TolerantEnumConverter<LocationType>))]
    public LocationType type { get; set; }

    [JsonPropertyName("status")]
    [JsonConverter(typeof(TolerantEnumConverter<LocationStatus>))]
    public LocationStatus status { get; set; }

    [JsonPropertyName("x")]
    public int x { get; set; }

    [JsonPropertyName("y")]
    public int y { get; set; }

    [JsonPropertyName("quests")]
    public List<MapCellQuest>? quests { get; set; }

    [JsonPropertyName("dungeon")]
    public MapCellDungeon? dungeon { get; set; }

    [JsonIgnore]
    public int Id => MapCellKey.Of(x, y);

    [JsonIgnore]
    public int UID => Id;
}

/// <summary>An owned quest placed in a map cell.</summary>
public sealed class MapCellQuest
{
    [JsonPropertyName("uid")]
    public int uid { get; set; }
}

/// <summary>The dungeon of a map cell and the seconds left on its timer (0 or less: no timer).</summary>
public sealed class MapCellDungeon
{
    [JsonPropertyName("id")]
    public int id { get; set; }

    [JsonPropertyName("timeLeft")]
    public int timeLeft { get; set; }
}
