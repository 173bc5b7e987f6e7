using System.Text.Json.Nodes;

namespace Benthora.LocalServer.Game;

/// <summary>One device that logged in, with its own copy of the player state.</summary>
internal sealed class Device(string deviceId, string uniqueKey, JsonObject state)
{
    public string DeviceId { get; } = deviceId;

    public string UniqueKey { get; } = uniqueKey;

    /// <summary>The player state; read and change it only while holding <see cref="Gate"/>.</summary>
    public JsonObject State { get; } = state;

    public Lock Gate { get; } = new();

    /// <summary>The device's trade with the other player; read and change it only while holding <see cref="Gate"/>.</summary>
    public Trade.TradeSession TradeSession { get; } = new();
}
