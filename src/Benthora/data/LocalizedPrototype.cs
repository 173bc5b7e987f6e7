using System.Text.Json.Serialization;
using Benthora.UI;

namespace Benthora.Data;

/// <summary>A prototype with localization keys; its name and description are the localized texts.</summary>
public abstract class LocalizedPrototype : IToolTip
{
    [JsonPropertyName("lexicon")]
    public LexiconData? lexicon { get; set; }

    [JsonIgnore]
    public string Name => lexicon?.name.GetLocalizedString() ?? "";

    [JsonIgnore]
    public string Desc => lexicon?.desc.GetLocalizedString() ?? "";

    /// <summary>The stat rows the tooltip lists; a kind with figures to show lists them.</summary>
    public virtual List<(string Name, string Value)> GetStats() => [];
}
