using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Starter;

/// <summary>
/// The starter packs offered to a player: an offer starts at the first request made at or above its level, with its own
/// end on the server's clock; a request lists those still running with their seconds left. When an offer has run out the player's
/// push clients are told with "api/starter_pack", so the client asks again.
/// </summary>
internal sealed class StarterPackRules(RuleContext context) : IRuleSet
{
    public const string PushUri = "api/starter_pack";

    public void AddRules(RuleBook book)
    {
        book.Add("api/starter_pack", (device, _) => List(device));
        book.BeforeEveryCall(DropEnded);
    }

    /// <summary>The frame that tells a client its offers changed.</summary>
    public static string Frame() =>
        new JsonObject { ["result"] = new JsonObject { ["code"] = ResultCode.Success, ["uri"] = PushUri } }.ToJsonString();

    private long Now() => context.Clock.GetUtcNow().ToUnixTimeSeconds();

    private static JsonObject State(Device device) => device.State["starterPacks"]!.AsObject();

    private JsonObject List(Device device)
    {
        var state = State(device);
        var level = device.State["user"]?["lvl"] is JsonValue lvl && lvl.TryGetValue(out long l) ? l : TryInt(device.State["user"]?["lvl"], out var i) ? i : 0;
        var started = state["started"] as JsonArray ?? [];
        state["started"] = started;
        foreach (var offer in (state["offers"] as JsonArray ?? []).OfType<JsonObject>())
        {
            TryInt(offer["id"], out var id);
            TryInt(offer["level"], out var needed);
            if (level < needed || started.Any(s => TryInt(s, out var done) && done == id))
                continue;
            started.Add(id);
            var pack = (JsonObject)offer.DeepClone();
            TryInt(pack["seconds"], out var seconds);
            pack.Remove("seconds");
            pack.Remove("level");
            pack["endsAt"] = Now() + seconds;
            state["packs"]!.AsArray().Add(pack);
        }
        var now = Now();
        var list = new JsonArray();
        foreach (var pack in state["packs"]!.AsArray().OfType<JsonObject>())
        {
            var ends = pack["endsAt"] is JsonValue v && v.TryGetValue(out long at) ? at : now;
            list.Add(new JsonObject
            {
                ["id"] = Copy(pack["id"]),
                ["timeLeft"] = Math.Max(0, ends - now),
                ["discount"] = Copy(pack["discount"]),
                ["oldPrice"] = Copy(pack["oldPrice"]),
                ["newPrice"] = Copy(pack["newPrice"]),
            });
        }
        return new JsonObject { ["starter_packs"] = list };
    }

    /// <summary>Removes the offers that have ended and tells the player's clients once.</summary>
    private void DropEnded(Device device)
    {
        var packs = State(device)["packs"]!.AsArray();
        var now = Now();
        var ended = packs.OfType<JsonObject>().Where(p => p["endsAt"] is JsonValue v && v.TryGetValue(out long at) && at <= now).ToList();
        foreach (var pack in ended)
            packs.Remove(pack);
        if (ended.Count > 0)
            _ = context.Push(device.UniqueKey, Frame());
    }
}
