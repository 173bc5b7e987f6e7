using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Logging;

namespace Benthora.UI;

public partial class ViewService
{
    /// <summary>The built-in template of the shared tooltip.</summary>
    public const string DetailsPopupTemplate = "DetailsPopup";

    private DetailsToolTipView? _infoWindow;

    /// <summary>The tooltip that last became active.</summary>
    public DetailsToolTipView? ActiveDetailsToolTipView { get; set; }

    /// <summary>Shows the shared tooltip for the thing next to the target; nothing for no thing.</summary>
    public void ShowInfoWindow(IToolTip? data, RectTransform target)
    {
        if (data is null)
        {
            return;
        }

        GetInfoWindow()?.Fill(data, target);
    }

    /// <summary>The shared tooltip, made from its built-in template under the window canvas the first time (or after it was destroyed).</summary>
    public DetailsToolTipView? GetInfoWindow()
    {
        if (EngineObject.Alive(_infoWindow))
        {
            return _infoWindow;
        }

        EnsureTemplates();
        var instance = _templates!.Instantiate(DetailsPopupTemplate, GetCanvasTransform(CanvasType.Window));
        _infoWindow = instance?.GetComponentInChildren<DetailsToolTipView>(includeInactive: true);
        if (instance is not null && _infoWindow is null)
        {
            LogUtils.LogError($"The template {DetailsPopupTemplate} has no tooltip view.");
            App.Destroy(instance);
        }

        return _infoWindow;
    }

    /// <summary>Shows the cell's tooltip at its info button, in the tooltip that is active when there is one.</summary>
    public void ShowToolTip<T>(InnerViewWithToolTip<T> cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var target = (RectTransform)(cell.InfoButton?.Transform ?? cell.Transform);
        if (EngineObject.Alive(ActiveDetailsToolTipView) && cell.ToolTipData is { } data)
        {
            ActiveDetailsToolTipView.Fill(data, target);
            return;
        }

        ShowInfoWindow(cell.ToolTipData, target);
    }
}
