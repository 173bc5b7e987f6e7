using System.Text.Json.Serialization;
using Benthora.Data;

namespace Benthora.Features.Vessel;

/// <summary>The static record of one module kind.</summary>
public sealed class ModulePrototypeJson : LocalizedPrototype, IId
{
    [JsonPropertyName("settingId")]
    public int Id { get; set; }

    /// <summary>The sprite name in the kind's icon atlas.</summary>
    [JsonPropertyName("key")]
    public string Key { get; set; } = "";

    /// <summary>The player level the module needs.</summary>
    [JsonPropertyName("minDemandsPlayerLevel")]
    public long MinDemandsPlayerLevel { get; set; }

    [JsonPropertyName("type")]
    public ModuleType ModuleType { get; set; }
}
