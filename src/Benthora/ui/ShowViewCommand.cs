using System.Collections;
using Benthora.Engine.Routines;

namespace Benthora.UI;

/// <summary>Shows a window with its data when the command runs, after an optional delay, and removes another one if asked.</summary>
public class ShowViewCommand : TapBlockingCommand
{
    private readonly ViewType _viewType;
    private readonly ViewType _removeViewType;
    private ViewData? _viewData;
    private float _delay;

    public ShowViewCommand(ViewType viewType, ViewData? viewData = null, float delay = 0, ViewType removeViewType = ViewType.None)
    {
        _viewType = viewType;
        _viewData = viewData;
        _delay = delay;
        _removeViewType = removeViewType;
    }

    public ViewType ViewType => _viewType;

    public ViewData? ViewData => _viewData;

    public override string DisplayName => $"ShowViewCommand {_viewType}";

    /// <summary>Wraps the data into view data when there is any, sets the delay and queues the command.</summary>
    public CommandInfo PushWithViewData(object? data, float delay = 0)
    {
        if (data is not null)
        {
            _viewData = data as ViewData ?? new ViewData(data);
        }

        _delay = delay;
        return PushToCommandService();
    }

    public override IEnumerator ExecuteCoroutine()
    {
        if (_delay > 0)
        {
            yield return new WaitSeconds(_delay);
        }

        ViewService?.Show(_viewType, _viewData);
        if (_removeViewType != ViewType.None)
        {
            ViewService?.Remove(_removeViewType);
        }
    }
}
