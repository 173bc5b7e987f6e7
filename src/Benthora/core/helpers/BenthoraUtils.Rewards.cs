using System.Globalization;
using Benthora.Data;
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

    /// <summary>The text of a reward that lists nothing of its own.</summary>
    public const string UndefinedRewardText = "undefine reward";

    /// <summary>
    /// The one-line text of a reward: experience and levels with their count, vessels and modules by name, chemistry and
    /// items with their count and name; any other kind, or a prototype the store does not have, is the undefined text.
    /// </summary>
    public static string ToLocalizedString(this RewardBase reward, ResourceService? resources)
    {
        string Counted(string name) => string.Format(CultureInfo.InvariantCulture, "x{0} {1}", reward.count, name);
        return reward.type switch
        {
            RewardType.exp => Counted("reward.exp".GetLocalizedString()),
            RewardType.lvl => Counted("reward.level".GetLocalizedString()),
            RewardType.ichtis or RewardType.module => resources?.GetToolTip(reward)?.Name ?? UndefinedRewardText,
            RewardType.chemistry or RewardType.item => resources?.GetToolTip(reward) is { } prototype ? Counted(prototype.Name) : UndefinedRewardText,
            _ => UndefinedRewardText,
        };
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
