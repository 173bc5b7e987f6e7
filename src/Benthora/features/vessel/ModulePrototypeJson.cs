using System.Text.Json.Serialization;

namespace Benthora.Features.Vessel;

/// <summary>The static record of one module kind.</summary>
public sealed class ModulePrototypeJson : IId
{
    [JsonPropertyName("settingId")]
    public int Id { get; set; }
}
