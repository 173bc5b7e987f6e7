using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;

namespace Benthora.LocalServer.Game;

/// <summary>Answers the game API from the fixture world and each device's own player state.</summary>
internal sealed class GameRules
{
    private static readonly string[] ModuleKinds = ["melee", "ranged", "misc"];

    private readonly World _world;
    private readonly DeviceRegistry _devices;
    private readonly PlayerEdits _edits;
    private readonly Dictionary<string, Func<Device, JsonObject, JsonObject>> _playerRules;

    public GameRules(World world, DeviceRegistry devices, PlayerEdits edits)
    {
        _world = world;
        _devices = devices;
        _edits = edits;
        _playerRules = new(StringComparer.Ordinal)
        {
            ["api_get_stats"] = SeaStats,
            ["api/user/stats"] = UserStats,
            ["api/player/lang/change"] = ChangeLanguage,
            ["api/get/inventory"] = (d, _) => new JsonObject { ["inventory"] = Copy(d.State["inventory"]) },
            ["api/get/backpack"] = (d, _) => new JsonObject { ["backpack"] = Copy(d.State["backpack"]) },
            ["api/quests"] = (d, _) => (JsonObject)d.State["quests"]!.DeepClone(),
            ["api/get/states/"] = States,
            ["api/move"] = Move,
        };
    }

    /// <summary>The <c>data</c> of the answer to <paramref name="path"/>; null for a path the world does not know.</summary>
    public JsonObject? Answer(string path, JsonObject parameters, string? uniqueKey)
    {
        if (path == "api/get/uniquekey")
            return Login(parameters);
        if (_playerRules.TryGetValue(path, out var rule))
        {
            if (string.IsNullOrEmpty(uniqueKey))
                return ResultBlock.Only(ResultCode.NoUniqueKeyPassed);
            if (_devices.Find(uniqueKey) is not { } device)
                return ResultBlock.Only(ResultCode.NoUserFound);
            lock (device.Gate)
                return rule(device, parameters);
        }
        return _world.Answers.TryGetValue(path, out var data) ? (JsonObject)data.DeepClone() : null;
    }

    private JsonObject Login(JsonObject parameters)
    {
        var deviceId = Defs.Text(parameters, "device_id");
        if (string.IsNullOrEmpty(deviceId))
            return ResultBlock.Only(ResultCode.MissingParameter);
        var device = _devices.Login(deviceId);
        return new JsonObject
        {
            ["uk"] = device.UniqueKey,
            ["di"] = "",
            ["email"] = "",
            ["psk_id"] = 0,
            ["isDeveloper"] = false,
            ["isChatAdmin"] = false,
        };
    }

    private static JsonObject SeaStats(Device device, JsonObject parameters)
    {
        var s = device.State;
        var figures = new JsonObject { ["x"] = Copy(s["position"]!["x"]), ["y"] = Copy(s["position"]!["y"]) };
        foreach (var (name, value) in s["seaStats"]!.AsObject())
            figures[name] = Copy(value);
        return new JsonObject
        {
            ["stats"] = new JsonObject
            {
                ["stats"] = figures,
                ["fullStorage"] = Copy(s["storage"]),
                ["backpack"] = Copy(s["backpack"]),
                ["ichtis"] = Copy(s["currentVessel"]),
                ["default_currency_id"] = Copy(s["currencies"]!["default"]),
                ["premium_currency_id"] = Copy(s["currencies"]!["premium"]),
            },
        };
    }

    private JsonObject UserStats(Device device, JsonObject parameters)
    {
        if (_edits.TakeLevel() is { } level)
            device.State["user"]!["lvl"] = level;
        var user = (JsonObject)device.State["user"]!.DeepClone();
        user["ichtisUid"] = Copy(device.State["currentVessel"]);
        return user;
    }

    /// <summary>Keeps the player's language, "ru" or "en"; anything else is refused.</summary>
    private static JsonObject ChangeLanguage(Device device, JsonObject parameters)
    {
        var lang = Defs.Text(parameters, "lang");
        if (lang is not ("ru" or "en"))
            return ResultBlock.Only(ResultCode.Validation);
        device.State["lang"] = lang;
        return new JsonObject();
    }

