using System.Text;
using Benthora.Engine.Graphics;

namespace Benthora.Engine.UI;

/// <summary>
/// The headless metric: every character (a surrogate pair counts once) is half the pixel size wide and lines
/// are 1.2 pixel sizes apart, whatever the font, so layouts in tests are exact.
/// </summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public static readonly FixedWidthTextMeasurer Instance = new();

    public float MeasureWidth(Font? font, int pixelSize, ReadOnlySpan<char> text)
    {
        var count = 0;
        foreach (var _ in text.EnumerateRunes())
        {
            count++;
        }

        return count * pixelSize * 0.5f;
    }

    public float LineHeight(Font? font, int pixelSize) => pixelSize * 1.2f;
}
