using Benthora.Features.Economy;
using Benthora.Features.Player;

namespace Benthora;

public static partial class SortingViewUtils
{
    /// <summary>
    /// Things that are not the premium currency first, then the ordinary currency, then rare and specific things first;
    /// reversed when descending.
    /// </summary>
    public static List<LootPrototypeJson> Loot(IEnumerable<LootPrototypeJson> loot, bool descending) =>
        LootOrder(loot, l => l.Id, l => l, descending);

    /// <summary>Held items in the loot order, on each item's id and its prototype; reversed when descending.</summary>
    public static List<ItemState> Loot(IEnumerable<ItemState> items, bool descending) =>
        LootOrder(items, i => i.Id, i => i.Data, descending);

    private static List<T> LootOrder<T>(IEnumerable<T> loot, Func<T, int> id, Func<T, LootPrototypeJson?> prototype, bool descending)
    {
        var premium = PlayerService.GoldItemId.value;
        var money = PlayerService.MoneyItemId.value;
        var sorted = loot
            .OrderBy(l => id(l) == premium ? 1 : 0)
            .ThenBy(l => id(l) == money ? 0 : 1)
            .ThenBy(l => prototype(l)?.Rare == true ? 0 : 1)
            .ThenBy(l => prototype(l)?.IsSpecific == true ? 0 : 1)
            .ToList();
        return Reversed(sorted, descending);
    }
}
