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
        var kinds = world.Answers.GetValueOrDefault("api/prototypes/dnk")?["dnk"] as JsonArray ?? [];
        var kind = kinds.OfType<JsonObject>().FirstOrDefault(k =>
            (k["mobs_groups"] as JsonArray)?.FirstOrDefault() is JsonObject first && Defs.Text(first, "id") == group);
        if (kind is null || !TryInt(kind["id"], out var id))
            return null;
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
