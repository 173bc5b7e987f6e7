using Benthora.Features.Economy;
using Benthora.Features.Player;

namespace Benthora;

public static partial class SortingViewUtils
{
    /// <summary>
    /// Things that are not the premium currency first, then the ordinary currency, then rare and specific things first;
    /// reversed when descending.
    /// </summary>
    public static List<LootPrototypeJson> Loot(IEnumerable<LootPrototypeJson> loot, bool descending)
    {
        var premium = PlayerService.GoldItemId.value;
        var money = PlayerService.MoneyItemId.value;
        var sorted = loot
            .OrderBy(l => l.Id == premium ? 1 : 0)
            .ThenBy(l => l.Id == money ? 0 : 1)
            .ThenBy(l => l.Rare ? 0 : 1)
            .ThenBy(l => l.IsSpecific ? 0 : 1)
            .ToList();
        if (descending)
        {
            sorted.Reverse();
        }

        return sorted;
    }
}
