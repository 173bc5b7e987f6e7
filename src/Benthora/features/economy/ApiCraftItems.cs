using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.Logging;

namespace Benthora.Features.Economy;

/// <summary>
/// Fetches the crafting recipes; a good answer without a list leaves an empty recipe array. Recipes of a kind the
/// client does not know are left out with a log.
/// </summary>
public sealed class ApiCraftItems() : PrototypeMessage("api/craft/list")
{
    protected override void Store(ResourceService resources, JsonNode? data)
    {
        if (data?["data"] is null)
        {
            ErrorMessage = "response had no CraftList";
            resources.CraftItemPrototype = [];
            return;
        }

        var recipes = ListOf<CraftItemPrototypeJson>(data, "data").ToList();
        foreach (var unknown in recipes.Where(r => r.type == CraftItemInfoType.Unknown))
        {
            LogUtils.LogError("Craft recipe " + unknown.id + " makes a thing of an unknown kind and is left out");
        }

        resources.CraftItemPrototype = [.. recipes.Where(r => r.type != CraftItemInfoType.Unknown)];
    }
}
