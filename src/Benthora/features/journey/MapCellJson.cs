using System.Text.Json.Serialization;

namespace Benthora.Features.Journey;

/// <summary>The server's record of one world-map cell; its id and uid are both x × 100 + y.</summary>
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

    [JsonIgnore]
    public int Id => x * 100 + y;

    [JsonIgnore]
    public int UID => Id;
}

/// <summary>An owned quest placed in a map cell.</summary>
public sealed class MapCellQuest
{
    [JsonPropertyName("uid")]
    public int uid { get; set; }
}
