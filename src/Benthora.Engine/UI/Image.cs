using Benthora.Engine.Graphics;

namespace Benthora.Engine.UI;

/// <summary>
/// A sprite drawn in the rectangle, tinted by the colour: stretched, nine-sliced or partly filled.
/// With no sprite it is a rectangle of its colour, with rounded corners when a corner radius is set.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private float _cornerRadius;

    public Sprite? Sprite { get; set; }

    /// <summary>Drawn instead of <see cref="Sprite"/> while set; a button shows its pressed sprite this way.</summary>
    public Sprite? OverrideSprite { get; internal set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The drawn part of a filled image, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in canvas units of an image without a sprite.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>
    /// Cuts a drawing rectangle and its source rectangle (both with the origin top-left) down to the filled part.
    /// </summary>
    public static void CutToFill(FillMethod method, float amount, ref Rect destination, ref Rect source)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            destination = destination with { Width = destination.Width * amount };
            source = source with { Width = source.Width * amount };
            return;
        }

        var rest = 1f - amount;
        destination = new Rect(destination.X, destination.Y + destination.Height * rest, destination.Width, destination.Height * amount);
        source = new Rect(source.X, source.Y + source.Height * rest, source.Width, source.Height * amount);
    }
}
