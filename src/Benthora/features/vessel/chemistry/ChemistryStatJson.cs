using System.Text.Json.Serialization;

namespace Benthora.Features.Vessel;

/// <summary>The server's record of an owned chemistry item.</summary>
public class ChemistryStatJson : IId, UID
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("uid")]
    public int UID { get; set; }

    [JsonInclude]
    public int checkedInPosition;

    /// <summary>The item has been used.</summary>
    [JsonInclude]
    public bool activated;

    [JsonInclude]
    public bool isWorkingNow;

    /// <summary>The running influences of a used item.</summary>
    [JsonInclude]
    public List<ChemistryInfluenceState>? influence = [];

    [JsonInclude]
    public double receivedDateTime;
}
