namespace Benthora.Engine.UI;

/// <summary>What a label does with text taller than its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>The lines that do not fit below the rectangle are not drawn; the first line always is.</summary>
    Truncate = 0,

    /// <summary>The font gets smaller, down to the label's minimum size, until the text fits; what still does not fit is truncated.</summary>
    Shrink = 1,

    /// <summary>Every line is drawn, also outside the rectangle: for labels whose rectangle does not size the text.</summary>
    Overflow = 2,
}
