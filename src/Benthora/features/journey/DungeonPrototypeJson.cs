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
