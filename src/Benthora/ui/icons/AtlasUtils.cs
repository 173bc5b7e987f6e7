/*
 * Turns enumeration values into sprite names; nothing here loads a sprite or opens an atlas, so
 * the caller takes the returned text to the right one. The methods are static and keep no state,
 * and the overloads are told apart by the enumeration type passed in. A value without a rule is
 * handled differently per method: some log and return the empty text, some log and return a
 * default frame, some fall back silently, and the language lookup throws. The DNA names come from
 * one private table, read both by the single lookup and by the listing of names, so the two stay
 * in step.
 */
using Benthora.Features.Player;
using Benthora.Engine.Platform;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>The sprite-name rules by which code finds sprites in the named atlases.</summary>
public static class AtlasUtils
{
    /// <summary>The variants of a module icon.</summary>
    public enum ModuleIconType
    {
        /// <summary>
        /// Despite its name this variant has a picture: it gives the blue module icon and the blue
        /// small frame.
        /// </summary>
        none = 0,
        prem = 1,
        normal = 2,
        broken = 3,
        sale = 4,
        /// <summary>
        /// Carries no colour, so the name is built from the slot alone; as a small frame it falls
        /// to the green default.
        /// </summary>
        big = 5,
    }

    /// <summary>The module icon of the slot type in the variant; the big variant is the slot's own icon.</summary>
    public static string GetIconName(SlotType slotType, ModuleIconType iconType)
    {
        var kind = slotType switch
        {
            SlotType.Melee => "infighting",
            SlotType.Range => "range",
            SlotType.Misc => "support",
            _ => "",
        };

        // The slot is checked before the variant, so an unknown slot is logged and ends the lookup
        // whatever variant was asked for.
        if (kind.Length == 0)
        {
            return NoIcon("Module Slot Type", slotType);
        }

        // The result has three meanings: a text is the colour suffix, null marks the big variant
        // that needs no colour, and the empty text marks a variant without a rule.
        var colour = iconType switch
        {
            ModuleIconType.none => "blue",
            ModuleIconType.prem => "yellow",
            ModuleIconType.normal => "green",
            ModuleIconType.broken => "red",
            ModuleIconType.sale => "pink",
            ModuleIconType.big => null,
            _ => "",
        };

        // Must stay ahead of the length test below, which would throw on the null of the big
        // variant. For example, Range with big gives "icon_slot_range".
        if (colour is null)
        {
            return "icon_slot_" + kind;
        }

        if (colour.Length == 0)
        {
            LogUtils.LogError($"Module Icon Type |{iconType}| not implemented");
            return "";
        }

        // For example, Melee with prem has kind "infighting" and colour "yellow", which gives
        // "icon_module_infighting_yellow".
        return "icon_module_" + kind + "_" + colour;
    }

    /// <summary>The icon of a death cause.</summary>
    public static string GetIconName(DeathType deathType) => deathType switch
    {
        DeathType.radiation => "icon_death_type_radiation",
        DeathType.mob => "icon_death_type_murder",
        DeathType.oxygen => "icon_death_type_O2",
        DeathType.pvp => "icon_death_type_PVP",
        _ => "icon_death_type_main",
    };

    /// <summary>
    /// The numbers in the sprite names do not follow the enumeration: specific is 03, sale is 01
    /// and rare_Specific is 02. An unlisted value is logged and drawn with the normal frame, so the
    /// caller still gets a usable name.
    /// </summary>
    public static string GetSpriteName(FrameShopLootType type)
    {
        switch (type)
        {
            case FrameShopLootType.normal: return "objects_frame_normal";
            case FrameShopLootType.active: return "objects_frame_active";
            case FrameShopLootType.specific: return "objects_frame_specific03";
            case FrameShopLootType.sale: return "objects_frame_specific01";
            case FrameShopLootType.rare_Specific: return "objects_frame_specific02";
            default:
                LogUtils.LogErrorOnce(() => "Module Frame type not found: " + type, "FrmModNotImpl");
                return "objects_frame_normal";
        }
    }

