using System.Text.Json.Serialization;
using Benthora.Net;

namespace Benthora.Features.Vessel;

/// <summary>The answer to a workshop repair; its lexicon is not read.</summary>
public sealed class ApiWorkshopMessageResponse : ResponseBase
{
    [JsonPropertyName("lexicon")]
    public LexiconDataWorkshop? lexicon { get; set; }

    /// <summary>The workshop's name key.</summary>
    public sealed class LexiconDataWorkshop
    {
        [JsonPropertyName("name")]
        public string? name { get; set; }
    }
}
