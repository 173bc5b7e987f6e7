using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>A localisable description: a lexicon key whose placeholders {i} take the typed parameters.</summary>
public sealed class EffectLexicon
{
    [JsonInclude]
    public string? lexicon;

    [JsonInclude]
    public List<StringComposite>? allParams;

    /// <summary>The localised key with its parameters filled in.</summary>
    public string Compose() => BenthoraUtils.ComposeComplexString(lexicon ?? string.Empty, allParams);
}
