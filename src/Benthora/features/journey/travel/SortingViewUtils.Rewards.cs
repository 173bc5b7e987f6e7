using Benthora.Data;
using Benthora.Logging;

namespace Benthora;

public static partial class SortingViewUtils
{
    /// <summary>
    /// The same list reordered: rewards whose id names an item prototype by reward type, then gold, money, rare and
    /// specific items first (reversed when descending), after the ones whose id names none, which keep their order and
    /// are logged unless they have no id.
    /// </summary>
    public static List<RewardBase> RewardBaseByType(List<RewardBase>? rewards, ResourceService? resources, bool descending = false)
    {
        if (rewards is null)
        {
            LogUtils.LogError("List of errors is null");
            return [];
        }

        // the check reads the item prototypes by the reward's id, whatever its type
        var items = resources?.LootPrototype;
        var unknown = new List<RewardBase>();
        var known = new List<(RewardBase Reward, Features.Economy.LootPrototypeJson Item)>();
        foreach (var reward in rewards)
        {
            if (items is not null && items.TryGetValue(reward.id, out var item) && item is not null)
            {
                known.Add((reward, item));
                continue;
            }

            if (reward.id != -1)
            {
                LogUtils.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Loot prototypes doesn't have a prototype for {0} | ID: {1}", reward.type, reward.id));
            }

            unknown.Add(reward);
        }

        var gold = Benthora.Features.Player.PlayerService.GoldItemId.value;
        var money = Benthora.Features.Player.PlayerService.MoneyItemId.value;
        var sorted = known
            .OrderBy(k => k.Reward.type)
            .ThenByDescending(k => k.Reward.id == gold)
            .ThenByDescending(k => k.Reward.id == money)
            .ThenByDescending(k => k.Item.Rare)
            .ThenByDescending(k => k.Item.IsSpecific)
            .Select(k => k.Reward)
            .ToList();
        if (descending)
        {
            sorted.Reverse();
        }

        // the same list, reordered
        rewards.Clear();
        rewards.AddRange(unknown);
        rewards.AddRange(sorted);
        return rewards;
    }
}
