using System.Text.Json.Nodes;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Vessel;

/// <summary>Readers of the vessel part of a player's state shared by the vessel rules.</summary>
internal static class VesselState
{
    public static readonly string[] ModuleKinds = ["melee", "ranged", "misc"];

    public static JsonObject? FindVessel(Device device, int uid) => FindByUid(device.State["storage"]?["ichtises"], uid);

    public static JsonArray Held(Device device, string kind) => device.State["inventory"]!["modules"]![kind]!.AsArray();

    public static JsonArray HeldChemistry(Device device) => device.State["inventory"]!["chemistry"]!.AsArray();

    public static long Money(Device device) => Economy.Wallet.Held(device.State, Economy.Wallet.Coin(device.State));

    public static int Int(JsonNode? node) => TryInt(node, out var value) ? value : 0;

    /// <summary>The prototype of a kind in the world's fixed answer of <paramref name="path"/>, by its id member.</summary>
    public static JsonObject? Prototype(World world, string path, string list, string idMember, int id) =>
        world.Answers.TryGetValue(path, out var answer) && answer[list] is JsonArray all
            ? all.OfType<JsonObject>().FirstOrDefault(p => TryInt(p[idMember], out var found) && found == id)
            : null;

    /// <summary>Adds one of the chemistry uid to the held stacks.</summary>
    public static void Hold(Device device, int uid)
    {
        if (FindByUid(HeldChemistry(device), uid) is { } stack)
            stack["count"] = Int(stack["count"]) + 1;
        else
            HeldChemistry(device).Add(new JsonObject { ["uid"] = uid, ["count"] = 1 });
    }

    /// <summary>Takes one of the chemistry uid from the held stacks; false when none is held.</summary>
    public static bool Take(Device device, int uid)
    {
        if (FindByUid(HeldChemistry(device), uid) is not { } stack || Int(stack["count"]) < 1)
            return false;
        var left = Int(stack["count"]) - 1;
        if (left == 0)
            HeldChemistry(device).Remove(stack);
        else
            stack["count"] = left;
        return true;
    }

    public static bool Contains(JsonArray list, int uid) => list.Any(n => TryInt(n, out var u) && u == uid);

    public static void Remove(JsonArray list, int uid)
    {
        if (list.FirstOrDefault(n => TryInt(n, out var u) && u == uid) is { } found)
            list.Remove(found);
    }
}
