using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Store;

namespace Benthora.LocalServer.Game;

/// <summary>
/// The devices of the world, by device identifier and by device key, kept in the world's database: a device's
/// documents (each member of its state, and its trade) are committed after every change, and a change that cannot be
/// committed is taken back.
/// </summary>
internal sealed class DeviceRegistry
{
    /// <summary>The document that holds the trade beside the state's members; no state member starts with '#'.</summary>
    private const string TradeDocument = "#trade";

    private readonly World _world;
    private readonly WorldStore _store;
    private readonly TimeProvider _clock;
    private readonly Dictionary<string, Device> _byDeviceId = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Device> _byUniqueKey = new(StringComparer.Ordinal);
    private readonly List<Device> _order = [];
    private readonly Lock _lock = new();
    private int _players;

    /// <summary>A registry of the devices <paramref name="store"/> keeps; each gains the members of the world's player it lacks.</summary>
    public DeviceRegistry(World world, WorldStore store, TimeProvider clock)
    {
        _world = world;
        _store = store;
        _clock = clock;
        _players = store.LastPlayerId();
        foreach (var stored in store.LoadDevices())
        {
            var device = new Device(stored.DeviceId, stored.UniqueKey, stored.PlayerId, 0, new JsonObject()) { IsDeveloper = stored.Developer };
            foreach (var (name, json) in stored.Documents)
                device.Committed[name] = json;
            // the documents come in the order they were first kept, which is the order of the state's members
            Restore(device, stored.Documents.Keys.ToList());
            // members a newer build added to the world's player: the next commit keeps them
            foreach (var (name, value) in world.Player)
            {
                if (!device.State.ContainsKey(name))
                    device.State[name] = value?.DeepClone();
            }
            device.Replies.AddRange(stored.Replies);
            Add(device);
        }
    }

    /// <summary>Device identifiers whose accounts are developers' from their next login on (a server setting).</summary>
    public IReadOnlySet<string> DeveloperDevices { get; init; } = new HashSet<string>();

    /// <summary>
    /// The device of this identifier; a new one gets a fresh key and a copy of the world's player, committed before it
    /// is given. A device named by <see cref="DeveloperDevices"/> is made a developer's.
    /// </summary>
    public Device Login(string deviceId)
    {
        var device = Known(deviceId);
        if (!device.IsDeveloper && DeveloperDevices.Contains(deviceId))
        {
            lock (device.Gate)
                SetDeveloper(device, true);
        }
        return device;
    }

    private Device Known(string deviceId)
    {
        lock (_lock)
        {
            if (_byDeviceId.TryGetValue(deviceId, out var known))
                return known;
            var playerId = _players + 1;
            // the server's own crew keeps its ids
            while (Sea.SeaPlayers.CrewMember(playerId) is not null)
                playerId++;
            var device = new Device(deviceId, RandomNumberGenerator.GetHexString(48, lowercase: true), playerId, _clock.GetUtcNow().ToUnixTimeSeconds(), FreshState(playerId));
            lock (device.Gate)
                Commit(device, isNew: true);
            _players = playerId;
            Add(device);
            return device;
        }
    }

    /// <summary>Every device that has logged in, in the order they first did.</summary>
    public IReadOnlyList<Device> All
    {
        get
        {
            lock (_lock)
                return _order.ToArray();
        }
    }

    public Device? Find(string uniqueKey)
    {
        lock (_lock)
            return _byUniqueKey.GetValueOrDefault(uniqueKey);
    }

    /// <summary>
    /// Commits what changed in the device since its last commit (call it holding the device's gate), with the answer of
    /// the request that changed it; when that fails the device is taken back to its last commit and
    /// <see cref="WorldNotSavedException"/> is thrown.
    /// </summary>
    public void Commit(Device device, (string Request, string Answer)? reply = null) => Commit(device, isNew: false, reply);

