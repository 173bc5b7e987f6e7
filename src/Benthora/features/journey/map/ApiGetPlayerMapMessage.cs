using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Journey;

/// <summary>Fetches the world-map cells the player knows.</summary>
public sealed class ApiGetPlayerMapMessage() : Message<ApiGetPlayerMapMessageResponse>("api/player/map")
{
}

/// <summary>The answer of <see cref="ApiGetPlayerMapMessage"/>.</summary>
public sealed class ApiGetPlayerMapMessageResponse : ResponseBase
{
    [JsonPropertyName("cells")]
    public List<MapCellJson>? cells { get; set; }
}

/// <summary>Fetches the prototype of one world-map cell.</summary>
public sealed class ApiGetGlobalMapCellMessage(int x, int y) : Message<ApiGetGlobalMapCellMessageResponse>("api/map/cell")
{
    public int x { get; } = x;

    public int y { get; } = y;
}

/// <summary>The answer of <see cref="ApiGetGlobalMapCellMessage"/>.</summary>
public sealed class ApiGetGlobalMapCellMessageResponse : ResponseBase
{
    [JsonPropertyName("cell")]
    public MapCellPrototypeJson? cell { get; set; }
}

/// <summary>Claims the reward of one world-map cell.</summary>
public sealed class ApiGetMapCellRewardMessage(int x, int y) : Message<ApiGetMapCellRewardMessageResponse>("api/map/cell/reward")
{
    public int x { get; } = x;

    public int y { get; } = y;
}

/// <summary>The answer of <see cref="ApiGetMapCellRewardMessage"/>.</summary>
public sealed class ApiGetMapCellRewardMessageResponse : ResponseBase
{
    [JsonPropertyName("rewards")]
    public RewardBase? rewards { get; set; }
}
