/*
 * Builds the stat rows for vessels and modules, both for a kind and for an owned item, with the
 * receiver's type choosing the overload. Each overload first gets the label through ToKey, then
 * picks the numbers for the stat. Labels from ToKey are passed on as keys, while units are
 * localized here. The overloads differ on a stat they do not support: the vessel kind logs and
 * returns null, the other three throw.
 */
using Benthora.Logging;

namespace Benthora.Features.Vessel;

/// <summary>Stat types as localization keys and as the stat rows of vessels and modules.</summary>
public static class IchtisExtention
{
    /// <summary>
    /// These strings are lookup keys, so their spelling has to match the localization entries;
    /// changing one only here breaks the lookup.
    /// </summary>
    private const string WeightUnit = "ichtis.para.maxwieght.unit";
    private const string DeepUnit = "ichtis.para.maxdeep.unit";

    /// <summary>The label key of a stat; a stat without one is logged once and gives the empty text.</summary>
    public static string ToKey(this StatType type)
    {
        switch (type)
        {
            case StatType.Hardness: return "ichtis.para.hardness";
            case StatType.Oxygen: return "ichtis.para.o2";
            case StatType.OxygenRate: return "ichtis.para.o2rate";
            case StatType.Fuel: return "ichtis.para.fuel";
            case StatType.FuelRate: return "ichtis.para.fuelrate";
            case StatType.Speed: return "ichtis.para.speed";
            case StatType.MeleeDamage: return "ichtis.para.meleedamage";
            case StatType.RangeDamage: return "ichtis.para.rangedamage";
            case StatType.Weight: return "ichtis.para.maxwieght";
            case StatType.Deep: return "ichtis.para.maxdeep";
            default:
                // The second argument includes the stat type, so one type's entry does not
                // suppress another's.
                LogUtils.LogErrorOnce("No Localization Key for " + type, "IchtisStatKey." + type);
                return "";
        }
    }

    /// <summary>The row of a vessel kind; none for the damage and special stats, with a log.</summary>
    public static StatDescription? GetStatByType(this IchtisPrototypeJson prototype, StatType type)
    {
        ArgumentNullException.ThrowIfNull(prototype);
        // Runs before the switch, so a stat without a label is logged by ToKey as well as by the
        // default case below. MeleeDamage has a label and is logged only there.
        var key = type.ToKey();
        switch (type)
        {
            case StatType.Hardness: return new StatDescription(prototype.MaxHardness, key, "");
            case StatType.Oxygen: return new StatDescription(prototype.MaxOxygen, key, "");
            case StatType.OxygenRate: return new StatDescription(prototype.OxygenConsumption, key, "");
            case StatType.Fuel: return new StatDescription(prototype.MaxFuel, key, "");
            case StatType.FuelRate: return new StatDescription(prototype.FuelConsumption, key, "");
            case StatType.Speed: return new StatDescription(prototype.SpeedCoefficient, key, "");
            case StatType.Weight: return new StatDescription(prototype.Weight, key, Unit(WeightUnit));
            // The kind's MaxDeep is used unscaled, unlike an owned vessel's, which is multiplied
            // by DeepStep.
            case StatType.Deep: return new StatDescription(prototype.MaxDeep, key, Unit(DeepUnit));
            default:
                LogUtils.LogError("No way to make stat for " + type);
                return null;
        }
    }

