using System.Text.Json.Serialization;

namespace Benthora.Features.Economy;

/// <summary>The server's record of an owned loot item kind; it is stored under its prototype id.</summary>
public class ItemStateJson : IId, UID
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("name")]
    public string? name { get; set; }

    /// <summary>The uid of an item kind is its prototype id, whatever the record said.</summary>
    [JsonIgnore]
    public int UID => Id;
}
