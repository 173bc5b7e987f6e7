using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The trade windows at sea against Marlin, the other player, with loot in the backpack.</summary>
public static class TradeWorld
{
    public const int MyId = 5;
    public const int OpponentId = 77;

    /// <summary>The sea, the backpack loot and a trade with Marlin in which I take the role given.</summary>
    public static TradeService Start(TradeTypeEnum role, bool imRequester)
    {
        SeaHudWorld.Window(ViewType.None, null);
        var player = Locator.Service<PlayerService>()!;
        player.Id = MyId;
        player.Name.value = "Captain Nemo";
        PlayerService.MoneyItemId.value = 136;
        var resources = Locator.Service<ResourceService>()!;
        resources.LootPrototype[136] = new LootPrototypeJson { Id = 136, Key = "coin", Type = LootPrototypeJson.TypeEnum.Currency };
        resources.LootPrototype[140] = new LootPrototypeJson { Id = 140, Key = "scallop", Weight = 0.2f, Type = LootPrototypeJson.TypeEnum.Default, lexicon = new LexiconData { name = "loot.140.name", desc = "loot.140.desc" } };
        resources.LootPrototype[141] = new LootPrototypeJson { Id = 141, Key = "glow_gland", Weight = 0.5f, Type = LootPrototypeJson.TypeEnum.Monster, lexicon = new LexiconData { name = "loot.141.name", desc = "loot.141.desc" } };
        resources.LootPrototype[142] = new LootPrototypeJson { Id = 142, Key = "black_pearl", Weight = 0.1f, Type = LootPrototypeJson.TypeEnum.Default, lexicon = new LexiconData { name = "loot.142.name", desc = "loot.142.desc" } };
        Locator.Service<UpdateStorageService>()!.UpdateItems([new ItemStateJson { Id = 136 }, new ItemStateJson { Id = 140 }, new ItemStateJson { Id = 141 }, new ItemStateJson { Id = 142 }]);
        var backpack = Locator.Service<BackpackService>()!;
        backpack.Items.Clear();
        backpack.Items.Add(new ItemUID(140, 6, 4));
        backpack.Items.Add(new ItemUID(141, 3, 15));
        backpack.Items.Add(new ItemUID(142, 1, 60));
        backpack.Items.Add(new ItemUID(136, 90, 0));

        var trade = Locator.Service<TradeService>()!;
        trade.SetTradeRequestStateData(new TradeRequestStateData
        {
            target = new PlayerTargetData { id = OpponentId, name = "Marlin", skulls = 2, avatar = "avatar_male" },
            action = imRequester ? role : role.Other(),
            left = 95,
            channelName = "trade-7",
        }, imRequester);
        return trade;
    }

    /// <summary>The deal as the server would push it: the opponent's offer, the prices and the time left.</summary>
    public static TradeInProcessStateData Deal(TradeService trade, int fuel, int oxygen, int loot, bool opponentAccepted)
    {
        var seller = trade.IAmSeller;
        var opponent = new TradeParticipant
        {
            id = OpponentId,
            offerVersion = 2,
            acceptedVersion = opponentAccepted ? 1 : 0,
            give = seller ? [new RewardBase(RewardType.item, 141, 2)] : [new RewardBase(RewardType.fuel, fuel), new RewardBase(RewardType.oxygen, oxygen)],
            get = seller ? [new RewardBase(RewardType.fuel, fuel), new RewardBase(RewardType.oxygen, oxygen)] : [],
        };
        var me = new TradeParticipant { id = MyId, offerVersion = 1 };
        var full = fuel * 4 + oxygen * 3;
        return new TradeInProcessStateData
        {
            requester = trade.ImRequester ? me : opponent,
            answerer = trade.ImRequester ? opponent : me,
            requestType = trade.ImRequester ? trade.MyRole : trade.MyRole.Other(),
            dealTimeLeft = 84,
            fuelUnitCost = 4,
            oxygenUnitCost = 3,
            fuelCount = fuel,
            oxygenCount = oxygen,
            fullPrice = full,
            lootPrice = loot,
            offerPrice = Math.Max(0, full - loot),
            tax = Math.Max(0, full - loot) / 10,
            taxedPrice = Math.Max(0, full - loot) - (Math.Max(0, full - loot) / 10),
            weight = 1,
        };
    }

    /// <summary>An automatic deal (so nothing goes to a socket) with the server's state merged and the progress window open.</summary>
    public static TradeService OpenDeal(TradeTypeEnum role, bool imRequester, int fuel, int oxygen, int loot, bool opponentAccepted)
    {
        var trade = Start(role, imRequester);
        trade.SetTradeProcessMoveData(new TradeProcessMoveData { channelName = "trade-7", timeLeft = 90, type = TradeType.auto });
        trade.SubscribeAndResetTrade();
        trade.State = Deal(trade, fuel, oxygen, loot, opponentAccepted);
        Show(ViewType.TradeProcessWindowView, null);
        return trade;
    }

    public static void Show(ViewType type, object? data) => Locator.Service<ViewService>()!.Show(type, data is null ? null : new ViewData(data));
}

/// <summary>A trade window over the trade world with Marlin, as the role and requester given, after the world has started.</summary>
internal abstract class TradeWindowScene(string name, TradeTypeEnum role, bool imRequester, ViewType window, Func<object>? data) : IVisualScene
{
    public string Name => name;

    public int Frames => 40;

