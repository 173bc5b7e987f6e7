/*
 * Answers read requests about the player's belongings. Inventory and backpack are returned whole
 * as copies, while the states request takes a list of type and uid pairs and looks each one up in
 * storage, grouping the records it finds by type.
 */
using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Economy;

/// <summary>What the player owns: inventory, backpack and the full records of listed things.</summary>
internal sealed class StorageRules : IRuleSet
{
    /// <summary>
    /// Keys of both the stored module lists and those in the answer, so the names must agree with
    /// the object built in States.
    /// </summary>
    private static readonly string[] ModuleKinds = ["melee", "ranged", "misc"];

    public void AddRules(RuleBook book)
    {
        book.Add("api/get/inventory", (d, _) => new JsonObject { ["inventory"] = Copy(d.State["inventory"]) });
        book.Add("api/get/backpack", (d, _) => new JsonObject { ["backpack"] = Copy(d.State["backpack"]) });
        book.Add("api/get/states/", States);
    }

    /// <summary>The full records of the listed things the player owns; unknown uids are left out.</summary>
    private static JsonObject States(Device device, JsonObject parameters)
    {
        // An absent list is refused, but an empty one is valid and gives empty groups.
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
            // One malformed entry refuses the whole request, and the records gathered so far are
            // dropped.
            if (entry is not JsonObject e || Defs.Text(e, "type") is not { } type || !TryInt(e["uid"], out var uid))
                return ResultBlock.Only(ResultCode.Validation);
            switch (type)
            {
                case "ichtis":
                    AddMatch(storage["ichtises"], uid, answer["ichtises"]!.AsArray());
                    break;
                case "module":
                    // The entry doesn't say which kind the module is, so all three lists are tried
                    // and a match lands under the kind it is stored in.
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
}
