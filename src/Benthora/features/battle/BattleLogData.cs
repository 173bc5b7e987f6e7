using System.Text.Json.Serialization;

namespace Benthora.Features.Battle;

/// <summary>One turn of a fight's log: a text key and the parameters of its placeholders.</summary>
public sealed class BattleLogData
{
    [JsonPropertyName("lexicon")]
    public string? lexicon { get; set; }

    [JsonPropertyName("allParams")]
    public List<StringComposite>? allParams { get; set; }
}
