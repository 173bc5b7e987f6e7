using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Craft;

/// <summary>
/// Crafting from the world's recipes (the fixed answer of "api/craft/list"): a craft of one unit checks the player's
/// level and the ingredients at the base, takes the ingredients, adds what was made and pays experience.
/// </summary>
internal sealed class CraftRules(RuleContext context) : IRuleSet
{
    public const string RecipesPath = "api/craft/list";

    /// <summary>Experience a craft pays per level of its recipe.</summary>
    public const int ExperiencePerLevel = 5;

    public void AddRules(RuleBook book) => book.Add("api/craft/action", Craft);

    private JsonObject Craft(Device device, JsonObject parameters)
    {
        var type = Defs.Text(parameters, "type");
        if (type is null || !int.TryParse(Defs.Text(parameters, "item_id"), out var id))
            return ResultBlock.Only(ResultCode.MissingParameter);
        if (Defs.Text(parameters, "count") is { } count && count != "1")
            return ResultBlock.Only(ResultCode.Validation);
        if (Recipe(type, id) is not { } recipe)
            return ResultBlock.Only(ResultCode.Validation);

        var state = device.State;
        TryInt(recipe["requireLevel"], out var level);
        var playerLevel = state["user"]?["lvl"] is JsonValue lvl && lvl.TryGetValue(out long l) ? l : TryInt(state["user"]?["lvl"], out var i) ? i : 0;
        if (playerLevel < level)
            return ResultBlock.Only(ResultCode.MinorUserLevel);
        var needs = (recipe["require"] as JsonArray ?? []).OfType<JsonObject>()
            .Select(r => (Item: TryInt(r["item_id"], out var item) ? item : 0, Count: TryInt(r["count"], out var n) ? (long)n : 0))
            .GroupBy(n => n.Item)
            .Select(g => (Item: g.Key, Count: g.Sum(n => n.Count)))
            .ToList();
        // an item named twice is needed for both lines together
        if (needs.Any(n => n.Count < 0 || Holdings.ItemCount(state, n.Item) < n.Count))
            return ResultBlock.Only(ResultCode.LittleMoney);

        foreach (var (item, units) in needs)
            Holdings.TakeItem(state, item, units);
        var made = type switch
        {
            "chemistry" => Give(() => Holdings.GiveChemistry(state, id, 1)),
            "items" => Give(() => Holdings.GiveItem(state, context.World, id, 1)),
            "module" => Holdings.GiveModule(state, context.World, id),
            _ => false,
        };
        if (!made)
        {
            // what was taken goes back: the recipe names a thing this server cannot make
            foreach (var (item, units) in needs)
                Holdings.GiveItem(state, context.World, item, units);
            return ResultBlock.Only(ResultCode.Validation);
        }

        var exp = ExperiencePerLevel * Math.Max(1, level);
        Holdings.GiveExperience(state, exp);
        return new JsonObject { ["exp"] = (double)exp };
    }

    private static bool Give(Action give)
    {
        give();
        return true;
    }

    private JsonObject? Recipe(string type, int id) =>
        context.World.Answers.GetValueOrDefault(RecipesPath)?["data"] is JsonArray recipes
            ? recipes.OfType<JsonObject>().FirstOrDefault(r => r["type"]?.ToString() == type && TryInt(r["id"], out var rid) && rid == id)
            : null;
}
