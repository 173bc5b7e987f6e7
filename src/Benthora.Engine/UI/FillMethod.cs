namespace Benthora.Engine.UI;

/// <summary>The direction a filled image grows in as its fill amount rises.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>From the bottom edge upwards.</summary>
    Vertical,
}
