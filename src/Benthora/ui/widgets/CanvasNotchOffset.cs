/*
 * Anchors its panel to the screen's safe area by turning pixel bounds into fractions of the screen
 * size. Start does this once if UseSafeArea is set, and ApplySafeArea can be called again with
 * another area.
 */
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>Fits its panel into the screen's safe area.</summary>
public class CanvasNotchOffset : Behaviour
{
    public bool UseSafeArea = true;

    private RectTransform? _panel;
    private Rect _lastRect;
    private string _deviceModel = string.Empty;

    public Rect LastRect => _lastRect;

    protected override void Start()
    {
        _deviceModel = System.Runtime.InteropServices.RuntimeInformation.OSDescription;
        LogUtils.Log("device model: " + _deviceModel);
        if (UseSafeArea)
        {
            ApplySafeArea(GetSafeArea());
        }
    }

    public Rect GetSafeArea() => App.UI.SafeArea;

    /// <summary>Anchors the panel to the area, given in screen pixels.</summary>
    public void ApplySafeArea(Rect area)
    {
        // Stored before the size check, so LastRect reports the area even when the anchors are
        // left as they were.
        _lastRect = area;
        _panel ??= (RectTransform)Transform;
        var screen = App.UI.ScreenSize;
        if (screen.X <= 0 || screen.Y <= 0)
        {
            return;
        }

        var position = new Vector2(area.X, area.Y);
        _panel.AnchorMin = position / screen;
        // On a 1000 by 2000 screen, an area at (0, 100) sized 1000 by 1800 gives anchors (0, 0.05)
        // and (1, 0.95).
        _panel.AnchorMax = (position + new Vector2(area.Width, area.Height)) / screen;
    }
}