    public static string GetSpriteName(FrameShopModuleType type)
    {
        switch (type)
        {
            case FrameShopModuleType.normal: return "modul_shop_frame";
            case FrameShopModuleType.active: return "modul_shop_active_frame";
            case FrameShopModuleType.sale: return "modul_shop_sale_frame";
            case FrameShopModuleType.locked: return "modul_shop_lock_frame";
            case FrameShopModuleType.premium: return "modul_shop_prem_frame";
            default:
                // The message is handed over as a lambda, so its text is put together only if the
                // logger runs it.
                LogUtils.LogErrorOnce(() => "Module Frame type not found: " + type, "FrmModNotImpl");
                return "modul_shop_frame";
        }
    }

    /// <summary>
    /// premium and premiumActive share a name, so a selected premium cell cannot be told from an
    /// unselected one by its frame, while broken and activeBroken differ. The fallback
    /// "ihtis_frame" is not the name of normal, nor of another listed state.
    /// </summary>
    public static string GetSpriteName(FrameIchtisType type)
    {
        switch (type)
        {
            case FrameIchtisType.normal: return "ihtis_general_frame";
            case FrameIchtisType.active: return "ihtis_general_frame_active";
            case FrameIchtisType.broken: return "ihtis_general_frame_damage";
            case FrameIchtisType.activeBroken: return "ihtis_general_frame_damage_active";
            case FrameIchtisType.premium:
            case FrameIchtisType.premiumActive: return "ihtis_premium_frame";
            case FrameIchtisType.locked: return "ihtis_lock_frame";
            case FrameIchtisType.sale: return "shop_ichtis_frame_sale";
            default:
                LogUtils.LogErrorOnce(() => "Frame type not found: " + type, "FrmIchNotImpl");
                return "ihtis_frame";
        }
    }

    /// <summary>
    /// normal, gray and red share one name, as do premium and premiumPicked, so the name alone does
    /// not separate them. Mind the similar names: active gives "object_active_frame", while
    /// activeHalf gives "objects_frame_active".
    /// </summary>
    public static string GetSpriteName(ObjectFrameType type)
    {
        switch (type)
        {
            case ObjectFrameType.normal:
            case ObjectFrameType.gray:
            case ObjectFrameType.red: return "objects_frame_normal";
            case ObjectFrameType.active: return "object_active_frame";
            case ObjectFrameType.activeHalf: return "objects_frame_active";
            case ObjectFrameType.premium:
            case ObjectFrameType.premiumPicked: return "objects_frame_premium";
            default:
                LogUtils.LogErrorOnce(() => "Frame type not found: " + type, "FrmNotImpl");
                return "objects_frame_normal";
        }
    }

    /// <summary>The small frame around a module icon.</summary>
    public static string GetSmallModuleFrameName(ModuleIconType type) => type switch
    {
        ModuleIconType.none => "frame_icon_module_blue",
        ModuleIconType.prem => "frame_icon_mod_prem",
        ModuleIconType.broken => "frame_icon_module_red",
        _ => "frame_icon_module_green",
    };

    /// <summary>The loot-atlas icon of a resource.</summary>
    public static string GetResource(ResourceIconType type) => type switch
    {
        ResourceIconType.money => "cowrie",
        ResourceIconType.money_small => "seashells_icon_small",
        ResourceIconType.prem => "golddust",
        ResourceIconType.prem_small => "gold_icon_small",
        ResourceIconType.exp => "xp",
        ResourceIconType.lvl => "lvl",
        ResourceIconType.bounty => "bounty_icon",
        ResourceIconType.rating => "ic_cup_rating",
        ResourceIconType.pet => "general_orgplastic",
        _ => NoIcon("Resource Icon Type", type),
    };

    /// <summary>
    /// Logs and returns the empty text in one expression, so that it can serve as a switch arm;
    /// being generic, it takes any enumeration.
    /// </summary>
    private static string NoIcon<T>(string what, T value)
    {
        LogUtils.LogError($"{what} |{value}| has no icon");
        return "";
    }

