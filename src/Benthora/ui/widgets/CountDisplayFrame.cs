using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>A count badge: a bold, coloured short number that can hide itself at zero.</summary>
public class CountDisplayFrame : GameBehaviour
{
    public Graphic? background;
    public Label? countText;
    public ImageSizeByRichTextSize? imageSizeByRichTextSize;

    /// <summary>The colour used when none is given: the UI theme's count-text colour, white while no theme is loaded.</summary>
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
            color = ThemeCountText;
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
