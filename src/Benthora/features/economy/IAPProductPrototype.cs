/*
 * Carries one row of the in-app product table out of JSON. InapService registers it with the store
 * under android_id and finds it again by that same string when a purchase completes.
 */
using System.Text.Json.Serialization;
using Benthora.Data;

namespace Benthora.Features.Economy;

/// <summary>One in-app product; its store id is the Android product id.</summary>
public sealed class IAPProductPrototype : IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("lexicon")]
    public LexiconData? lexicon { get; set; }

    [JsonPropertyName("typeId")]
    public string? typeId { get; set; }

    [JsonPropertyName("ios_id")]
    public string? ios_id { get; set; }

    [JsonPropertyName("android_id")]
    public string? android_id { get; set; }

    [JsonPropertyName("key")]
    public string? key { get; set; }

    [JsonPropertyName("rewards")]
    public List<RewardBase> rewards { get; set; } = [];

    [JsonPropertyName("activeInShop")]
    public bool activeInShop { get; set; }

    /// <summary>
    /// Follows android_id alone, so ios_id plays no part in it; being derived, it stays out of the
    /// JSON.
    /// </summary>
    [JsonIgnore]
    public string? StoreId => android_id;
}
