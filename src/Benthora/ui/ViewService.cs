namespace Benthora.UI;

/// <summary>Opens and closes the game's windows and holds the UI block; the presentation framework fills the rest in.</summary>
public class ViewService : ServiceBase
{
    /// <summary>The tap-blocking command that now blocks the UI; null while taps are free.</summary>
    public Cell<Command?> IsUiBlocked { get; } = new(null);

    /// <summary>Shows the window of that type with the data.</summary>
    public virtual void Show(ViewType viewType, ViewData? viewData = null, float delay = 0, Action? callback = null)
    {
    }

    /// <summary>Sets the UI camera as the camera of every canvas in the scene.</summary>
    public virtual void RestoreCamerasOnCanvases()
    {
    }
}
