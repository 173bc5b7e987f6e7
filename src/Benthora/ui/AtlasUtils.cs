using Benthora.Logging;

namespace Benthora.UI;

/// <summary>The sprite-name rules by which code finds sprites in the named atlases.</summary>
public static class AtlasUtils
{
    /// <summary>The variants of a module icon.</summary>
    public enum ModuleIconType
    {
        none = 0,
        prem = 1,
        normal = 2,
        broken = 3,
        sale = 4,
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
            _ => throw new ArgumentOutOfRangeException(nameof(slotType), slotType, null),
        };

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

        if (colour is null)
        {
            return "icon_slot_" + kind;
        }

        if (colour.Length == 0)
        {
            LogUtils.LogError($"Module Icon Type |{iconType}| not implemented");
            return "";
        }

        return "icon_module_" + kind + "_" + colour;
    }

    /// <summary>The languages atlas's sprite of one of the five named languages; any other language is the caller's error.</summary>
    public static string GetIconForLanguage(Benthora.Engine.Platform.SystemLanguage language) => language switch
    {
        Benthora.Engine.Platform.SystemLanguage.Chinese => "ic_zh",
        Benthora.Engine.Platform.SystemLanguage.English => "ic_En",
        Benthora.Engine.Platform.SystemLanguage.French => "ic_Fr",
        Benthora.Engine.Platform.SystemLanguage.German => "ic_de",
        Benthora.Engine.Platform.SystemLanguage.Russian => "ic_russia",
        _ => throw new ArgumentOutOfRangeException(nameof(language), language, null),
    };
}
