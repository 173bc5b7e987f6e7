using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>The texts of a sea encounter: the story and one outcome text per outcome name ("{0}" stands for the changes).</summary>
public sealed class LexiconGbnData
{
    [JsonPropertyName("text_general")]
    public string? text_general { get; set; }

    [JsonPropertyName("text_var")]
    public Dictionary<string, string>? text_var { get; set; }
}
