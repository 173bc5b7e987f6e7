using System.Security.Cryptography;
using System.Text.Json.Nodes;

namespace Benthora.LocalServer.Game;

/// <summary>The devices known while the server runs, by device identifier and by device key.</summary>
internal sealed class DeviceRegistry(World world)
{
    private readonly Dictionary<string, Device> _byDeviceId = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Device> _byUniqueKey = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();
    private int _players;

    /// <summary>The device of this identifier; a new one gets a fresh key and a copy of the world's player.</summary>
    public Device Login(string deviceId)
    {
        lock (_lock)
        {
            if (_byDeviceId.TryGetValue(deviceId, out var known))
                return known;
            var state = (JsonObject)world.Player.DeepClone();
            ((JsonObject)state["user"]!)["id"] = ++_players;
            var device = new Device(deviceId, RandomNumberGenerator.GetHexString(48, lowercase: true), state);
            _byDeviceId[deviceId] = device;
            _byUniqueKey[device.UniqueKey] = device;
            return device;
        }
    }

    /// <summary>Every device that has logged in, in the order they first did.</summary>
    public IReadOnlyList<Device> All
    {
        get
        {
            lock (_lock)
                return _byDeviceId.Values.ToArray();
        }
    }

    public Device? Find(string uniqueKey)
    {
        lock (_lock)
            return _byUniqueKey.GetValueOrDefault(uniqueKey);
    }
}
