using System.Collections;

namespace Benthora.UI;

/// <summary>Opens a view with its data through the view manager and removes another one if asked; it does not wait for the view.</summary>
public class ShowViewCommand : TapBlockingCommand
{
    public ShowViewCommand(ViewType viewType, ViewData? viewData = null, float delay = 0, ViewType removeViewType = ViewType.None)
    {
        ViewType = viewType;
        ViewData = viewData;
        Delay = delay;
        RemoveViewType = removeViewType;
    }

    /// <summary>Wraps the user data into a new view data.</summary>
    public ShowViewCommand(ViewType viewType, object? userData, float delay, ViewType removeViewType)
        : this(viewType, new ViewData(userData), delay, removeViewType)
    {
    }

    public ShowViewCommand(ViewType viewType, ViewType removeViewType)
        : this(viewType, null, 0, removeViewType)
    {
    }

    public ViewType ViewType { get; }

    public ViewData? ViewData { get; private set; }

    public float Delay { get; private set; }

    public ViewType RemoveViewType { get; }

    public override string DisplayName => $"ShowViewCommand {ViewType}";

    /// <summary>The command's name in the developer inspector.</summary>
    public string InspectorName => "Show View: " + ViewType;

    /// <summary>Replaces the view data when there is user data, sets the delay and queues the command.</summary>
    public CommandInfo PushWithViewData(object? userData, float delay = 0)
    {
        if (userData is not null)
        {
            ViewData = new ViewData(userData);
        }

        Delay = delay;
        return PushToCommandService();
    }

    public override IEnumerator ExecuteCoroutine()
    {
        ViewService?.Show(ViewType, ViewData, Delay);
        if (RemoveViewType != ViewType.None)
        {
            ViewService?.Remove(RemoveViewType);
        }

        yield break;
    }
}
