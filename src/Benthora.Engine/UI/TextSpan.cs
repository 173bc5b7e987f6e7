namespace Benthora.Engine.UI;

/// <summary>A range of a layout's visible text drawn in one style.</summary>
public readonly record struct TextSpan(int Start, int Length, TextStyle Style)
{
    public int End => Start + Length;
}
