using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>A count badge: a bold, coloured short number that can hide itself at zero.</summary>
public class CountDisplayFrame : InnerView<ShopProductInfo>
{
    public Graphic? background;
    public Label? countText;
    public ImageSizeByRichTextSize? imageSizeByRichTextSize;

    /// <summary>The colour used when none is given: the UI theme's count-text colour, white while no theme is loaded.</summary>
    /// <summary>The frame stands on a window's light panel: its count takes the highlight made for light panels.</summary>
    public bool onLightPanel;

    public Color ThemeCountText => ViewService?.GetTheme()?.GetColor(ColorTheme.CountText) ?? Color.White;

    public string Text
    {
        set
        {
            if (countText is not null)
            {
                countText.Text = value;
            }
        }
    }

    /// <summary>The number of the product the player can sell, in the theme colour, hidden at zero.</summary>
    public override void Fill(ShopProductInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Fill(info.AbleToSell, Color.Clear);
    }

    /// <summary>The reward's count in the theme colour.</summary>
    public void Fill(RewardBase reward, bool hideIfZero)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Fill(reward.count, Color.Clear, hideIfZero: hideIfZero);
    }

    public void Fill(long count, Color color, bool useXsymbol = false, bool hideIfZero = true)
    {
        if (count == 0 && hideIfZero)
        {
            SceneObject.SetActive(false);
            return;
        }

        SceneObject.SetActive(true);
        GraphicsSetEnabled(true);
        if (color == Color.Clear)
        {
            color = onLightPanel ? BenthoraUiTheme.HighlightOnLight : ThemeCountText;
        }

        if (countText is null)
        {
            LogUtils.LogError("Forgot to set Count Text", this);
        }
        else
        {
            countText.Text = "<b><color=#" + color.ToHexRgba() + ">" + count.ToShortNumber() + "</color>";
        }

        imageSizeByRichTextSize?.SetSize();
    }

    public void GraphicsSetEnabled(bool enabled)
    {
        if (background is not null)
        {
            background.Enabled = enabled;
        }

        if (countText is not null)
        {
            countText.Enabled = enabled;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        imageSizeByRichTextSize?.SetSize();
    }
}
