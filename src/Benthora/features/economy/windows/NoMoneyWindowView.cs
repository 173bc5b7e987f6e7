using Benthora.Engine.UI;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>
/// What a refused purchase would have cost, against what the player holds, with the way to the shop's premium section;
/// that way is hidden while a barter item is short, since the premium section sells no items.
/// </summary>
public sealed class NoMoneyWindowView : TypedViewWithCloseButton
{
    public ShopPriceListView? priceListView;
    public Button? RefillButton;

    public override ViewType Type => ViewType.NoMoneyWindowView;

    public override CanvasType CanvasType => CanvasType.Window;

    public override void Setup(ViewData? viewData)
    {
        Collector.DisconnectAll();
        base.Setup(viewData);
        BindClick(closeButton, () =>
        {
            SoundService?.Play(SoundName.click);
            CloseView();
        });

        if (viewData?.UserData is not NoMoneyWindowViewData data)
        {
            return;
        }

        var refill = true;
        if (PlayerService is { } player && Locator.Service<InventoryService>() is { } inventory)
        {
            foreach (var price in data.PriceList)
            {
                if (price.PriceType() == PriceType.Loot && price.GetAvailableAmount(player, inventory) < price.ActivePrice)
                {
                    refill = false;
                    break;
                }
            }
        }

        RefillButton?.SceneObject.SetActive(refill);
        priceListView?.Fill(data.PriceList);
        BindClick(RefillButton, () =>
        {
            ViewService?.Remove(Type);
            data.Callback?.Invoke();
            new ShowViewCommand(ViewType.ShopView, new ViewData(new ShopViewData(ShopSectionType.Premium, ShopActionType.Buy))).PushToCommandService();
        });
    }
}
