/*
 * Builds the transaction window and the no-money window, each over the main menu. Both builders
 * begin with Start, which runs FillWorld as part of the offline start, and they build nothing when
 * it returns no view service. BuildTransaction then freezes the window's progress bar from a later
 * action, while BuildNoMoney first sets what the player holds and then asks for prices beyond it.
 */
using Benthora.Engine.Scenes;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The payment windows from the built bundle's templates: the transaction window half-way, and the no-money window with and without its way to the shop.</summary>
internal static class PaymentWindowScenes
{
    private static readonly (string Key, string Text)[] Texts =
    [
        ("ui.nomoney.title", "Not enough"), ("ui.nomoney.desc", "You do not hold enough to pay:"), ("ui.nomoney.refill", "To the shop"), ("ui.shop.free", "Free"),
        ("loot.140.name", "Scallop"),
    ];

    public static void BuildTransaction(Scene scene)
    {
        if (Start() is not { } views)
        {
            return;
        }

        views.Show(ViewType.MainMenuView);
        views.Show(ViewType.TransactionWindowView, new ViewData(new TransactionWindowViewData(TransactionTypeEnum.Buy, new Cell<bool>(false))));

        // the fill runs on real time: held at 57 % so the picture does not depend on how fast the frames come
        new SceneObject("Holder").AddComponent<AtFrame>().Action = () =>
        {
            if (views.GetView(ViewType.TransactionWindowView) is TransactionWindowView window && window.FillImage is { } fill)
            {
                // Disconnecting comes before the amount is set, so the window's running fill
                // cannot write over it. It drops everything in the collector, not just the bar's
                // update.
                window.Collector.DisconnectAll();
                fill.FillAmount = 0.57f;
            }
        };
    }

    public static void BuildNoMoney(Scene scene, bool barterShort)
    {
        if (Start() is not { } views)
        {
            return;
        }

        var player = Locator.Service<PlayerService>()!;
        player.Money.value = 120;
        player.PremMoney.value = 3;
        player.Received.value = true;
        Locator.Service<Data.ResourceService>()!.LootPrototype[140] = new LootPrototypeJson { Id = 140, Key = "scallop" };
        Locator.Service<InventoryService>()!.Items.Add(new ItemUID(140, 1, 0));
        // The player holds 120 money, so 500 is 380 short in both cases. The premium price of 2 is
        // covered by the 3 held; the barter case asks for three of loot 140 instead.
        List<PriceBase> prices = barterShort ? [new MoneyPrice(500), new LootPrice(140, 3)] : [new MoneyPrice(500), new PremPrice(2)];
        views.Show(ViewType.MainMenuView);
        views.ShowNoMoneyPopUp(prices);
    }

    private static ViewService? Start() => PlayerScenes.StartOffline(FillWorld);

    private static void FillWorld()
    {
        PlayerService.MoneyItemId.value = 136;
        PlayerService.GoldItemId.value = 135;
        var resources = Locator.Service<Data.ResourceService>()!;
        // The added rows follow the existing ones and carry the same text for both languages. The
        // reload comes after them, so that they are included.
        resources.LocalizationPrototype = [.. resources.LocalizationPrototype, .. Texts.Select(t => new Data.LocalizationPrototypeJson { id = t.Key, en = t.Text, ru = t.Text })];
        resources.ReloadLocalization(Engine.Platform.SystemLanguage.English);
    }
}

internal sealed class TransactionWindowScene() : VisualScene("TransactionWindow", 20, scene => PaymentWindowScenes.BuildTransaction(scene));

internal sealed class NoMoneyWindowScene() : VisualScene("NoMoneyWindow", 60, scene => PaymentWindowScenes.BuildNoMoney(scene, barterShort: false));

internal sealed class NoMoneyWindowBarterScene() : VisualScene("NoMoneyWindowBarter", 60, scene => PaymentWindowScenes.BuildNoMoney(scene, barterShort: true));
