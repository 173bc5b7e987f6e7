using Benthora.Engine.Graphics;

namespace Benthora.Engine.UI;

/// <summary>Measures text for layout: the windowed backend with the real glyphs, the headless one with a fixed metric.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of a run of text on one line; null font: the built-in font.</summary>
    float MeasureWidth(Font? font, int pixelSize, ReadOnlySpan<char> text);

    /// <summary>Distance in pixels from one line to the next.</summary>
    float LineHeight(Font? font, int pixelSize);
}
