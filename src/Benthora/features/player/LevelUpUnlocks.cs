using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Features.Vessel;
using Benthora.Logging;

namespace Benthora.Features.Player;

/// <summary>What a level unlocks, in the window's order: vessels, then modules (melee first, ranged last), then chemistry by tier.</summary>
public static class LevelUpUnlocks
{
    public static List<LevelUpItemViewData> Collect(
        long level,
        IEnumerable<ShopProductInfoIchtis> vessels,
        IEnumerable<ShopProductInfoModule> modules,
        Func<IEnumerable<CraftItemPrototypeJson>> recipes,
        Func<IEnumerable<ChemistryPrototypeJson>> chemistry)
    {
        var list = vessels.Where(p => p.Level == level)
            .Select(p => new LevelUpItemViewData(ThingType.Ichtis, p.Prototype.Key, p.Prototype))
            .ToList();

        // stable: melee first, ranged last, misc between them in shop order
        list.AddRange(modules.Where(p => p.Level == level)
            .OrderBy(p => p.Prototype.ModuleType == ModuleType.Melee ? 0 : p.Prototype.ModuleType == ModuleType.Ranged ? 2 : 1)
            .Select(p => new LevelUpItemViewData(ThingType.Module, p.Prototype.Key, p.Prototype.ModuleType, p.Prototype)));

        try
        {
            var ids = recipes().Where(r => r.requireLevel == level).Select(r => r.id).ToHashSet();
            list.AddRange(chemistry().Where(c => ids.Contains(c.Id))
                .OrderBy(c => c.Tier)
                .Select(c => new LevelUpItemViewData(ThingType.Chemistry, c.Key, c.Tier, c))
                .ToList());
        }
        catch (Exception e)
        {
            LogUtils.LogError("In Get Chemistry:" + e);
        }

        return list;
    }

    /// <summary>The duration class of the first chemistry kind with that key; instant when none has it.</summary>
    public static ChemistryDurationType DurationOf(IEnumerable<ChemistryPrototypeJson>? chemistry, string key) =>
        chemistry?.FirstOrDefault(c => string.Equals(c.Key, key, StringComparison.Ordinal))?.type ?? ChemistryDurationType.Instant;
}
