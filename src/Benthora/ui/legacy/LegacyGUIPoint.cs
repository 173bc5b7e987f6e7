using System.Numerics;

namespace Benthora.UI.Legacy;

/// <summary>A position or size of a legacy view; in <see cref="LegacyGUIUnit.Percents"/> 1 is the parent's whole width or height.</summary>
public readonly record struct LegacyGUIPoint(float X, float Y, LegacyGUIUnit Unit = LegacyGUIUnit.Pixels)
{
    /// <summary>The point in pixels inside a parent of this size.</summary>
    public Vector2 GetPixelVector(float parentWidth, float parentHeight) =>
        Unit == LegacyGUIUnit.Percents ? new Vector2(parentWidth * X, parentHeight * Y) : new Vector2(X, Y);

    /// <summary>The point in pixels inside a parent view.</summary>
    public Vector2 GetPixelVector(LegacyGUIView parent) => GetPixelVector(parent.PixelWidth, parent.PixelHeight);
}
