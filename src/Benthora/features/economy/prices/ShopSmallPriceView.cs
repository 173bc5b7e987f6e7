using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>One price chip: the currency's icon and the amount for a count, coloured by whether the player can pay it.</summary>
public class ShopSmallPriceView : InnerView<PriceBase>
{
    private PlayerService? _playerService = null;
    private InventoryService? _inventoryService = null;
    private ShopService? _shopService = null;
    private PriceBase? _price;
    private int _count = 1;
    private bool _showAvailable;
    private bool _compareWithAvailable;
    private bool _drawing;

    public Label? PriceText;
    public Label? DiscountedPriceText;
    public Image? CostIcon;
    public Image? DiscountIcon;

    public override void Fill(PriceBase data) => Fill(data, 1, _showAvailable, _compareWithAvailable);

    /// <summary>Shows the price for the count, redrawing whenever the player's money or the inventory's or the shop's data change.</summary>
    public void Fill(PriceBase price, int count, bool showAvailable, bool compareWithAvailable)
    {
        ArgumentNullException.ThrowIfNull(price);
        Collector.DisconnectAll();
        base.Fill(price);
        (_price, _count, _showAvailable, _compareWithAvailable) = (price, count, showAvailable, compareWithAvailable);
        _drawing = true;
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

        _drawing = false;
        UpdateData();
    }

    public void UpdateData()
    {
        if (_drawing || _price is not { } price || !IsAlive)
        {
            return;
        }

        DiscountIcon?.SceneObject.SetActive(false);
        DiscountedPriceText?.SceneObject.SetActive(false);
        var required = price.Required(_count);
        long available = _playerService is { } player && _inventoryService is { } inventory ? price.GetAvailableAmount(player, inventory) : 0;
        var enough = !_compareWithAvailable || available >= required;
        var theme = ViewService?.GetTheme();
        if (PriceText is not null)
        {
            var amount = theme?.AmountText(required, price.PriceType(), enough, asDiscounted: false) ?? required.ToShortNumber();
            PriceText.Text = _showAvailable
                ? (theme?.AmountText(available, price.PriceType(), available >= required, asDiscounted: false) ?? available.ToShortNumber()) + " / " + required.ToShortNumber()
                : amount;
        }

        if (CostIcon is not null)
        {
            CostIcon.Sprite = ViewService?.GetSprite(price);
        }
    }
}
