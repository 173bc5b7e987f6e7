namespace Benthora.UI;

/// <summary>Opens and closes the game's windows and holds the UI block; its feature fills the rest in.</summary>
public class ViewService : ServiceBase
{
    /// <summary>The tap-blocking command that now blocks the UI; null while taps are free.</summary>
    public Cell<Command?> IsUiBlocked { get; } = new(null);
}
