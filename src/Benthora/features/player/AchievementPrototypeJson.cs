using System.Text.Json.Serialization;
using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>The static record of one achievement kind: its texts, icon key, rewards and perks.</summary>
public sealed class AchievementPrototypeJson : IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    /// <summary>The sprite name in the kind's icon atlas.</summary>
    [JsonPropertyName("key")]
    public string Key { get; set; } = "";

    [JsonPropertyName("lexicon")]
    public LexiconData? LexiconData { get; set; }

    [JsonPropertyName("type_string")]
    public string? type_string { get; set; }

    /// <summary>What a claim grants.</summary>
    [JsonPropertyName("rewards")]
    public List<RewardBase>? rewards { get; set; }

    [JsonPropertyName("perks")]
    public List<AchievementPerk>? perks { get; set; }

    [JsonIgnore]
    public ThingType ThingType => ThingType.Achievement;

    [JsonIgnore]
    public string Name => string.IsNullOrEmpty(LexiconData?.name) ? "" : LexiconData.name.GetLocalizedString();

    [JsonIgnore]
    public string Desc => string.IsNullOrEmpty(LexiconData?.desc) ? "" : LexiconData.desc.GetLocalizedString();
}

/// <summary>A perk an achievement grants.</summary>
public sealed class AchievementPerk
{
    [JsonPropertyName("perkId")]
    public int perkId { get; set; }
}
