using Benthora.Features.Economy;
using Benthora.Features.Player;

namespace Benthora;

public static partial class BenthoraUtils
{
    // the currency ids are read at call time: the server may move them

    /// <summary>Whether the reward is the ordinary currency: an item reward with its item id.</summary>
    public static bool IsMoney(this RewardBase reward) => IsItem(reward, PlayerService.MoneyItemId.value);

    public static bool IsMoney(this LootPrototypeJson prototype) => prototype.Id == PlayerService.MoneyItemId.value;

    public static bool IsMoney(this ItemState item) => item.Id == PlayerService.MoneyItemId.value;

    /// <summary>Whether the reward is the premium currency: an item reward with its item id.</summary>
    public static bool IsGold(this RewardBase reward) => IsItem(reward, PlayerService.GoldItemId.value);

    public static bool IsGold(this LootPrototypeJson prototype) => prototype.Id == PlayerService.GoldItemId.value;

    public static bool IsGold(this ItemState item) => item.Id == PlayerService.GoldItemId.value;

    private static bool IsItem(RewardBase reward, int itemId) => reward.type == RewardType.item && reward.id == itemId;
}
