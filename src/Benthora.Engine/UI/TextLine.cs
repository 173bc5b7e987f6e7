namespace Benthora.Engine.UI;

/// <summary>One laid-out line of a label: a range of its visible text, its width, height and top in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width, float Height = 0f, float Top = 0f);
