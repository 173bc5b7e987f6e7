using System.Text.Json.Serialization;

namespace Benthora.Features.Vessel;

/// <summary>The server's record of an owned vessel.</summary>
public class IchtisStateJson : IId, UID
{
    [JsonPropertyName("uid")]
    public int UID { get; set; }

    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonInclude]
    public int[] meleeSlots = [];

    [JsonInclude]
    public int[] rangedSlots = [];

    [JsonInclude]
    public int[] miscSlots = [];

    [JsonInclude]
    public int[] chemistrySlots = [];

    [JsonInclude]
    public List<ChemistryStatJson> activatedChemistry = [];
}
