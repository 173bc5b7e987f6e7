/*
 * Shows a progress value as an image's fill amount beside a text, and skips whichever of the two
 * is not set.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A fill bar with a value text and a special sprite when full.</summary>
public class ColoredProgressBar : InnerView<ProgressBarColoredData>
{
    public Image? Bg;
    public Image? FillImage;
    public Sprite? FullSprite;
    public Sprite? Sprite;
    public Label? Value;

    public override void Fill(ProgressBarColoredData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        if (FillImage is not null)
        {
            // The switch happens at exactly 1: a value of 0.99 still shows Sprite, while 1 or more
            // shows FullSprite.
            FillImage.Sprite = data.value >= 1f ? FullSprite : Sprite;
            FillImage.FillAmount = data.value;
        }

        if (Value is not null)
        {
            Value.Text = data.text;
        }
    }
}
