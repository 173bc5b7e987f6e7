/*
 * Holds one owned DNA item as the server sends it; DnaState takes its Cool from here.
 */
using System.Text.Json.Serialization;

namespace Benthora.Features.Pets;

/// <summary>The server's record of an owned DNA item.</summary>
public class DnaStateJson : IId, UID
{
    /// <summary>
    /// Tells owned items apart and fills the pet's slots, whereas Id names the kind.
    /// </summary>
    [JsonPropertyName("uid")]
    public int UID { get; set; }

    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("activated")]
    public bool activated { get; set; }

    [JsonPropertyName("isWorkingNow")]
    public bool isWorkingNow { get; set; }

    [JsonPropertyName("cool")]
    public int cool { get; set; }
}
