namespace Benthora.Engine.UI;

/// <summary>How a canvas is placed: over the whole screen, or in the world and seen through a camera.</summary>
public enum CanvasRenderMode
{
    /// <summary>Covers the screen; its size follows the screen and its scaler.</summary>
    ScreenSpace,

    /// <summary>Placed by its transform in world units (its rectangle is its own size), drawn through its camera or the main camera.</summary>
    WorldSpace,
}
