using System.Collections;

namespace Benthora.UI;

/// <summary>The base of every view: its setup with the view data and its end when the view service removes it.</summary>
public abstract class BaseView
{
    private readonly List<Coro> _routines = [];

    public abstract ViewType ViewType { get; }

    public ViewData? ViewData { get; private set; }

    /// <summary>Whether the view is still shown.</summary>
    public bool IsAlive { get; private set; } = true;

    public virtual void Setup(ViewData? viewData) => ViewData = viewData;

    /// <summary>Ends the view: the routines it owns stop with it.</summary>
    public void Destroy()
    {
        IsAlive = false;
        foreach (var routine in _routines)
        {
            routine.Dispose();
        }

        _routines.Clear();
    }

    /// <summary>Runs a routine that stops when the view is destroyed.</summary>
    protected void RunOwned(IEnumerator routine)
    {
        if (Locator.Service<CoroutineService>()?.Run(routine) is { } coro)
        {
            _routines.Add(coro);
        }
    }
}
