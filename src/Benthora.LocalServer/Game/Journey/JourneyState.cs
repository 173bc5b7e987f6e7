using System.Text.Json.Nodes;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Journey;

/// <summary>One device's journey, kept in its state under "journey": the cell, the running movement, the open event and the random source.</summary>
internal sealed class JourneyState
{
    private readonly JsonObject _node;

    private JourneyState(JsonObject node) => _node = node;

    public static JourneyState Of(Device device)
    {
        if (device.State["journey"] is not JsonObject node)
        {
            TryInt(device.State["position"]?["x"], out var x);
            TryInt(device.State["position"]?["y"], out var y);
            var atBase = device.State["position"]?["x"] is null || x < 0;
            node = new JsonObject
            {
                ["x"] = atBase ? -1 : x,
                ["y"] = atBase ? 0 : y,
                ["targetX"] = atBase ? -1 : x,
                ["targetY"] = atBase ? 0 : y,
                ["seed"] = Seed(device.DeviceId),
                ["world"] = "common",
            };
            device.State["journey"] = node;
        }

        return new JourneyState(node);
    }

    /// <summary>Whether the player is in the base and not on the way out; a device that has not moved yet has no journey
    /// and is where its position says, read without making one.</summary>
    public static bool InBase(Device device) => device.State["journey"] is null
        ? device.State["position"]?["x"] is null
        : Of(device) is { AtBase: true, Moving: false };

    public int X { get => Int("x"); set => _node["x"] = value; }

    public int Y { get => Int("y"); set => _node["y"] = value; }

    public int TargetX { get => Int("targetX"); set => _node["targetX"] = value; }

    public int TargetY { get => Int("targetY"); set => _node["targetY"] = value; }

    public bool AtBase => X < 0;

    public string World { get => _node["world"]?.GetValue<string>() ?? "common"; set => _node["world"] = value; }

    /// <summary>Steps taken inside the current dungeon.</summary>
    public int DungeonDepth { get => Int("dungeonDepth"); set => _node["dungeonDepth"] = value; }

    /// <summary>The event waiting to be cleared, with its record; null in free water.</summary>
    public string? EventType { get => _node["eventType"]?.GetValue<string>(); set => _node["eventType"] = value; }

    public JsonObject? Event
    {
        get => _node["event"] as JsonObject;
        set => _node["event"] = value;
    }

    /// <summary>Seconds the running movement lasts; 0 when none runs.</summary>
    public double MoveSeconds { get => Double("moveSeconds"); set => _node["moveSeconds"] = value; }

    public bool Moving => MoveSeconds > 0;

    /// <summary>Seconds left of the running movement, on the clock it was started with.</summary>
    public double Remaining(TimeProvider time) =>
        Moving ? Math.Max(0, MoveSeconds - (time.GetUtcNow().ToUnixTimeMilliseconds() - StartedAt(time)) / 1000.0) : 0;

    public void StartMove(int targetX, int targetY, double seconds, TimeProvider time)
    {
        TargetX = targetX;
        TargetY = targetY;
        MoveSeconds = seconds;
        // a time of the clock's calendar, so a movement runs on across a restart of the server
        _node["moveStartedAt"] = time.GetUtcNow().ToUnixTimeMilliseconds();
    }

    /// <summary>Ends the movement at its target.</summary>
    public void Arrive()
    {
        X = TargetX;
        Y = TargetY;
        MoveSeconds = 0;
    }

    public void OpenEvent(string type, JsonObject? record)
    {
        EventType = type;
        Event = record;
    }

    public void ClearEvent()
    {
        EventType = null;
        Event = null;
    }

    /// <summary>The next draw of the device's seeded source, 0 to <paramref name="max"/> − 1.</summary>
    public int Next(int max) => Draw("seed", 0, max);

    /// <summary>The next draw of the device's fights, 0 to <paramref name="max"/> − 1: a source of its own, so fights never change the sea's draws.</summary>
    public int NextFight(int max) => Draw("fightSeed", 0x5bd1e995, max);

    /// <summary>The next draw of the quest givers met in quiet water: a source of its own, so a giver never changes the sea's draws.</summary>
    public int NextGiver(int max) => Draw("giverSeed", 0x27d4eb2f, max);

    // xorshift32 on one named source, started from the sea's seed: the same device walks the same sea
    private int Draw(string source, int salt, int max)
    {
        if (_node[source] is null)
            _node[source] = Int("seed") ^ salt;
        var s = (uint)Int(source);
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        _node[source] = (int)s;
        return (int)(s % (uint)max);
    }

    private static int Seed(string deviceId)
    {
        var hash = 2166136261u;
        foreach (var c in deviceId)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (int)(hash == 0 ? 1 : hash);
    }

    private int Int(string name) => TryInt(_node[name], out var value) ? value : 0;

    private double Double(string name) => _node[name] is JsonValue v && v.TryGetValue(out double d) ? d : 0;

    private long StartedAt(TimeProvider time) => _node["moveStartedAt"] is JsonValue v && v.TryGetValue(out long t) ? t : time.GetUtcNow().ToUnixTimeMilliseconds();
}
