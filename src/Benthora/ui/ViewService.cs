namespace Benthora.UI;

/// <summary>Opens and closes the game's windows and holds the UI block; the presentation framework fills the rest in.</summary>
public class ViewService : ServiceBase
{
    // the windows built so far; the others are only recorded until their templates exist
    private static readonly Dictionary<ViewType, Func<BaseView>> Factories = new()
    {
        [ViewType.NoConnectionWindowView] = () => new NoConnectionWindowView(),
        [ViewType.TechnicalWorkWindowView] = () => new TechnicalWorkWindowView(),
        [ViewType.UpdateGameWindowView] = () => new UpdateGameWindowView(),
        [ViewType.AuthorizationWindowView] = () => new AuthorizationWindowView(),
    };

    private readonly List<ViewCall> _calls = [];
    private readonly List<ViewType> _open = [];
    private readonly Dictionary<ViewType, BaseView> _views = [];

    public ViewService()
    {
        // while a tap-blocking command holds the block, the UI system ignores clicks
        IsUiBlocked.ListenUpdates(static command =>
        {
            if (Engine.EngineApp.Current is { } app)
            {
                app.UI.TapsBlocked = command is not null;
            }
        });
    }

    /// <summary>The tap-blocking command that now blocks the UI; null while taps are free.</summary>
    public Cell<Command?> IsUiBlocked { get; } = new(null);

    /// <summary>The window now on top.</summary>
    public Cell<ViewType> CurrentOpenViewType { get; } = new(ViewType.None);

    /// <summary>Every show and remove asked for in this run, oldest first.</summary>
    public IReadOnlyList<ViewCall> Calls => _calls;

    /// <summary>The windows open now, bottom first.</summary>
    public IReadOnlyList<ViewType> OpenViews => _open;

    /// <summary>The open window of that type, when it is one of the windows built so far.</summary>
    public BaseView? GetView(ViewType viewType) => _views.GetValueOrDefault(viewType);

    /// <summary>Shows the window of that type with the data.</summary>
    public virtual void Show(ViewType viewType, ViewData? viewData = null, float delay = 0, Action? callback = null)
    {
        _calls.Add(new ViewCall(ViewCallKind.Show, viewType, viewData));
        _open.Remove(viewType);
        _open.Add(viewType);
        CurrentOpenViewType.value = viewType;
        if (!_views.ContainsKey(viewType) && Factories.TryGetValue(viewType, out var create))
        {
            var view = create();
            _views[viewType] = view;
            view.Setup(viewData);
        }

        callback?.Invoke();
    }

    /// <summary>Removes the window of that type if it is open.</summary>
    public virtual void Remove(ViewType viewType, bool flag = false)
    {
        _calls.Add(new ViewCall(ViewCallKind.Remove, viewType, null));
        _open.Remove(viewType);
        if (_views.Remove(viewType, out var view))
        {
            view.Destroy();
        }

        CurrentOpenViewType.value = _open.Count == 0 ? ViewType.None : _open[^1];
    }

    /// <summary>Sets the UI camera as the camera of every canvas in the scene.</summary>
    public virtual void RestoreCamerasOnCanvases()
    {
    }
}