    /// <summary>The full records of the listed things the player owns; unknown uids are left out.</summary>
    private static JsonObject States(Device device, JsonObject parameters)
    {
        if (parameters["data"] is not JsonArray entries)
            return ResultBlock.Only(ResultCode.MissingParameter);
        var storage = device.State["storage"]!;
        var answer = new JsonObject
        {
            ["ichtises"] = new JsonArray(),
            ["modules"] = new JsonObject { ["melee"] = new JsonArray(), ["ranged"] = new JsonArray(), ["misc"] = new JsonArray() },
            ["items"] = new JsonArray(),
            ["chemistry"] = new JsonArray(),
        };
        foreach (var entry in entries)
        {
            if (entry is not JsonObject e || Defs.Text(e, "type") is not { } type || !TryInt(e["uid"], out var uid))
                return ResultBlock.Only(ResultCode.Validation);
            switch (type)
            {
                case "ichtis":
                    AddMatch(storage["ichtises"], uid, answer["ichtises"]!.AsArray());
                    break;
                case "module":
                    foreach (var kind in ModuleKinds)
                        AddMatch(storage["modules"]?[kind], uid, answer["modules"]![kind]!.AsArray());
                    break;
                case "loot":
                    AddMatch(storage["items"], uid, answer["items"]!.AsArray());
                    break;
                case "chemistry":
                    AddMatch(storage["chemistry"], uid, answer["chemistry"]!.AsArray());
                    break;
                default:
                    return ResultBlock.Only(ResultCode.Validation);
            }
        }
        return answer;
    }

    /// <summary>The answer of a move: the event of the player's cell; travelling comes with the journey.</summary>
    private static JsonObject Move(Device device, JsonObject parameters)
    {
        var s = device.State;
        var position = s["position"]!;
        TryInt(position["x"], out var x);
        TryInt(position["y"], out var y);
        var atBase = position["x"] is null || x == -1;
        var vessel = FindByUid(s["storage"]!["ichtises"], TryInt(s["currentVessel"], out var current) ? current : -1);
        return new JsonObject
        {
            ["eventType"] = atBase && y is -1 or 0 ? "inBase" : "nothing",
            ["worldType"] = "common",
            ["location"] = new JsonObject
            {
                ["x"] = atBase ? null : x,
                ["y"] = y,
                ["target"] = new JsonObject { ["x"] = atBase ? -1 : x, ["y"] = y, ["hasBottom"] = false },
            },
            ["stats"] = new JsonObject
            {
                ["fuel"] = Copy(vessel?["fuel"]) ?? 0,
                ["hardness"] = Copy(vessel?["hardness"]) ?? 0,
                ["oxygen"] = Copy(s["seaStats"]!["oxygen"]) ?? 0,
                ["radiation"] = Copy(s["user"]!["radiation"]) ?? 0,
            },
            ["movePossibility"] = new JsonObject
            {
                ["right"] = 1,
                ["up"] = 0,
                ["left"] = atBase ? 0 : 1,
                ["down"] = 0,
                ["movePossibilityEventType"] = 0,
            },
            ["allowedActions"] = new JsonObject { ["pvp"] = false, ["trade"] = false },
            ["adventureTime"] = 10,
            ["fullAdventureTime"] = 0,
            ["hasBottom"] = false,
            ["event"] = new JsonObject { ["fuelCost"] = 0, ["available"] = false },
        };
    }

    private static void AddMatch(JsonNode? list, int uid, JsonArray into)
    {
        if (FindByUid(list, uid) is { } found)
            into.Add(found.DeepClone());
    }

    private static JsonObject? FindByUid(JsonNode? list, int uid) =>
        list is JsonArray array
            ? array.OfType<JsonObject>().FirstOrDefault(o => TryInt(o["uid"], out var u) && u == uid)
            : null;

    private static bool TryInt(JsonNode? node, out int value)
    {
        value = 0;
        return node is JsonValue v && (v.TryGetValue(out value) || (v.TryGetValue(out string? s) && int.TryParse(s, out value)));
    }

    private static JsonNode? Copy(JsonNode? node) => node?.DeepClone();
}
