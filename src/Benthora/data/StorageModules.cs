/*
 * Groups module records into one list per slot kind; JsonInclude is needed because
 * System.Text.Json skips fields by default.
 */
using System.Text.Json.Serialization;
using Benthora.Features.Vessel;

namespace Benthora.Data;

/// <summary>Module state records by slot kind.</summary>
public sealed class StorageModules
{
    [JsonInclude]
    public List<ModuleStateJson> melee = [];

    [JsonInclude]
    public List<ModuleStateJson> ranged = [];

    [JsonInclude]
    public List<ModuleStateJson> misc = [];
}
