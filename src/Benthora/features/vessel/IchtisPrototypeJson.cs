using System.Text.Json.Serialization;

namespace Benthora.Features.Vessel;

/// <summary>The static record of one vessel kind.</summary>
public sealed class IchtisPrototypeJson : IId
{
    [JsonPropertyName("settingId")]
    public int Id { get; set; }
}
