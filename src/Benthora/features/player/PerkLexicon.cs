using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>The texts of a perk: its name key and its description with parameters.</summary>
public sealed class PerkLexicon
{
    [JsonInclude]
    public string? name;

    [JsonInclude]
    public EffectLexicon? desc;
}
