namespace Benthora.UI;

/// <summary>Whether a window was shown or removed.</summary>
public enum ViewCallKind
{
    Show = 0,
    Remove = 1,
}
