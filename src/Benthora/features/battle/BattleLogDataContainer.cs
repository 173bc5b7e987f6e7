using System.Text.Json.Serialization;

namespace Benthora.Features.Battle;

/// <summary>One entry of the fight-log answer.</summary>
public sealed class BattleLogDataContainer
{
    [JsonPropertyName("lexicon")]
    public BattleLogData? lexicon { get; set; }
}
