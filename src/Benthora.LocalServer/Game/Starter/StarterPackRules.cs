using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Starter;

/// <summary>
/// The starter packs offered to a player, each with its own end on the server's clock (the fixture player has none; a
/// test offers one through the server's control); a request lists those still running with their seconds left. When an offer has run out the player's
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

    /// <summary>Offers the pack to the player from now for <paramref name="seconds"/>, in place of an earlier offer of it.</summary>
    public static void Offer(Device device, long now, int id, int seconds, int discount, double oldPrice, double newPrice)
    {
        var packs = State(device)["packs"]!.AsArray();
        foreach (var earlier in packs.OfType<JsonObject>().Where(p => TryInt(p["id"], out var known) && known == id).ToList())
            packs.Remove(earlier);
        packs.Add(new JsonObject
        {
            ["id"] = id, ["endsAt"] = now + seconds, ["discount"] = discount, ["oldPrice"] = oldPrice, ["newPrice"] = newPrice,
        });
    }

    private JsonObject List(Device device)
    {
        var state = State(device);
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
    private bool DropEnded(Device device)
    {
        var packs = State(device)["packs"]!.AsArray();
        var now = Now();
        var ended = packs.OfType<JsonObject>().Where(p => p["endsAt"] is JsonValue v && v.TryGetValue(out long at) && at <= now).ToList();
        foreach (var pack in ended)
            packs.Remove(pack);
        if (ended.Count > 0)
            _ = context.Push(device.UniqueKey, Frame());
        return ended.Count > 0;
    }
}
