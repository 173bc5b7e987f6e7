using System.Text.Json.Serialization;
using Benthora.Data;

namespace Benthora.Features.Vessel;

/// <summary>The static record of one module kind.</summary>
public sealed class ModulePrototypeJson : LocalizedPrototype, IId
{
    [JsonPropertyName("settingId")]
    public int Id { get; set; }
}
