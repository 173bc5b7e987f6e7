using System.Globalization;
using Benthora.Engine;
using Benthora.Engine.Inspector;
using Benthora.Engine.Scenes;
using Benthora.Logging;

namespace Benthora.Inspector;

/// <summary>
/// Shows the developer inspector in a window over the running game while <see cref="Visible"/> is set; the game
/// below takes no taps or keys then. One live component per game is <see cref="instance"/>.
/// </summary>
public sealed class BenthoraPlaytimeInspector : Behaviour, IInspectable
{
    public const string INSPECTOR_WINDOW_SIZE = "inspWinSize";

    private readonly InspectorWindow _inspectorWindow = new("Benthora Inspector", 2f);
    private EngineApp? _app;
    private bool _visible;

    /// <summary>The inspector object drawn in the window.</summary>
    public BenthoraEditorInspector? inspector = new();

    /// <summary>A scene object that covers the game while the window is visible; optional.</summary>
    public SceneObject? InspectorBlockImage;

    /// <summary>The live playtime inspector of the current game, or null.</summary>
    public static BenthoraPlaytimeInspector? instance
    {
        get => GameRegistry.Current.Instance<BenthoraPlaytimeInspector>() is { IsAlive: true } live ? live : null;
        set => GameRegistry.Current.SetInstance(value);
    }

    /// <summary>Whether the window is shown; while shown the game below takes no input.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            _visible = value;
            if (!value)
            {
                _inspectorWindow.Collapsed = true;
            }
            else
            {
                _inspectorWindow.Collapsed = false;
            }

            if (_app is not null)
            {
                _app.UI.InputCaptured = value;
            }

            if (InspectorBlockImage is { IsAlive: true } block)
            {
                block.SetActive(value);
            }
        }
    }

    /// <summary>The size of the window's content, kept in the preferences (1.5 unless changed).</summary>
    public float WindowSize
    {
        get => App.Preferences.GetFloat(INSPECTOR_WINDOW_SIZE, 1.5f);
        set
        {
            App.Preferences.SetFloat(INSPECTOR_WINDOW_SIZE, value);
            _inspectorWindow.Scale = value;
        }
    }

    /// <summary>The size line with its smaller and larger buttons.</summary>
    public void InspectSize(InspectorGui gui)
    {
        var size = WindowSize;
        gui.BeginLine();
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Playtime Inspector size: {0}", size));
        if (size > 1f && gui.Button("Smaller (- 0.1f)"))
        {
            size = MathF.Round((size - 0.1f) * 10f) / 10f;
        }

        if (size < 3f && gui.Button("Larger (+ 0.1f)"))
        {
            size = MathF.Round((size + 0.1f) * 10f) / 10f;
        }

        gui.EndLine();
        if (size != WindowSize)
        {
            WindowSize = size;
        }
    }

    /// <summary>The window's content.</summary>
    public bool Inspect(InspectorGui gui)
    {
        if (gui.Button("Exit Inspector"))
        {
            Visible = false;
            return false;
        }

        gui.Label("Will return to the game");
        if (inspector is null)
        {
            gui.Warning("No Inspector ScriptableObject found");
            return false;
        }

        gui.Indent();
        var changed = inspector.Inspect(gui);
        gui.Unindent();
        return changed;
    }

    protected override void OnEnable()
    {
        instance = this;
        _app = App;
        _app.GuiPass += OnGui;
        Visible = false;
        _inspectorWindow.Scale = WindowSize;
        var gui = InspectorGui.Of(_app);
        gui.TextFilter ??= InspectorRedaction.Filter;
    }

    protected override void OnDisable()
    {
        if (_app is not null)
        {
            _app.GuiPass -= OnGui;
            _app.UI.InputCaptured = false;
        }
    }

    private void OnGui()
    {
        if (instance is null)
        {
            instance = this;
        }

        if (inspector is not null && Visible && _app is not null)
        {
            _inspectorWindow.Draw(InspectorGui.Of(_app), g => Inspect(g));
        }
    }
}
