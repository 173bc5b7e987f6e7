using System.Text.Json.Nodes;
using Benthora.EndToEnd.Player.Bestiary;
using Benthora.LocalServer;

namespace Benthora.EndToEnd.LocalServer.Rules;

/// <summary>A local game server on a clock the test moves, with the calls the rule tests make.</summary>
public abstract class RulesTest : LocalServerTest
{
    private protected ServerClock Clock { get; } = new();

    protected override LocalServerOptions Options(LocalServerOptions defaults) => defaults with { Clock = Clock };

    protected async Task<JsonObject> Call(string key, string path, JsonObject? parameters = null)
    {
        parameters ??= [];
        parameters["unique_key"] = key;
        return await GameWire.DataAsync(Http, Server, path, parameters);
    }

    protected static int Code(JsonObject data) => (int)data["result"]!["code"]!;

    /// <summary>The whole state of the device as text, to tell that a request changed nothing.</summary>
    protected string StateText(string key) => Server.Control.DeviceState(key)!.ToJsonString();
}
