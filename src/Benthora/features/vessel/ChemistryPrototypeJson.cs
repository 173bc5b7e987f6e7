using System.Text.Json.Serialization;
using Benthora.Data;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>The static record of one chemistry item kind.</summary>
public sealed class ChemistryPrototypeJson : IId, IToolTip
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("lexicon")]
    public LexiconData? lexicon { get; set; }

    [JsonIgnore]
    public string Name => lexicon?.name.GetLocalizedString() ?? "";

    [JsonIgnore]
    public string Desc => lexicon?.desc.GetLocalizedString() ?? "";
}