    public void Build(Scene scene)
    {
        TradeWorld.Start(role, imRequester);
        TradeWorld.Show(window, data?.Invoke());
    }
}

/// <summary>Marlin asks me to buy: the answering form with its countdown.</summary>
internal sealed class TradeOfferAnsweringScene() : TradeWindowScene("TradeOfferAnswering", TradeTypeEnum.buy, imRequester: false, ViewType.TradeOfferWindowView, null);

/// <summary>I asked Marlin to sell to me: the waiting form with the withdraw button.</summary>
internal sealed class TradeOfferWaitingScene() : TradeWindowScene("TradeOfferWaiting", TradeTypeEnum.buy, imRequester: true, ViewType.TradeOfferWindowView, null);

/// <summary>Marlin refused: the cancelled window with his name and avatar.</summary>
internal sealed class TradeCancelledScene() : TradeWindowScene("TradeCancelled", TradeTypeEnum.sell, imRequester: true, ViewType.TradeCancelledWindowView, () => new TradeCancel_StateData(TradeCancel_StateData.Reason.userCancelled));

/// <summary>The deal ran out of time: the time-out form of the cancelled window.</summary>
internal sealed class TradeTimedOutScene() : TradeWindowScene("TradeTimedOut", TradeTypeEnum.sell, imRequester: true, ViewType.TradeCancelledWindowView, () => new TradeCancel_StateData(TradeCancel_StateData.Reason.timeout));

/// <summary>I sold 20 fuel and 10 oxygen for money and a gland: the seller's finished window.</summary>
internal sealed class TradeFinishedSellerScene() : TradeWindowScene("TradeFinishedSeller", TradeTypeEnum.sell, imRequester: true, ViewType.TradeFinishedWindowView, () => new TradeResult_StateData
    {
        personWhoCancelled = new PlayerTargetData { id = TradeWorld.OpponentId, name = "Marlin" },
        give = [new RewardBase(RewardType.fuel, 20), new RewardBase(RewardType.oxygen, 10)],
        get = [new RewardBase(RewardType.item, 136, 70), new RewardBase(RewardType.exp, 5)],
        fullPrice = 110, lootPrice = 30, offerPrice = 80, tax = 8, taxedPrice = 72, weight = 1.0f,
        result = TradeResultType.success, role = TradeFinishedRole.seller,
    });

/// <summary>I bought 10 fuel and no oxygen: the buyer's finished window.</summary>
internal sealed class TradeFinishedBuyerScene() : TradeWindowScene("TradeFinishedBuyer", TradeTypeEnum.buy, imRequester: false, ViewType.TradeFinishedWindowView, () => new TradeResult_StateData
    {
        personWhoCancelled = new PlayerTargetData { id = TradeWorld.OpponentId, name = "Marlin" },
        give = [new RewardBase(RewardType.item, 136, 40)],
        get = [new RewardBase(RewardType.fuel, 10)],
        fullPrice = 40, lootPrice = 0, offerPrice = 40, tax = 4, taxedPrice = 36, weight = 0,
        result = TradeResultType.success, role = TradeFinishedRole.buyer,
    });

/// <summary>The deal as the seller: Marlin offers money and a gland for 20 fuel and 10 oxygen.</summary>
internal sealed class TradeProgressSellerScene : IVisualScene
{
    public string Name => "TradeProgressSeller";

    public int Frames => 60;

    public void Build(Scene scene)
    {
        TradeWorld.OpenDeal(TradeTypeEnum.sell, imRequester: true, 20, 10, 30, opponentAccepted: true);
    }
}

/// <summary>The deal as the buyer with two loot kinds staged and one selected in the count editor.</summary>
internal sealed class TradeProgressBuyerScene : IVisualScene
{
    public string Name => "TradeProgressBuyer";

    public int Frames => 90;

    public void Build(Scene scene)
    {
        TradeWorld.OpenDeal(TradeTypeEnum.buy, imRequester: false, 20, 10, 38, opponentAccepted: false);
        new SceneObject("Stage").AddComponent<AtFrame>().Action = () =>
        {
            if (Locator.Service<ViewService>()!.GetView(ViewType.TradeProcessWindowView) is TradeProgressWindowView window)
            {
                var rows = window.lootOffering.value;
                rows[0].CountStaged = 2;
                rows[1].CountStaged = 2;
                window.lootOffering.value = [.. rows];
                window.selectedLoot.value = rows[1];

                // a still picture: the staged offer is not sent
                window.dataDirty = false;
            }
        };
    }
}

/// <summary>The buyer's loot panel: a gland in the offer, the shell selected with a count of three.</summary>
internal sealed class TradeLootWindowScene : IVisualScene
{
    public string Name => "TradeLootWindow";

    public int Frames => 90;

    public void Build(Scene scene)
    {
        TradeWorld.OpenDeal(TradeTypeEnum.buy, imRequester: false, 20, 0, 0, opponentAccepted: false);
        new SceneObject("Open").AddComponent<AtFrame>().Action = () =>
        {
            if (Locator.Service<ViewService>()!.GetView(ViewType.TradeProcessWindowView) is TradeProgressWindowView { lootWindow: { } loot } window)
            {
                window.lootOffering.value[1].CountStaged = 1;
                loot.Fill(window.lootOffering);
                loot.selectedLoot.value = loot.editedLootList[0];
                if (loot.lootCountEditView is { } editor)
                {
                    editor.Count.value = 3;
                }
            }
        };
    }
}
