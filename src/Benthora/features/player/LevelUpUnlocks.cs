using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Logging;

namespace Benthora.Features.Player;

/// <summary>What a level unlocks, in the window's order: vessels, then modules (melee first, ranged last), then chemistry by tier.</summary>
public static class LevelUpUnlocks
{
    /// <summary>A craft recipe's id and the level it needs.</summary>
    public readonly record struct Recipe(int Id, long RequireLevel);

    /// <summary>A chemistry prototype as the list needs it.</summary>
    public readonly record struct Chemistry(int Id, string Key, int Tier, object? Prototype);

    public static List<LevelUpItemViewData> Collect(
        long level,
        IEnumerable<ShopProductInfoIchtis> vessels,
        IEnumerable<ShopProductInfoModule> modules,
        Func<IEnumerable<Recipe>> recipes,
        Func<IEnumerable<Chemistry>> chemistry)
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
            var ids = recipes().Where(r => r.RequireLevel == level).Select(r => r.Id).ToHashSet();
            list.AddRange(chemistry().Where(c => ids.Contains(c.Id))
                .OrderBy(c => c.Tier)
                .Select(c => new LevelUpItemViewData(ThingType.Chemistry, c.Key, c.Tier, c.Prototype))
                .ToList());
        }
        catch (Exception e)
        {
            LogUtils.LogError("In Get Chemistry:" + e);
        }

        return list;
    }
}
