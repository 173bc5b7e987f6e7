using System.Text.Json.Serialization;

namespace Benthora.Data;

/// <summary>The size of one world-map cell in world units, and its rewards.</summary>
public sealed class CellData
{
    [JsonInclude]
    public int wight;

    [JsonInclude]
    public int height;

    [JsonInclude]
    public List<RewardBase> rewards = [];
}
