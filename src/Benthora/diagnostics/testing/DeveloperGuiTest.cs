using Benthora.Engine;
using Benthora.Engine.Inspector;
using Benthora.Engine.Scenes;
using Benthora.Net;

namespace Benthora.Logging;

/// <summary>
/// A developer's test component that draws its controls in the GUI pass over the whole screen. It draws nothing for an
/// account without this session's developer flag.
/// </summary>
public abstract class DeveloperGuiTest : Behaviour
{
    private EngineApp? _app;

    /// <summary>True while the account is a developer's: only then are the controls drawn.</summary>
    public bool Allowed => Locator.ServicesForInspector is not null && Locator.Service<AuthenticationService>()?.IsDeveloper == true;

    protected override void OnEnable()
    {
        _app = App;
        _app.GuiPass += Draw;
    }

    protected override void OnDisable()
    {
        if (_app is not null)
        {
            _app.GuiPass -= Draw;
        }
    }

    /// <summary>Draws the controls, placed in screen pixels.</summary>
    protected abstract void DrawGui(InspectorGui gui);

    private void Draw()
    {
        if (!Allowed || _app is null)
        {
            return;
        }

        var gui = InspectorGui.Of(_app);
        var screen = _app.Backend.ScreenSize;
        gui.BeginArea(new Engine.UI.Rect(0f, 0f, screen.X, screen.Y));
        DrawGui(gui);
        gui.EndArea();
    }
}
