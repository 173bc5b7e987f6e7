using System.Text.Json.Serialization;

namespace Benthora.Features.Journey;

/// <summary>The static record of one world-map cell; its id is x × 100 + y.</summary>
public sealed class MapCellPrototypeJson : IId
{
    [JsonPropertyName("x")]
    public int x { get; set; }

    [JsonPropertyName("y")]
    public int y { get; set; }

    [JsonPropertyName("radiation")]
    public int radiation { get; set; }

    [JsonPropertyName("complexity")]
    public int complexity { get; set; }

    [JsonPropertyName("oxygen")]
    public bool oxygen { get; set; }

    [JsonIgnore]
    public int Id => x * 100 + y;
}
