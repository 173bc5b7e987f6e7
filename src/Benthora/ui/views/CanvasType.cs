namespace Benthora.UI;

/// <summary>The canvas a view lives on.</summary>
public enum CanvasType
{
    /// <summary>Full screens of the base; they can be covered, and are not depth-sorted.</summary>
    Screen = 0,

    /// <summary>Popups and windows; never covered, depth-sorted.</summary>
    Window = 1,

    /// <summary>Views above everything else: errors, connection loss, confirmations.</summary>
    MostTop = 2,

    /// <summary>The developer cheat view.</summary>
    Cheat = 3,
}
