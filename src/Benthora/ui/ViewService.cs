namespace Benthora.UI;

/// <summary>Opens and closes the game's windows and holds the UI block; the presentation framework fills the rest in.</summary>
public class ViewService : ServiceBase
{
    private readonly List<ViewCall> _calls = [];
    private readonly List<ViewType> _open = [];

    /// <summary>The tap-blocking command that now blocks the UI; null while taps are free.</summary>
    public Cell<Command?> IsUiBlocked { get; } = new(null);

    /// <summary>The window now on top.</summary>
    public Cell<ViewType> CurrentOpenViewType { get; } = new(ViewType.None);

    /// <summary>Every show and remove asked for in this run, oldest first.</summary>
    public IReadOnlyList<ViewCall> Calls => _calls;

    /// <summary>The windows open now, bottom first.</summary>
    public IReadOnlyList<ViewType> OpenViews => _open;

    /// <summary>Shows the window of that type with the data.</summary>
    public virtual void Show(ViewType viewType, ViewData? viewData = null, float delay = 0, Action? callback = null)
    {
        _calls.Add(new ViewCall(ViewCallKind.Show, viewType, viewData));
        _open.Remove(viewType);
        _open.Add(viewType);
        CurrentOpenViewType.value = viewType;
        ViewOpened?.Invoke(viewType, viewData);
        callback?.Invoke();
    }

    /// <summary>Removes the window of that type if it is open.</summary>
    public virtual void Remove(ViewType viewType, bool flag = false)
    {
        _calls.Add(new ViewCall(ViewCallKind.Remove, viewType, null));
        if (_open.Remove(viewType))
        {
            ViewRemoved?.Invoke(viewType);
        }

        CurrentOpenViewType.value = _open.Count == 0 ? ViewType.None : _open[^1];
    }

    /// <summary>Sets the UI camera as the camera of every canvas in the scene.</summary>
    public virtual void RestoreCamerasOnCanvases()
    {
    }

    /// <summary>Heard when a window opens; the windows built so far attach their behaviour here.</summary>
    internal event Action<ViewType, ViewData?>? ViewOpened;

    internal event Action<ViewType>? ViewRemoved;
}
