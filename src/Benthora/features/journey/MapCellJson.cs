using System.Text.Json.Serialization;

namespace Benthora.Features.Journey;

/// <summary>The server's record of one world-map cell; its id and uid are both x × 100 + y.</summary>
public class MapCellJson : IId, UID
{
    [JsonPropertyName("x")]
    public int x { get; set; }

    [JsonPropertyName("y")]
    public int y { get; set; }

    [JsonIgnore]
    public int Id => x * 100 + y;

    [JsonIgnore]
    public int UID => Id;
}
