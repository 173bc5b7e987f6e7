using Benthora.Features.Player;

namespace Benthora;

/// <summary>The sort orders of feature lists, each returning a new list; every sort is stable.</summary>
public static partial class SortingViewUtils
{
    /// <summary>Groups with a creature in research first, then by the ascending sum of their creatures' tiers.</summary>
    public static List<MobGroup> BestiaryMobGroup(IEnumerable<MobGroup> groups) =>
        groups.OrderBy(g => g.HasResearching() ? 0 : 1).ThenBy(g => g.Mobs.Sum(m => m.Data?.tier ?? 0)).ToList();

    /// <summary>Creatures by ascending tier.</summary>
    public static List<MobState> BestiaryMobInGroup(IEnumerable<MobState> mobs) => mobs.OrderBy(m => m.Data?.tier ?? 0).ToList();

    /// <summary>Creature prototypes by their greatest strength, lowest first; reversed when descending.</summary>
    public static List<MobPrototypeJson> MobPrototypeJsonByTier(IEnumerable<MobPrototypeJson> mobs, bool descending = false) =>
        Ordered(mobs, m => m.strength_max, descending);
}
