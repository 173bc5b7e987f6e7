using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the death-cause atlas of the content bundle; holds the expired-figure icon names.</summary>
public sealed class DeathTypeIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/DeathIconsAtlas.spriteatlas")
{
    /// <summary>The icon of the figure that ran out.</summary>
    public static string GetExpiredStateIconName(DeathType deathType) => deathType switch
    {
        DeathType.radiation => "icon_mask_radiation",
        DeathType.mob => "icon_mask_armor",
        DeathType.oxygen => "icon_mask_O2",
        DeathType.fuel => "icon_mask_fuel",
        _ => "icon_mask_armor",
    };
}
