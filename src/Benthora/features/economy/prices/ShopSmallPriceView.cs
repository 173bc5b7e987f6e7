/*
 * Draws one price and keeps it current. Fill stores the price and its display options, then binds
 * UpdateData to the two balances and to the inventory and shop versions, so a change in any of
 * them redraws the chip from the stored fields. UpdateData compares the required with the
 * available amount and chooses between a held and required pair, a plain amount, and an old amount
 * beside a discounted one. LateUpdate then fits the strike line to the old amount's drawn width.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>
/// One price chip: the currency's icon and the amount for a count, coloured by whether the player can pay it, the
/// undiscounted amount beside a discounted one, and for a barter item the player lacks, a button to buy it.
/// </summary>
public class ShopSmallPriceView : InnerView<PriceBase>
{
    private PlayerService? _playerService = null;
    private InventoryService? _inventoryService = null;
    private ShopService? _shopService = null;
    private PriceBase? _price;
    private int _count = 1;
    private bool _showAvailable;
    private bool _compareWithAvailable;
    private bool _isOnSale;
    /// <summary>
    /// The old price of one unit; 0 or less means there is none to strike out.
    /// </summary>
    private int _unDiscountedPrice;
    /// <summary>
    /// While true, UpdateData returns at once; Fill sets it so that callbacks during binding do not
    /// draw a half-bound chip.
    /// </summary>
    private bool _tmoBotchFix;
    /// <summary>
    /// Held apart from the Collector because it is replaced at each redraw, while the bindings
    /// there last until the next Fill.
    /// </summary>
    private IDisposable? _buyLootClick;

    public Label? PriceText;
    public Label? DiscountedPriceText;
    public Image? CostIcon;
    public Image? DiscountIcon;
    public Button? BuyLootButton;

    // the strike line lies over the old price as drawn, whatever its length and the label's alignment (after layout)
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (DiscountIcon is not { SceneObject.ActiveSelf: true, Transform: RectTransform line } || PriceText is null)
        {
            return;
        }

        var text = PriceText.RectTransform;
        var box = text.Rect;
        // Text wider than its label counts only as wide as the label, so the line does not run
        // past the box.
        var width = Math.Min(PriceText.PreferredWidth, box.Width);
        if (width <= 0)
        {
            return;
        }

        // The middle of the drawn text, not of the label: with the box starting at -50 and
        // left-aligned text 40 wide, it is -30.
        var centre = PriceText.HorizontalAlignment switch
        {
            HorizontalAlignment.Left => box.X + (width / 2),
            HorizontalAlignment.Right => box.X + box.Width - (width / 2),
            _ => box.X + (box.Width / 2),
        };
        // The line is 6 wider than the text, 3 on each side. The pivot term corrects for where the
        // line is anchored: 0 for a centred pivot, and -23 for a left pivot with text 40 wide.
        var x = text.LocalPosition.X + centre + ((line.Pivot.X - 0.5f) * (width + 6));
        // Writes the transform only on a real change, as this runs every frame.
        if (Math.Abs(line.SizeDelta.X - (width + 6)) > 0.01f || Math.Abs(line.LocalPosition.X - x) > 0.01f)
        {
            line.SizeDelta = line.SizeDelta with { X = width + 6 };
            line.LocalPosition = line.LocalPosition with { X = x };
        }
    }

    /// <summary>
    /// Resets the count to 1 but keeps the display options of the previous fill.
    /// </summary>
    public override void Fill(PriceBase data) => Fill(data, 1, _showAvailable, _compareWithAvailable, _isOnSale, _unDiscountedPrice);

    public void Fill(PriceBase price, int count, bool showAvailable, bool compareWithAvailable) =>
        Fill(price, count, showAvailable, compareWithAvailable, isOnSale: false, unDiscountedPrice: 0);

    /// <summary>Shows the price for the count, redrawing whenever the player's, the inventory's or the shop's data change.</summary>
    public void Fill(PriceBase price, int count, bool showAvailable, bool compareWithAvailable, bool isOnSale, int unDiscountedPrice)
    {
        ArgumentNullException.ThrowIfNull(price);
        if (!IsAlive)
        {
            return;
        }

        // Drops the bindings to the previous price's data before new ones are added.
        Collector.DisconnectAll();
        base.Fill(price);
        (_price, _count, _showAvailable, _compareWithAvailable, _isOnSale, _unDiscountedPrice) = (price, count, showAvailable, compareWithAvailable, isOnSale, unDiscountedPrice);
        _tmoBotchFix = true;
        if (_playerService is { } player)
        {
            Bind(player.Money, _ => UpdateData());
            Bind(player.PremMoney, _ => UpdateData());
        }

        if (_inventoryService is { } inventory)
        {
            Bind(inventory.Version, _ => UpdateData());
        }

        if (_shopService is { } shop)
        {
            Bind(shop.Version, _ => UpdateData());
        }

        // Must be cleared before the call below, which would otherwise draw nothing.
        _tmoBotchFix = false;
        UpdateData();
    }

    public void UpdateData()
    {
        if (_tmoBotchFix || _price is not { } price)
        {
            return;
        }

        if (!IsAlive)
        {
            // Stops further change callbacks to a chip that no longer exists.
            Collector.DisconnectAll();
            return;
        }

        // Both start hidden at each redraw; the branches below show them again only where they
        // apply.
        DiscountIcon?.SceneObject.SetActive(false);
        DiscountedPriceText?.SceneObject.SetActive(false);
        var showAvailable = _showAvailable && BuyLootButton is not null;
        var required = price.Required(_count);
        // Counts as 0 when either service is missing, so a barter price above 0 then appears as
        // lacking.
        long available = _playerService is { } player && _inventoryService is { } inventory ? price.GetAvailableAmount(player, inventory) : 0;
        var theme = ViewService?.GetTheme();
        if (PriceText is not null)
        {
            if (showAvailable)
            {
                PriceText.Text = AvailableText(available, required);
            }
            else
            {
                var enough = !_compareWithAvailable || available >= required;
                // Needs an old price above 0 that differs from the active one. With 100 reduced to
                // 80 and a count of 3, 300 is struck out and 240 stands beside it.
                var discounted = _isOnSale && price.ActivePrice != _unDiscountedPrice && _unDiscountedPrice > 0;
                if (discounted && DiscountIcon is not null)
                {
                    DiscountIcon.SceneObject.SetActive(true);
                    // Widened to long before multiplying, as the product of two ints could
                    // overflow.
                    PriceText.Text = theme?.AmountText((long)_count * _unDiscountedPrice, price.PriceType(), enough, asDiscounted: false) ?? ((long)_count * _unDiscountedPrice).ToShortNumber();
                    if (DiscountedPriceText is not null)
                    {
                        DiscountedPriceText.SceneObject.SetActive(true);
                        DiscountedPriceText.Text = theme?.AmountText(required, price.PriceType(), enough, asDiscounted: true) ?? required.ToShortNumber();
                    }
                }
                else
                {
                    // Also reached by a discounted price when the chip has no strike line; then
                    // only the reduced amount shows, in the discounted style.
                    PriceText.Text = theme?.AmountText(required, price.PriceType(), enough, asDiscounted: discounted) ?? required.ToShortNumber();
                }
            }
        }

        if (BuyLootButton is not null)
        {
            // Only barter prices offer the button: holding 2 of 5 items shows it, along with the
            // two amounts.
            var lacking = price is LootPrice && available < required;
            BuyLootButton.SceneObject.SetActive(lacking);
            // Released before the test below, so a chip that no longer lacks the item keeps no
            // listener.
            _buyLootClick?.Dispose();
            _buyLootClick = null;
            if (lacking && price is LootPrice loot)
            {
                // Without a shop service the comparison with null is false, so the button shows
                // but stays disabled.
                var sold = _shopService?.CanBuy(loot) > 0;
                BuyLootButton.Interactable = sold;
                if (BuyLootButton.TargetGraphic is { } graphic)
                {
                    graphic.Enabled = sold;
                }

                // one subscription, replaced at every redraw
                _buyLootClick = ReactiveUtils.Listen(BuyLootButton.OnClick, () => OpenShortcut(price));
                if (DiscountedPriceText is not null)
                {
                    // Reuses the discount label for the held and required amounts, replacing a
                    // reduced amount written above.
                    DiscountedPriceText.SceneObject.SetActive(true);
                    DiscountedPriceText.Text = AvailableText(available, required);
                }
            }
        }

        if (CostIcon is not null)
        {
            var sprite = ViewService?.GetSprite(price);
            // For money, premium and barter a missing sprite just empties the icon; another kind
            // is logged and keeps the icon it had.
            if (sprite is null && price.PriceType() is not (PriceType.Money or PriceType.Prem or PriceType.Loot))
            {
                LogUtils.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Couldn't find a sprite for {0} : {1}", price.PriceType(), price));
            }
            else
            {
                CostIcon.Sprite = sprite;
            }
        }
    }

    /// <summary>
    /// Falls back to a plain pair such as "2 / 5" when there is no theme to format it.
    /// </summary>
    private string AvailableText(long available, long required) =>
        (ViewService?.GetTheme()?.AmountText(available, required) ?? available.ToShortNumber() + " / " + required.ToShortNumber());

    private static void OpenShortcut(PriceBase price)
    {
        if (price is not LootPrice loot)
        {
            LogUtils.LogError("No loot price");
            return;
        }

        // Does nothing when no shop view instance exists.
        ShopView.instance?.ShowShortcutItemBuyWindow(loot);
    }
}
