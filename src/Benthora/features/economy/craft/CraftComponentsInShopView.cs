using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Data;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>
/// The shop's offer of the selected recipe's ingredients: one cell per ingredient the shop could sell (not the premium
/// currency, not an unknown item), with the countdown and price of the shop's offer renewal.
/// </summary>
public sealed class CraftComponentsInShopView : InnerView<Cell<CraftItemPrototypeJson?>>
{
    /// <summary>The shortest countdown shown, in seconds.</summary>
    public const int MinCountdownSeconds = 5;

    private ShopService? _shopService = null;
    private Cell<CraftItemPrototypeJson?>? _selected;

    public List<CraftComponentShopCell> shopCells = [];
    public Label? genericLootRefreshChance;
    public Label? specificLootRefreshChance;
    public Label? priceOfShopRefresh;
    public Label? timerView;
    public Button? RefreshOfferButton;

    /// <summary>The shop's product view an ingredient's buy button opens, made on first use under <see cref="itemInfoParent"/>.</summary>
    public ShopLootInfoView? itemInfoTemplate;
    public Transform? itemInfoParent;

    /// <summary>The ingredient's product view; none before the first purchase is asked for.</summary>
    public readonly InstantiateOnShow<ShopInfoWindowBase, ShopProductInfo> itemInfoView = new();

    /// <summary>The ingredients shown, in cell order.</summary>
    public List<CraftLootInfo> Shown { get; } = [];

    protected override void Awake()
    {
        base.Awake();
        itemInfoView.template = itemInfoTemplate;
        itemInfoView.parent = itemInfoParent ?? Transform;
    }

    public override void Fill(Cell<CraftItemPrototypeJson?> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        Collector.DisconnectAll();
        _selected = data;
        if (timerView is not null)
        {
            Bind(CraftShopOffers.CountdownSeconds(_shopService), seconds =>
                BindTimer(timerView, Math.Max(MinCountdownSeconds, seconds), StringTimerType.simpleWithoutSymbol, () => UpdateImmediate(GameDataType.Shop)));
        }

        var price = CraftShopOffers.CountdownPrice(_shopService);
        Bind(price, p =>
        {
            if (priceOfShopRefresh is not null)
            {
                priceOfShopRefresh.Text = p.ToShortNumber();
            }
        });
        BindClick(RefreshOfferButton, () =>
        {
            var p = price.value;
            if ((PlayerService?.PremMoney.value ?? 0) < p)
            {
                ViewService?.ShowNoMoneyPopUp(new PremPrice(p));
                return;
            }

            new ShopResetTimerCommand(ViewType.CraftView).PushToCommandService();
        });
        Bind(data, Show);
    }

    private void Show(CraftItemPrototypeJson? recipe)
    {
        Shown.Clear();
        foreach (var cell in shopCells)
        {
            cell.FillEmpty();
        }

        if (recipe is null)
        {
            return;
        }

        var next = 0;
        foreach (var ingredient in recipe.require)
        {
            if (next >= shopCells.Count)
            {
                break;
            }

            if (ResourceService?.LootPrototype.GetValueOrDefault(ingredient.item_id) is not { } prototype || prototype.IsGold())
            {
                continue;
            }

            var cell = shopCells[next++];
            cell.Fill(ingredient);
            cell.OnBuy = ShowProduct;
            Shown.Add(ingredient);
        }
    }

    /// <summary>Opens the shop's product view on the buy side; its close and apply buttons also hide it.</summary>
    private void ShowProduct(ShopProductInfo product)
    {
        if (_shopService is null)
        {
            return;
        }

        _shopService.CurrentActionType.value = ShopActionType.Buy;
        itemInfoView.Fill(product);
        if (itemInfoView.instance is not { } window)
        {
            return;
        }

        if (window.CloseButton is not null)
        {
            window.Collector.add = ReactiveUtils.Listen(window.CloseButton.OnClick, window.Hide);
        }

        if (window.ApplyButton?.button is { } apply)
        {
            window.Collector.add = ReactiveUtils.Listen(apply.OnClick, window.Hide);
        }
    }
}

/// <summary>One ingredient in the shop: its icon, the shop's price and how many the shop has; buying opens its product view.</summary>
public sealed class CraftComponentShopCell : InnerView<CraftLootInfo>
{
    private ShopService? _shopService = null;

    public Button? InfoButton;
    public Button? BuyButton;
    public Image? IconImage;
    public Image? BgImage;
    public SceneObject? FillContent;
    public SceneObject? EmptyContent;
    public Label? availableCount;
    public ShopPriceListView? PriceListView;
    public Sprite? PlainFrame;

    /// <summary>What a tap on the buy button does with the shop's product while the shop has units of it.</summary>
    public Action<ShopProductInfo>? OnBuy;

    /// <summary>The shop's offer of the ingredient, or none.</summary>
    public CraftShopOffer? productInfo { get; private set; }

    public override void Fill(CraftLootInfo data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        Collector.DisconnectAll();
        if (_shopService is not null)
        {
            Bind(_shopService.Version, _ => UpdateLoot(data));
        }
        else
        {
            UpdateLoot(data);
        }

        BindClick(BuyButton, () =>
        {
            if (productInfo is { AbleToBuy: > 0 } offer)
            {
                OnBuy?.Invoke(offer.Product);
            }
        });
    }

    public void UpdateLoot(CraftLootInfo data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var prototype = ResourceService?.LootPrototype.GetValueOrDefault(data.item_id);
        productInfo = CraftShopOffers.Loot(_shopService, data.item_id);
        if (prototype is null)
        {
            Logging.LogUtils.LogError("Couldn't find a prototype or product info for craft component");
            FillEmpty();
            return;
        }

        EmptyContent?.SetActive(false);
        FillContent?.SetActive(true);
        if (IconImage is not null)
        {
            IconImage.Sprite = ViewService?.GetSprite(prototype);
        }

        if (productInfo is { } offer)
        {
            ViewService?.GetShopFrameSprite(BgImage, offer.Product);
            PriceListView?.SceneObject.SetActive(offer.AbleToBuy >= 1);
            if (offer.AbleToBuy >= 1)
            {
                PriceListView?.Fill(offer.Product, canShowSellPrice: false, canBeFree: true);
            }

            SetAvailable(offer.AbleToBuy);
            ViewService?.AssignButtonSprites(BuyButton, offer.Product);
        }
        else
        {
            if (BgImage is not null && PlainFrame is not null)
            {
                BgImage.Sprite = PlainFrame;
            }

            PriceListView?.SceneObject.SetActive(false);
            SetAvailable(0);
        }
    }

    public void FillEmpty()
    {
        Collector.DisconnectAll();
        productInfo = null;
        EmptyContent?.SetActive(true);
        FillContent?.SetActive(false);
    }

    private void SetAvailable(int count)
    {
        if (availableCount is not null)
        {
            availableCount.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
