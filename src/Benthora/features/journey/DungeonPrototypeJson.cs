using System.Text.Json.Serialization;
using Benthora.Data;

namespace Benthora.Features.Journey;

/// <summary>The static record of one dungeon.</summary>
public sealed class DungeonPrototypeJson : IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("lexicon")]
    public LexiconData? LexiconData { get; set; }

    [JsonPropertyName("conditions")]
    public DungeonCondition? conditions { get; set; }

    /// <summary>The dungeon's rewards, kept with the prototype.</summary>
    [JsonPropertyName("rewards")]
    public List<DungeonReward>? rewards { get; set; }

    /// <summary>The localized name; empty without lexicon data.</summary>
    [JsonIgnore]
    public string Name => LexiconData?.name.GetLocalizedString() ?? "";

    /// <summary>The localized description; empty without lexicon data.</summary>
    [JsonIgnore]
    public string Desc => LexiconData?.desc.GetLocalizedString() ?? "";

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}: {1}", Id, Name);
}

/// <summary>One reward of a dungeon as its prototype lists it.</summary>
public sealed class DungeonReward
{
    [JsonPropertyName("type")]
    [JsonConverter(typeof(TolerantEnumConverter<RewardType>))]
    public RewardType type { get; set; }

    [JsonPropertyName("id")]
    public int id { get; set; }

    [JsonPropertyName("count")]
    public string? count { get; set; }
}

/// <summary>The entry conditions of a dungeon.</summary>
public sealed class DungeonCondition
{
    [JsonPropertyName("lvl")]
    public LevelDungeonCondition? lvl { get; set; }
}

/// <summary>The inclusive player-level range of a dungeon.</summary>
public sealed class LevelDungeonCondition
{
    [JsonPropertyName("min")]
    public int min { get; set; }

    [JsonPropertyName("max")]
    public int max { get; set; }
}
