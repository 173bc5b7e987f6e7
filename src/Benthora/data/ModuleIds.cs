using System.Text.Json.Serialization;

namespace Benthora.Data;

/// <summary>Held module uids by slot kind.</summary>
public sealed class ModuleIds
{
    [JsonInclude]
    public List<int> melee = [];

    [JsonInclude]
    public List<int> ranged = [];

    [JsonInclude]
    public List<int> misc = [];

    /// <summary>The three lists joined: melee, ranged, then misc.</summary>
    public List<int> GetAll() => [.. melee, .. ranged, .. misc];
}
