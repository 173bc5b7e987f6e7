using System.Text.Json.Serialization;

namespace Benthora.Features.Vessel;

/// <summary>The static record of one module kind.</summary>
public sealed class ModulePrototypeJson : IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }
}
