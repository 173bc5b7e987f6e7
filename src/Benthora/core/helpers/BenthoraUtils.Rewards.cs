using Benthora.Engine.Diagnostics;
using Benthora.UI;

namespace Benthora;

public static partial class BenthoraUtils
{
    /// <summary>Whether a reward of the type names the granted thing by id (vessels, modules, chemistry, items).</summary>
    public static bool ReqiresAnId(this RewardType type) => type is >= RewardType.ichtis and <= RewardType.item;

    /// <summary>A reward of the type and count without an id; a type that needs an id is logged and still made.</summary>
    public static RewardBase ToRewardBase(this RewardType type, int count)
    {
        if (type.ReqiresAnId())
        {
            EngineLog.Error($"Reward {type} needs to have an Id");
        }

        return new RewardBase(type, count);
    }

    public static ModuleType ConvertSlotTypeToModuleType(this SlotType slotType) => slotType switch
    {
        SlotType.Melee => ModuleType.Melee,
        SlotType.Range => ModuleType.Ranged,
        SlotType.Misc or SlotType.Chemistry => ModuleType.Misc,
        _ => throw new ArgumentOutOfRangeException(nameof(slotType), slotType, null),
    };

    public static SlotType ToSlotType(this ModuleType moduleType) => moduleType switch
    {
        ModuleType.Misc => SlotType.Misc,
        ModuleType.Ranged => SlotType.Range,
        _ => SlotType.Melee,
    };

    /// <summary>The icon of the module type's slot in the variant.</summary>
    public static string GetIconName(this ModuleType moduleType, AtlasUtils.ModuleIconType iconType) =>
        AtlasUtils.GetIconName(moduleType.ToSlotType(), iconType);

    public static ModuleType ConvertDamageTypeToModuleType(this DamageType damageType) =>
        damageType == DamageType.ranged ? ModuleType.Ranged : ModuleType.Melee;
}
