using System.Collections;
using Benthora.Engine;
using Benthora.Features.Journey;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>
/// The graphics-quality switch: high detail on or off, kept in the preferences and mirrored into a global shader keyword.
/// Once the bundle is there it publishes the UI theme's textures and switches the UI background between base and sea.
/// </summary>
public class GraphicsService : ServiceBase
{
    /// <summary>The global shader keyword that follows the switch.</summary>
    public const string BenthoraHD = "_BenthoraHD";

    /// <summary>Preferences key of the switch: 1 on, 0 or absent off.</summary>
    public const string hdcfg = "useUD";

    /// <summary>High detail on.</summary>
    public readonly Cell<bool> isHdOn = new(false);

    protected internal MoveService? MoveService;

    private IDisposable? _hdBinding;
    private ScreenBlurController? _blurController;
    private IDisposable? _locationBinding;

    public override IEnumerator Init()
    {
        var stored = Registry.App?.Preferences.GetInt(hdcfg) ?? 0;
        isHdOn.value = stored == 1;
        _hdBinding?.Dispose();
        _hdBinding = isHdOn.Bind(on =>
        {
            SetKeyword(on);
            Registry.App?.Preferences.SetInt(hdcfg, on ? 1 : 0);
        });
        SetKeyword(stored == 1);
        yield return null;
    }

    /// <summary>The one screen-blur controller, loaded from the built-in resources on first use and started off.</summary>
    public ScreenBlurController GetBlurController()
    {
        if (_blurController is null)
        {
            _blurController = ScreenBlurController.Load();
            _blurController.step = BlurStep.Off;
        }

        return _blurController;
    }

    public override IEnumerator OnBundlesLoadingDone()
    {
        var step = base.OnBundlesLoadingDone();
        while (step.MoveNext())
        {
            yield return step.Current;
        }

        if (ViewService?.GetTheme() is not { } theme)
        {
            LogUtils.LogError("The UI theme is not in the content bundle; its textures are not published");
            yield break;
        }

        theme.SetTextureMasks();
        _locationBinding?.Dispose();
        _locationBinding = MoveService?.ActiveMoveEvent.Bind(theme.OnLocationChange);
    }

    private void SetKeyword(bool on) => Registry.App?.Rendering.Globals.SetKeyword(BenthoraHD, on);

    /// <summary>The "Hd" switch of the travel animation and the journey's elements.</summary>
    public override bool Inspect(Engine.Inspector.InspectorGui gui) => Inspector.BenthoraInspectorExtensions.toggle(gui, "Hd", isHdOn);
}