    /// <summary>The row of an owned vessel against its kind; a vessel without its kind is measured against itself.</summary>
    public static StatDescription GetStatByType(this IchtisState vessel, StatType type)
    {
        ArgumentNullException.ThrowIfNull(vessel);
        // Null when the vessel has no prototype; each comparison below then falls back to the
        // vessel's own value, so the row shows no difference from the kind.
        var kind = vessel.Data;
        var key = type.ToKey();
        // Numbers go in as kind value, own maximum, then current value where there is one: a kind
        // hardness of 100, an own maximum of 120 and 80 left give (100, 120, 80). Damage has no
        // kind value and needs at least two entries in its list, read as a pair. For Deep, the
        // multiplication binds tighter than ??, so only the vessel's MaxDeep is scaled: if
        // DeepStep were 10, an own 30 would become 300 and be compared with the kind's unscaled
        // value.
        return type switch
        {
            StatType.Hardness => new StatDescription(kind?.MaxHardness ?? vessel.MaxHardness, vessel.MaxHardness, vessel.Hardness, key, ""),
            StatType.Oxygen => new StatDescription(kind?.MaxOxygen ?? vessel.MaxOxygen, vessel.MaxOxygen, vessel.Oxygen, key, ""),
            StatType.OxygenRate => new StatDescription(kind?.OxygenConsumption ?? vessel.OxygenConsumption, vessel.OxygenConsumption, key, ""),
            StatType.Fuel => new StatDescription(kind?.MaxFuel ?? vessel.MaxFuel, vessel.MaxFuel, vessel.Fuel, key, ""),
            StatType.FuelRate => new StatDescription(kind?.FuelConsumption ?? vessel.FuelConsumption, vessel.FuelConsumption, key, ""),
            StatType.Speed => new StatDescription(kind?.SpeedCoefficient ?? vessel.SpeedCoefficient, vessel.SpeedCoefficient, key, ""),
            StatType.MeleeDamage => new StatDescription((vessel.DamageMelee[0], vessel.DamageMelee[1]), key, ""),
            StatType.RangeDamage => new StatDescription((vessel.DamageRange[0], vessel.DamageRange[1]), key, ""),
            StatType.Weight => new StatDescription(kind?.Weight ?? vessel.Weight, vessel.Weight, key, Unit(WeightUnit)),
            StatType.Deep => new StatDescription(kind?.MaxDeep ?? vessel.MaxDeep * IchtisService.DeepStep, vessel.MaxDeep * IchtisService.DeepStep, key, Unit(DeepUnit)),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
    }

    /// <summary>The row of an owned module: its wear, its damage or its weight.</summary>
    public static StatDescription GetStatByType(this ModuleState module, StatType type)
    {
        ArgumentNullException.ThrowIfNull(module);
        var key = type.ToKey();
        // Both damage stats read the same DamageMin and DamageMax, so the type changes only the
        // label and the caller must ask for the one that fits the module. Weight passes the
        // module's own value twice, so the row never shows a difference.
        return type switch
        {
            StatType.Hardness => new StatDescription(module.Data?.MaxHardness ?? module.MaxHardness, module.MaxHardness, module.Hardness, key, ""),
            StatType.MeleeDamage or StatType.RangeDamage => new StatDescription((module.DamageMin, module.DamageMax), key, ""),
            StatType.Weight => new StatDescription(module.Weight, module.Weight, key, Unit(WeightUnit)),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
    }

    /// <summary>The row of a module kind; the special row is its first effect, none without effects.</summary>
    public static StatDescription? GetStatByType(this ModulePrototypeJson prototype, StatType type)
    {
        ArgumentNullException.ThrowIfNull(prototype);
        var key = type.ToKey();
        // Hardness is passed as culture-invariant text because a kind has no wear to compare. A
        // missing damage bound counts as 0, so a null minimum with a maximum of 15 gives (0, 15).
        // Special takes its label from the effect's name instead of the key, and callers must
        // handle its null.
        return type switch
        {
            StatType.Hardness => new StatDescription(prototype.MaxHardness.ToString(System.Globalization.CultureInfo.InvariantCulture), key, ""),
            StatType.MeleeDamage or StatType.RangeDamage => new StatDescription((prototype.DamageMin ?? 0, prototype.DamageMax ?? 0), key, ""),
            StatType.Weight => new StatDescription(prototype.Weight, prototype.Weight, key, Unit(WeightUnit)),
            StatType.Special => prototype.GetMiscEffectDesc() is { } effect ? new StatDescription(effect.Value, effect.Name, "") : null,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
    }

    /// <summary>
    /// Resolves the text when the row is built, so a row already made keeps its unit if the
    /// language changes later.
    /// </summary>
    private static string Unit(string key) => key.GetLocalizedString();
}
