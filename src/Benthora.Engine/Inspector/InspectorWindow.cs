using Benthora.Engine.Graphics;
using Benthora.Engine.UI;

namespace Benthora.Engine.Inspector;

/// <summary>
/// An in-game window of the toolkit: a panel at the left of the screen, the full height, with a title bar that
/// collapses it and a body that scrolls with the wheel. Drawn each GUI pass it is asked to.
/// </summary>
public sealed class InspectorWindow(string title, float scale = 2f)
{
    public string Title { get; set; } = title;

    /// <summary>The size of everything in the window.</summary>
    public float Scale { get; set; } = scale;

    /// <summary>While collapsed only the title bar shows.</summary>
    public bool Collapsed { get; set; }

    /// <summary>The window's rectangle on a screen of this size.</summary>
    public Rect Area(System.Numerics.Vector2 screen)
    {
        var margin = 12f;
        var width = Math.Min(screen.X - 2f * margin, 420f * Scale);
        var header = MathF.Round(26f * Scale);
        return new Rect(margin, margin, Math.Max(120f, width), Collapsed ? header : Math.Max(header, screen.Y - 2f * margin));
    }

    /// <summary>Draws the window with its content.</summary>
    public void Draw(InspectorGui gui, Action<InspectorGui> content)
    {
        ArgumentNullException.ThrowIfNull(gui);
        ArgumentNullException.ThrowIfNull(content);
        var app = EngineApp.Current ?? throw new InvalidOperationException("No engine runs");
        var area = Area(app.Backend.ScreenSize);
        gui.Scale = Scale;
        gui.BeginArea(new Rect(0f, 0f, app.Backend.ScreenSize.X, app.Backend.ScreenSize.Y));
        gui.WindowFrame(area, Title, out var body, ref _collapseClicked);
        if (_collapseClicked)
        {
            Collapsed = !Collapsed;
            _collapseClicked = false;
        }

        if (!Collapsed)
        {
            gui.BeginBody(Title, body);
            var depth = gui.ScrollDepth;
            try
            {
                content(gui);
            }
            catch (Exception e) when (e is InvalidOperationException or NullReferenceException or ArgumentException or KeyNotFoundException or IndexOutOfRangeException or FormatException)
            {
                // a panel that fails shows why instead of taking the window down with it, and is logged once
                gui.Unwind(depth);
                gui.Warning("The panel failed: " + e.Message);
                if (_lastFailure != e.Message)
                {
                    _lastFailure = e.Message;
                    Diagnostics.EngineLog.Error($"An inspector panel failed: {e}");
                }
            }

            gui.EndScroll();
        }

        gui.EndArea();
    }

    private bool _collapseClicked;
    private string? _lastFailure;
}
