namespace Benthora.Engine.UI;

/// <summary>How a scroll view treats content moved past its edges.</summary>
public enum ScrollMovementType
{
    /// <summary>It may move anywhere.</summary>
    Unrestricted,

    /// <summary>It stretches past the edges with growing resistance and springs back when released.</summary>
    Elastic,

    /// <summary>It stops at the edges.</summary>
    Clamped,
}
