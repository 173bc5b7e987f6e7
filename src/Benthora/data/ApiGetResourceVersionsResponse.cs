/*
 * Holds the answer to the prototype version request as one text per data key, filled by JSON name
 * and read back by the same key through VersionOf. The two sides are tied only by matching
 * strings: a new key needs both a property with its JSON name and an arm in the switch, otherwise
 * its lookup falls to the default arm and gives an empty text. An empty result therefore does not
 * tell an unknown key from one the answer left out or sent as null.
 */
using System.Text.Json.Serialization;
using Benthora.Net;

namespace Benthora.Data;

/// <summary>The version text of every prototype data key; a key the answer does not set is empty.</summary>
public sealed class ApiGetResourceVersionsResponse : ResponseBase
{
    /// <summary>
    /// The one key whose property has another name: VersionOf("modDur") returns this text, while
    /// VersionOf("ichtises") matches no arm and returns an empty text.
    /// </summary>
    [JsonPropertyName("modDur")]
    public string ichtises { get; set; } = "";

    /// <summary>
    /// The initializer covers a key missing from the JSON; an explicit null can still overwrite it
    /// despite the non-nullable type, which is why VersionOf coalesces again.
    /// </summary>
    [JsonPropertyName("modules")]
    public string modules { get; set; } = "";

    [JsonPropertyName("items")]
    public string items { get; set; } = "";

    [JsonPropertyName("mobs")]
    public string mobs { get; set; } = "";

    [JsonPropertyName("lexicon")]
    public string lexicon { get; set; } = "";

    [JsonPropertyName("quests")]
    public string quests { get; set; } = "";

    [JsonPropertyName("chemistry")]
    public string chemistry { get; set; } = "";

    [JsonPropertyName("statistic")]
    public string statistic { get; set; } = "";

    [JsonPropertyName("perks")]
    public string perks { get; set; } = "";

    [JsonPropertyName("achievements")]
    public string achievements { get; set; } = "";

    [JsonPropertyName("craft")]
    public string craft { get; set; } = "";

    [JsonPropertyName("config")]
    public string config { get; set; } = "";

    [JsonPropertyName("gnb")]
    public string gnb { get; set; } = "";

    [JsonPropertyName("products")]
    public string products { get; set; } = "";

    [JsonPropertyName("avatars")]
    public string avatars { get; set; } = "";

    [JsonPropertyName("dungeons")]
    public string dungeons { get; set; } = "";

    [JsonPropertyName("hints")]
    public string hints { get; set; } = "";

    [JsonPropertyName("dna")]
    public string dna { get; set; } = "";

    [JsonPropertyName("map")]
    public string map { get; set; } = "";

    /// <summary>
    /// Separate from the mobs key: VersionOf("api_mobs_list") reads this text and VersionOf("mobs")
    /// the other, with no fallback between them.
    /// </summary>
    [JsonPropertyName("api_mobs_list")]
    public string api_mobs_list { get; set; } = "";

    [JsonPropertyName("api_ichtis_list")]
    public string api_ichtis_list { get; set; } = "";

    [JsonPropertyName("api_modules_list")]
    public string api_modules_list { get; set; } = "";

    [JsonPropertyName("api_items_list")]
    public string api_items_list { get; set; } = "";

    /// <summary>
    /// Unlike mobs, modules and items, this list has no key without the prefix, so
    /// VersionOf("titans") is empty.
    /// </summary>
    [JsonPropertyName("api_titans_list")]
    public string api_titans_list { get; set; } = "";

    /// <summary>The version text of a data key; empty for a key the answer does not name.</summary>
    public string VersionOf(string key) => key switch
    {
        "modDur" => ichtises ?? "",
        "modules" => modules ?? "",
        "items" => items ?? "",
        "mobs" => mobs ?? "",
        "lexicon" => lexicon ?? "",
        "quests" => quests ?? "",
        "chemistry" => chemistry ?? "",
        "statistic" => statistic ?? "",
        "perks" => perks ?? "",
        "achievements" => achievements ?? "",
        "craft" => craft ?? "",
        "config" => config ?? "",
        "gnb" => gnb ?? "",
        "products" => products ?? "",
        "avatars" => avatars ?? "",
        "dungeons" => dungeons ?? "",
        "hints" => hints ?? "",
        "dna" => dna ?? "",
        "map" => map ?? "",
        "api_mobs_list" => api_mobs_list ?? "",
        "api_ichtis_list" => api_ichtis_list ?? "",
        "api_modules_list" => api_modules_list ?? "",
        "api_items_list" => api_items_list ?? "",
        "api_titans_list" => api_titans_list ?? "",
        _ => "",
    };
}