    /// <summary>
    /// A type other than Long_acting gets the flash icon without a log entry.
    /// </summary>
    public static string GetChemistryType(ChemistryDurationType type) =>
        type == ChemistryDurationType.Long_acting ? "ic_chem_duaration" : "ic_chem_flash";

    /// <summary>The buff icon of the stat for an increase, its debuff icon otherwise.</summary>
    public static string GetEffectIcon(EffectInfluenceTypeEnum type, StatViewStateEnum state) =>
        (state == StatViewStateEnum.increase ? "buff_icon_" : "debuff_icon_") + type;

    /// <summary>The DNA icon of the stat, with "_02" for a debuff; the empty text for a stat without one.</summary>
    public static string GetDnaEffectIcon(EffectInfluenceTypeEnum type, bool debuff)
    {
        var name = DnaIconName(type);
        // Null means that the table has no icon for the stat. The log key includes the stat, so
        // one missing stat does not share its key with another.
        if (name is null)
        {
            LogUtils.LogErrorOnce(() => $"{type} Effect Influence Type not implemented", "DnaIcon." + type);
            return "";
        }

        // For example, radiation as a debuff gives "icon_DNA_receiving_Radiation_02".
        return debuff ? name + "_02" : name;
    }

    /// <summary>
    /// Unlike the other lookups this one has no fallback: a language outside the five listed
    /// throws, so callers must check the language first or handle the exception.
    /// </summary>
    public static string GetIconForLanguage(SystemLanguage lang) => lang switch
    {
        SystemLanguage.Chinese => "ic_zh",
        SystemLanguage.English => "ic_En",
        SystemLanguage.French => "ic_Fr",
        SystemLanguage.German => "ic_de",
        SystemLanguage.Russian => "ic_russia",
        _ => throw new ArgumentOutOfRangeException(nameof(lang), lang, "Language isn't supported."),
    };

    /// <summary>Every DNA icon name the rules can give, without the debuff suffix.</summary>
    public static IEnumerable<string> DnaIconNames() =>
        Enum.GetValues<EffectInfluenceTypeEnum>().Select(DnaIconName).OfType<string>().Distinct();

    /// <summary>
    /// Must give null, not the empty text, for a stat without icon, since the lookup tests for null
    /// and the listing drops nulls through OfType. Several stats share an icon, such as max_oc and
    /// oxygen, which is why the listing also removes duplicates.
    /// </summary>
    private static string? DnaIconName(EffectInfluenceTypeEnum type) => type switch
    {
        EffectInfluenceTypeEnum.radiationRate or EffectInfluenceTypeEnum.radiation => "icon_DNA_receiving_Radiation",
        EffectInfluenceTypeEnum.max_hardness => "icon_DNA_Armor_max",
        EffectInfluenceTypeEnum.md => "icon_DNA_increase_Depth",
        EffectInfluenceTypeEnum.max_oc or EffectInfluenceTypeEnum.oxygen => "icon_DNA_Oxygen_max",
        EffectInfluenceTypeEnum.oxygenRate => "icon_DNA_Oxygen_consumption",
        EffectInfluenceTypeEnum.strange => "icon_DNA_strength",
        EffectInfluenceTypeEnum.agility => "icon_DNA_agility",
        EffectInfluenceTypeEnum.accuracy => "icon_DNA_accuracy",
        EffectInfluenceTypeEnum.social => "icon_DNA_social",
        EffectInfluenceTypeEnum.timeSpeedRate or EffectInfluenceTypeEnum.sc => "icon_DNA_Power",
        EffectInfluenceTypeEnum.fuelRate => "icon_DNA_Fuel_consumption",
        EffectInfluenceTypeEnum.fuel => "icon_DNA_Fuel_max",
        EffectInfluenceTypeEnum.hardness => "ic_chem_durability",
        _ => null,
    };
}
