using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Pets;

/// <summary>
/// The DNA a creature group gives once all its creatures are researched: one item of the first DNA kind whose first
/// group is that group, as the bestiary shows it.
/// </summary>
internal static class ResearchDna
{
    /// <summary>Adds the group's DNA to the player's list; none when no DNA kind belongs to the group.</summary>
    public static JsonObject? Give(World world, Device device, string group)
    {
        var kind = Kinds(world).FirstOrDefault(k =>
            (k["mobs_groups"] as JsonArray)?.FirstOrDefault() is JsonObject first && Defs.Text(first, "id") == group);
        return kind is not null && TryInt(kind["id"], out var id) ? Add(device, id) : null;
    }

    /// <summary>The DNA kinds of the world.</summary>
    public static IEnumerable<JsonObject> Kinds(World world) =>
        (world.Answers.GetValueOrDefault("api/prototypes/dnk")?["dnk"] as JsonArray ?? []).OfType<JsonObject>();

    /// <summary>Adds one DNA item of the kind to the player's list, with a new uid.</summary>
    public static JsonObject Add(Device device, int id)
    {
        var dna = device.State["dna"]!.AsObject();
        var list = dna["list"]!.AsArray();
        // past every uid given so far, also one a list edited by hand holds
        var uid = list.OfType<JsonObject>().Select(d => Uid(d["uid"])).Append(Uid(dna["lastUid"])).Max() + 1;
        var item = new JsonObject { ["uid"] = uid, ["id"] = id, ["activated"] = false, ["isWorkingNow"] = false, ["cool"] = 0 };
        list.Add(item);
        dna["lastUid"] = uid;
        return item;
    }

    private static int Uid(JsonNode? node) => TryInt(node, out var uid) ? uid : 0;
}
