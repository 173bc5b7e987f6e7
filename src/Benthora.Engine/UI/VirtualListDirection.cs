namespace Benthora.Engine.UI;

/// <summary>The axis a virtual list scrolls along.</summary>
public enum VirtualListDirection
{
    Vertical = 0,
    Horizontal = 1,
}
