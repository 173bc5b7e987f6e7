using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>A plain price badge: the amount in short form on the money or the premium background and icon.</summary>
public sealed class ShopPriceView : Behaviour
{
    public Label? PriceText;
    public Image? Bg;
    public Image? CostIcon;
    public Sprite? NormalBg;
    public Sprite? PremBg;
    public Sprite? NormalIcon;
    public Sprite? PremIcon;

    public void SetPrice(long price, bool isPrem)
    {
        if (PriceText is not null)
        {
            PriceText.Text = price.ToShortNumber();
        }

        if (Bg is not null)
        {
            Bg.Sprite = isPrem ? PremBg : NormalBg;
        }

        if (CostIcon is not null)
        {
            CostIcon.Sprite = isPrem ? PremIcon : NormalIcon;
        }
    }
}

/// <summary>A chip that only shows its price as filled; its template draws the discount.</summary>
public sealed class ShopDiscountedPriceCell : InnerView<PriceBase>
{
}

/// <summary>The price list whose chips carry tiny buttons to buy a missing barter item.</summary>
public sealed class ShopPriceListViewWithTinyBuyButtons : ShopPriceListView
{
}
