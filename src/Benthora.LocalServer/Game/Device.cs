using System.Text.Json.Nodes;

namespace Benthora.LocalServer.Game;

/// <summary>One device that logged in, with its own copy of the player state.</summary>
internal sealed class Device(string deviceId, string uniqueKey, int playerId, long joined, JsonObject state)
{
    public string DeviceId { get; } = deviceId;

    public string UniqueKey { get; } = uniqueKey;

    /// <summary>The player id the world gave the device when it first logged in.</summary>
    public int PlayerId { get; } = playerId;

    /// <summary>When the device first logged in, in Unix seconds of the server's clock.</summary>
    public long Joined { get; } = joined;

    /// <summary>The player state; read and change it only while holding <see cref="Gate"/>.</summary>
    public JsonObject State { get; } = state;

    public Lock Gate { get; } = new();

    /// <summary>The account may use the developer requests.</summary>
    public bool IsDeveloper { get; set; }

    /// <summary>The device's trade with the other player; read and change it only while holding <see cref="Gate"/>.</summary>
    public Trade.TradeSession TradeSession { get; } = new();

    /// <summary>The text of each document as last committed, by name; held by the registry under <see cref="Gate"/>.</summary>
    internal Dictionary<string, string> Committed { get; } = new(StringComparer.Ordinal);

    /// <summary>The last answers of requests that changed the world, by request, oldest first; under <see cref="Gate"/>.</summary>
    internal List<(string Request, string Answer)> Replies { get; } = [];
}
