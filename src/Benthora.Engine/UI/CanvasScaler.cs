using System.Numerics;

namespace Benthora.Engine.UI;

/// <summary>
/// Scales its canvas with the screen: the factor that maps the reference resolution onto the screen,
/// matching the width (0), the height (1) or a blend of both in between.
/// </summary>
public sealed class CanvasScaler : Scenes.Behaviour, IRectComponent
{
    private float _match;

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0: the scale follows the width; 1: the height; values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The scale factor for a screen size in pixels; 1 when either size is not positive.</summary>
    public float ScaleFactorFor(Vector2 screenSize)
    {
        var reference = ReferenceResolution;
        if (reference.X <= 0 || reference.Y <= 0 || screenSize.X <= 0 || screenSize.Y <= 0)
        {
            return 1f;
        }

        // blended in log space, so that a screen twice as wide and half as high stays at 1 with a match of 0.5
        var byWidth = MathF.Log2(screenSize.X / reference.X);
        var byHeight = MathF.Log2(screenSize.Y / reference.Y);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * _match);
    }
}
