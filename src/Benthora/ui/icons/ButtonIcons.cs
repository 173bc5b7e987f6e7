/*
 * Chooses the background of a price button in two steps: GetRarityEnum reduces an item's flags to
 * one Rarity, and GetSpriteName turns that into a sprite name. GetName stands apart and names the
 * button for a fight result. All three are static and need no instance of the attribute.
 */
using Benthora.Data;
using Benthora.Features.Battle;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the buttons atlas of the content bundle; holds the rarity of button backgrounds and their sprite names.</summary>
public sealed class ButtonIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/ButtonsAtlas.spriteatlas")
{
    public enum Rarity
    {
        normal = 0,
        active = 1,
        premium = 2,
        premiumActive = 3,
        premiumPressed = 4,
        rare_Specific = 5,
        rare_Specific_active = 6,
        specific = 7,
        specific_active = 8,
        sale = 9,
        sale_active = 10,
    }

    /// <summary>
    /// Sale wins over premium, and both win over specific: a premium item on sale gives sale.
    /// isRare counts only together with isSpecific, so a rare item that is not specific gives
    /// normal.
    /// </summary>
    public static Rarity GetRarityEnum(bool isPremium, bool isOnSale, bool isSpecific, bool isRare)
    {
        if (isPremium || isOnSale)
        {
            return isOnSale ? Rarity.sale : Rarity.premium;
        }

        return isSpecific && isRare ? Rarity.rare_Specific : isSpecific ? Rarity.specific : Rarity.normal;
    }

    public static string GetSpriteName(Rarity rarity) => rarity switch
    {
        Rarity.active => "shop_ichtis_card_bg_price_general",
        Rarity.premium or Rarity.premiumActive or Rarity.premiumPressed => "shop_ichtis_card_bg_price_premium",
        Rarity.rare_Specific or Rarity.rare_Specific_active => "loot_specific_rare_bg_price",
        Rarity.specific or Rarity.specific_active => "loot_specific_unique_bg_price",
        Rarity.sale or Rarity.sale_active => "loot_specific_very_rare_bg_price",
        _ => "loot_generic_bg_price",
    };

    /// <summary>
    /// Another result gives the empty text, without a log entry.
    /// </summary>
    public static string GetName(FightResultType result) => result switch
    {
        FightResultType.win => "button_victory",
        FightResultType.death => "button_defeat",
        FightResultType.draw => "button_tie",
        _ => string.Empty,
    };
}
