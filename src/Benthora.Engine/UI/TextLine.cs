namespace Benthora.Engine.UI;

/// <summary>One laid-out line of a label: a range of its text and the width it takes in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