    /// <summary>Takes the device back to its last commit, as a refused request leaves it; call it holding the device's gate.</summary>
    public void Rollback(Device device)
    {
        var changed = Changes(device).Select(c => c.Name).ToList();
        Restore(device, changed);
    }

    /// <summary>The kept answer of a request the device made before; null for a new request.</summary>
    public string? Replay(Device device, string request)
    {
        foreach (var (kept, answer) in device.Replies)
        {
            if (kept == request)
                return answer;
        }
        return null;
    }

    /// <summary>Gives the device a new player's state, keeping its key and player id; the request's commit keeps it.</summary>
    public void Reset(Device device)
    {
        var fresh = FreshState(device.PlayerId);
        foreach (var name in device.State.Select(m => m.Key).ToList())
            device.State.Remove(name);
        foreach (var (name, value) in fresh.ToList())
        {
            fresh.Remove(name);
            device.State[name] = value;
        }
        device.TradeSession.Load(null);
    }

    /// <summary>Makes the device a developer's, or no longer one; kept at once.</summary>
    public void SetDeveloper(Device device, bool developer)
    {
        _store.SetDeveloper(device.DeviceId, developer);
        device.IsDeveloper = developer;
    }

    private JsonObject FreshState(int playerId)
    {
        var state = (JsonObject)_world.Player.DeepClone();
        ((JsonObject)state["user"]!)["id"] = playerId;
        return state;
    }

    private void Add(Device device)
    {
        _byDeviceId[device.DeviceId] = device;
        _byUniqueKey[device.UniqueKey] = device;
        _order.Add(device);
    }

    private void Commit(Device device, bool isNew, (string Request, string Answer)? reply = null)
    {
        var changes = Changes(device);
        // a request that changed nothing is answered the same when it comes again, so only changes keep their answer
        if (changes.Count == 0 && !isNew)
            return;
        try
        {
            _store.Save(new DeviceRecord(device.DeviceId, device.UniqueKey, device.PlayerId, device.Joined, isNew), changes,
                reply is { } r ? (r.Request, r.Answer, _clock.GetUtcNow().ToUnixTimeMilliseconds()) : null);
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or InvalidOperationException)
        {
            Restore(device, changes.Select(c => c.Name).ToList());
            throw new WorldNotSavedException("the world could not be saved: " + e.Message, e);
        }

        foreach (var (name, json) in changes)
        {
            if (json is null)
                device.Committed.Remove(name);
            else
                device.Committed[name] = json;
        }
        if (reply is { } made)
        {
            device.Replies.Add(made);
            if (device.Replies.Count > WorldStore.RepliesKept)
                device.Replies.RemoveAt(0);
        }
    }

    /// <summary>The documents whose text differs from their last commit; a null text for one that is gone.</summary>
    private static List<(string Name, string? Json)> Changes(Device device)
    {
        var changes = new List<(string, string?)>();
        foreach (var (name, node) in device.State)
            Compare(device, name, node?.ToJsonString() ?? "null", changes);
        Compare(device, TradeDocument, device.TradeSession.ToJson().ToJsonString(), changes);
        foreach (var name in device.Committed.Keys)
        {
            if (name != TradeDocument && !device.State.ContainsKey(name))
                changes.Add((name, null));
        }
        return changes;
    }

    private static void Compare(Device device, string name, string json, List<(string, string?)> changes)
    {
        if (!device.Committed.TryGetValue(name, out var committed) || committed != json)
            changes.Add((name, json));
    }

    /// <summary>Puts the named documents back to their committed text; one never committed is removed.</summary>
    private static void Restore(Device device, List<string> names)
    {
        foreach (var name in names)
        {
            device.Committed.TryGetValue(name, out var json);
            if (name == TradeDocument)
                device.TradeSession.Load(json is null ? null : JsonNode.Parse(json) as JsonObject);
            else if (json is null)
                device.State.Remove(name);
            else
                device.State[name] = JsonNode.Parse(json);
        }
    }
}
