using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The picture, name and description of what a recipe makes, from the prototype of its kind.</summary>
public static class CraftRecipeLook
{
    /// <summary>
    /// A vessel gives its picture with an empty name and description; a module, item or chemistry its picture, name and
    /// description; anything else, or an unknown prototype, nothing.
    /// </summary>
    public static (Sprite? Sprite, string Name, string Desc) Of(CraftItemPrototypeJson recipe, ResourceService? resources, ViewService? views)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        if (resources is null || views is null)
        {
            return (null, "", "");
        }

        switch (recipe.type)
        {
            case CraftItemInfoType.ichtis when resources.IchtisPrototype.GetValueOrDefault(recipe.id) is { } vessel:
                return (views.GetSprite(vessel), "", "");
            case CraftItemInfoType.module when resources.ModulePrototype.GetValueOrDefault(recipe.id) is { } module:
                return (views.GetSprite(module), module.Name, module.Desc);
            case CraftItemInfoType.items when resources.LootPrototype.GetValueOrDefault(recipe.id) is { } item:
                return (views.GetSprite(item), item.Name, item.Desc);
            case CraftItemInfoType.chemistry when resources.ChemistryPrototype.GetValueOrDefault(recipe.id) is { } chemistry:
                return (views.GetSprite(chemistry), chemistry.Name, chemistry.Desc);
            default:
                return (null, "", "");
        }
    }
}
