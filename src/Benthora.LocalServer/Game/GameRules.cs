using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;

namespace Benthora.LocalServer.Game;

/// <summary>Answers the game API: the login, the rule sets of every subsystem over each device's own state, then the world's fixed answers.</summary>
internal sealed class GameRules
{
    private readonly World _world;
    private readonly DeviceRegistry _devices;
    private readonly RuleBook _rules;

    public GameRules(World world, DeviceRegistry devices, PlayerEdits edits, Func<string, string, Task<int>> push, TimeProvider clock, Push.ClientFrames? frames = null, Chat.ChatRoom? chat = null)
    {
        _world = world;
        _devices = devices;
        Context = new RuleContext(world, devices, edits, push, clock, frames, chat);
        _rules = RuleBook.Collect(Context);
    }

    /// <summary>What the rule sets were given.</summary>
    public RuleContext Context { get; }

    /// <summary>
    /// The <c>data</c> of the answer to <paramref name="path"/>; null for a path the world does not know. A rule's
    /// changes are committed before its answer is given and a refused request changes nothing; a request delivered
    /// again (the same <paramref name="request"/> from the same device) gets its first answer. Throws
    /// <see cref="WorldNotSavedException"/> when the changes could not be committed.
    /// </summary>
    public JsonObject? Answer(string path, JsonObject parameters, string? uniqueKey, string? request = null)
    {
        if (path == "api/get/uniquekey")
            return Login(parameters);
        if (_rules.TryGet(path, out var rule))
        {
            if (string.IsNullOrEmpty(uniqueKey))
                return ResultBlock.Only(ResultCode.NoUniqueKeyPassed);
            if (_devices.Find(uniqueKey) is not { } device)
                return ResultBlock.Only(ResultCode.NoUserFound);
            lock (device.Gate)
            {
                if (request is not null && _devices.Replay(device, request) is { } first)
                    return JsonNode.Parse(first)!.AsObject();
                // what the clock brought stands whatever this request's outcome
                if (_rules.Settle(device))
                    _devices.Commit(device);
                JsonObject answer;
                try
                {
                    answer = rule(device, parameters);
                }
                catch
                {
                    _devices.Rollback(device);
                    throw;
                }
                if (ResultBlock.CodeOf(answer) is { } code && ResultCode.Refuses(code))
                {
                    _devices.Rollback(device);
                    return answer;
                }
                _devices.Commit(device, request is null ? null : (request, answer.ToJsonString()));
                return answer;
            }
        }
        return _world.Answers.TryGetValue(path, out var data) ? (JsonObject)data.DeepClone() : null;
    }

    private JsonObject Login(JsonObject parameters)
    {
        var deviceId = Defs.Text(parameters, "device_id");
        if (string.IsNullOrEmpty(deviceId))
            return ResultBlock.Only(ResultCode.MissingParameter);
        var (device, email) = Account.AccountRules.Login(_devices, _devices.Login(deviceId), Defs.Text(parameters, "email"), Defs.Text(parameters, "password"));
        return new JsonObject
        {
            ["uk"] = device.UniqueKey,
            ["di"] = "",
            ["email"] = email,
            ["psk_id"] = 0,
            ["isDeveloper"] = device.IsDeveloper,
            ["isChatAdmin"] = Chat.ChatRoom.TryPeek(device, _ => Chat.ChatRules.IsAdmin(device), out var admin) && admin,
        };
    }
}
