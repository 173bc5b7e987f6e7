namespace Benthora.Engine.UI;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes one axis of its rectangle.</summary>
public enum FitMode
{
    /// <summary>The size is left alone.</summary>
    Unconstrained,

    /// <summary>The minimum size the object's layout elements report.</summary>
    MinSize,

    /// <summary>The preferred size the object's layout elements report.</summary>
    PreferredSize,
}
