using System.Text.Json.Serialization;
using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>The static record of one perk kind.</summary>
public sealed class PerkPrototypeJson : IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    /// <summary>The sprite name in the perk atlas.</summary>
    [JsonPropertyName("key")]
    public string Key { get; set; } = "";

    [JsonInclude]
    public int tier;

    [JsonInclude]
    [JsonConverter(typeof(TolerantEnumConverter<PerkType>))]
    public PerkType type;

    [JsonInclude]
    public int value;

    [JsonInclude]
    public PerkLexicon? lexicon;

    [JsonIgnore]
    public ThingType ThingType => ThingType.Perk;

    /// <summary>The localised name; none without a name key.</summary>
    [JsonIgnore]
    public string? Name => lexicon?.name is { } key ? key.GetLocalizedString() : null;

    /// <summary>The description with its parameters (the composition of an empty key without texts).</summary>
    [JsonIgnore]
    public string Desc => lexicon?.desc is { } desc ? desc.Compose() : BenthoraUtils.ComposeComplexString(string.Empty, null);
}
