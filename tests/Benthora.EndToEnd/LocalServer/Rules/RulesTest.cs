using System.Text.Json.Nodes;
using Benthora.EndToEnd.Player.Bestiary;
using Benthora.LocalServer;

namespace Benthora.EndToEnd.LocalServer.Rules;

/// <summary>A local game server on a clock the test moves, with the calls the rule tests make.</summary>
public abstract class RulesTest : LocalServerTest
{
    private protected ServerClock Clock { get; } = new();

    protected override LocalServerOptions Options(LocalServerOptions defaults) => defaults with { Clock = Clock };

    /// <summary>A step of a dive with the tanks filled first, the clock moved past it: the answer on arrival.</summary>
    protected async Task<JsonObject> Step(string key, string way)
    {
        Assert.True(Server.Control.EditDevice(key, s =>
        {
            Vessel(s)["fuel"] = 100;
            s["seaStats"]!["oxygen"] = 100;
            s["user"]!["radiation"] = 0;
        }));
        Assert.Equal("movement", (string)(await Call(key, "api/move", new JsonObject { ["type"] = way }))["eventType"]!);
        Clock.Advance(TimeSpan.FromSeconds(4));
        return await Call(key, "api/move");
    }

    /// <summary>A step of the dive; any event but free water or the base is closed after it.</summary>
    protected async Task Walk(string key, string way)
    {
        var arrived = await Step(key, way);
        if ((string)arrived["eventType"]! is not ("nothing" or "inBase"))
            Assert.Equal(200, Code(await Call(key, "api/event/clear")));
    }

    /// <summary>Gives the device a beaten titan whose reward waits to be claimed, and claims it.</summary>
    protected async Task ClaimTitanReward(string key, params JsonObject[] reward)
    {
        Assert.True(Server.Control.EditDevice(key, s => s["titans"] = new JsonObject
        {
            ["focused"] = 0,
            ["lastDamage"] = 0,
            ["list"] = new JsonArray(new JsonObject { ["uid"] = 1, ["id"] = 1, ["state"] = "RewardPending", ["reward"] = new JsonArray(reward) }),
        }));
        Assert.Equal(200, Code(await Call(key, "api/titans/get-reward", new JsonObject { ["id"] = 1 })));
    }

    /// <summary>The number of encounters made at which the player's next sea encounter has the outcome asked for.</summary>
    internal static int MadeBefore(JsonObject s, string variant) =>
        Enumerable.Range(0, 3).First(made => Benthora.LocalServer.Game.Encounter.GnbRules.Variant((int)s["user"]!["id"]!, made) == variant);

    /// <summary>The fixture player's first vessel.</summary>
    protected static JsonObject Vessel(JsonObject s) => s["storage"]!["ichtises"]!.AsArray().OfType<JsonObject>().Single(v => (int)v["uid"]! == 1);

    /// <summary>The whole state of the device as text, to tell that a request changed nothing.</summary>
    protected string StateText(string key) => Server.Control.DeviceState(key)!.ToJsonString();
}
