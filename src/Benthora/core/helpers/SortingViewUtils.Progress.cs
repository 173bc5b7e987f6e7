using Benthora.Features.Player;

namespace Benthora;

/// <summary>Sort orders of feature lists; each returns a new list and keeps equal entries in their order.</summary>
public static partial class SortingViewUtils
{
    /// <summary>
    /// Timed effects by whole seconds left, then the untimed pet effects and then the untimed perk effects, each by
    /// value descending; untimed effects of any other cause are left out.
    /// </summary>
    public static List<PlayerEffectData> PlayerEffectDataByTimeAndType(IEnumerable<PlayerEffectData> effects)
    {
        ArgumentNullException.ThrowIfNull(effects);
        var all = effects.ToList();
        return all.Where(e => e.HasTimer).OrderBy(e => e.SecondsLeft)
            .Concat(all.Where(e => !e.HasTimer && e.effectType == EffectParentType.pet).OrderByDescending(e => e.statValue))
            .Concat(all.Where(e => !e.HasTimer && e.effectType == EffectParentType.perk).OrderByDescending(e => e.statValue))
            .ToList();
    }

    /// <summary>Effects by the moment they expire, soonest first; reversed when <paramref name="descending"/>.</summary>
    public static List<PlayerEffectData> PlayerEffectDataByTime(IEnumerable<PlayerEffectData> effects, bool descending = false) =>
        Ordered(effects, e => e.DateTimeExpired, descending);

    /// <summary>Perks by kind, then newest first; the whole order reversed when <paramref name="descending"/>.</summary>
    public static List<PerkState> PerkStateByType(IEnumerable<PerkState> perks, bool descending = false)
    {
        ArgumentNullException.ThrowIfNull(perks);
        return Reversed(perks.OrderBy(p => p.Type).ThenByDescending(p => p.receivedDateTime).ToList(), descending);
    }
}
