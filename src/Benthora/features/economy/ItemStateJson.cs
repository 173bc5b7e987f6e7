using System.Text.Json.Serialization;

namespace Benthora.Features.Economy;

/// <summary>The server's record of an owned loot item.</summary>
public class ItemStateJson : IId, UID
{
    /// <summary>The uid of this kind is its data id.</summary>
    [JsonIgnore]
    public int UID => Id;

    [JsonPropertyName("id")]
    public int Id { get; set; }
}
