/*
 * Points the player to a source for a missing food. TryShow either hides the panel or has Fill
 * look up the shop product and choose between the shop and journey tips. A click on the shop
 * button opens the loot block through OpenShop, and closing or applying there ends in
 * HideShopAndRefresh. The click subscriptions are all kept in _clicks, which is emptied on each
 * Fill and on destroy.
 */
using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>Shown for a food the player has none of: buy it in the shop, or find it on a journey.</summary>
public sealed class PetFeedShopRedirectView : GameBehaviour
{
    public Image? ItemIcon;
    public Label? TipText;
    public ButtonSelectable? ShopButton;
    public ShopLootInfoView? ShopLootInfoView;

    private ShopService? _shopService = null;
    /// <summary>
    /// Null when the shop has no product for the item; the tip then names the journey and the shop
    /// button is hidden.
    /// </summary>
    private ShopProductInfoLoot? _product;
    private readonly ConnectionCollector _clicks = new();

    protected override void OnDestroy()
    {
        _clicks.DisconnectAll();
        base.OnDestroy();
    }

    /// <summary>
    /// A null item hides the panel just as isActive false does.
    /// </summary>
    public void TryShow(bool isActive, LootPrototypeJson? item)
    {
        if (isActive && item is not null)
        {
            Fill(item);
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    public void Fill(LootPrototypeJson item)
    {
        SceneObject.SetActive(true);
        // Without this each refill would add another listener and one click would run OpenShop
        // several times. It also drops the listeners OpenShop put on the loot block.
        _clicks.DisconnectAll();
        if (ShopButton?.button is { } button)
        {
            _clicks.add = ReactiveUtils.Listen(button.OnClick, OpenShop);
        }

        ItemIcon.SetSprite(ViewService?.GetSprite(item));
        _product = _shopService?.Loots.GetValueOrDefault(item.Id);

        // the button needs the shop's loot block to buy in; without one it would do nothing
        ShopButton?.SceneObject.SetActive(_product is not null && ShopLootInfoView is not null);
        if (TipText is not null)
        {
            TipText.Text = (_product is not null ? "pet.window.goshop" : "pet.window.gojourney").GetLocalizedString();
        }
    }

    private void OpenShop()
    {
        // CanBeShown is asked at the moment of the click, not when the panel is filled.
        if (_product is null || !_product.CanBeShown(ShopActionType.Buy) || ShopLootInfoView is null || _shopService is null)
        {
            return;
        }

        _shopService.CurrentActionType.value = ShopActionType.Buy;
        ShopLootInfoView.Fill(_product);
        TryBind(ShopLootInfoView.CloseButton);
        TryBind(ShopLootInfoView.ApplyButton?.button);
    }

    private void TryBind(Button? button)
    {
        if (button is not null)
        {
            _clicks.add = ReactiveUtils.Listen(button.OnClick, HideShopAndRefresh);
        }
    }

    /// <summary>
    /// Serves the close and the apply button alike, so the pet is refreshed whether or not anything
    /// was bought.
    /// </summary>
    public void HideShopAndRefresh()
    {
        ShopLootInfoView?.Hide();
        new PetUpdateCommand().PushToCommandService();
    }
}
