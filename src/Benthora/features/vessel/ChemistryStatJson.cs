using System.Text.Json.Serialization;

namespace Benthora.Features.Vessel;

/// <summary>The server's record of an owned chemistry item.</summary>
public class ChemistryStatJson : IId, UID
{
    [JsonPropertyName("uid")]
    public int UID { get; set; }

    [JsonPropertyName("id")]
    public int Id { get; set; }
}
