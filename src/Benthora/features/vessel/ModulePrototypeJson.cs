using System.Text.Json.Serialization;
using Benthora.Data;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>The static record of one module kind.</summary>
public sealed class ModulePrototypeJson : IId, IToolTip
{
    [JsonPropertyName("settingId")]
    public int Id { get; set; }

    [JsonPropertyName("lexicon")]
    public LexiconData? lexicon { get; set; }

    [JsonIgnore]
    public string Name => lexicon?.name.GetLocalizedString() ?? "";

    [JsonIgnore]
    public string Desc => lexicon?.desc.GetLocalizedString() ?? "";
}
