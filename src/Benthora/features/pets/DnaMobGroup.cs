using System.Text.Json.Serialization;

namespace Benthora.Features.Pets;

/// <summary>A group of sea creatures a DNA kind belongs to; the bestiary matches groups to DNA by its id.</summary>
public sealed class DnaMobGroup
{
    [JsonPropertyName("id")]
    public string? id { get; set; }
}
