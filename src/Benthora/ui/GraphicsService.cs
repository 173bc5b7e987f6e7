using System.Collections;
using Benthora.Engine;

namespace Benthora.UI;

/// <summary>The graphics-quality switch: high detail on or off, kept in the preferences and mirrored into a global shader keyword.</summary>
public class GraphicsService : ServiceBase
{
    /// <summary>The global shader keyword that follows the switch.</summary>
    public const string BenthoraHD = "_BenthoraHD";

    /// <summary>Preferences key of the switch: 1 on, 0 or absent off.</summary>
    public const string hdcfg = "useUD";

    /// <summary>High detail on.</summary>
    public readonly Cell<bool> isHdOn = new(false);

    private IDisposable? _hdBinding;
    private ScreenBlurController? _blurController;

    public override IEnumerator Init()
    {
        var stored = EngineApp.Current?.Preferences.GetInt(hdcfg) ?? 0;
        isHdOn.value = stored == 1;
        _hdBinding?.Dispose();
        _hdBinding = isHdOn.Bind(on =>
        {
            SetKeyword(on);
            EngineApp.Current?.Preferences.SetInt(hdcfg, on ? 1 : 0);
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

    private static void SetKeyword(bool on) => EngineApp.Current?.Rendering.Globals.SetKeyword(BenthoraHD, on);
}
