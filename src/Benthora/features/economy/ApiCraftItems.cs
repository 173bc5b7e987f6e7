using System.Text.Json.Nodes;
using Benthora.Data;

namespace Benthora.Features.Economy;

/// <summary>Fetches the crafting recipes; a good answer without a list leaves an empty recipe array.</summary>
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

        resources.CraftItemPrototype = [.. ListOf<CraftItemPrototypeJson>(data, "data")];
    }
}
