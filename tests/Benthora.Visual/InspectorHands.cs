using System.Numerics;
using Benthora.Engine;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Inspector;

namespace Benthora.Visual;

/// <summary>
/// Uses the developer inspector's window as a developer does: finds a control by what it reads, scrolls the window with
/// the wheel until it shows, and presses its centre with the headless pointer.
/// </summary>
public sealed class InspectorHands(EngineApp app, HeadlessBackend input, Action<double> stepSeconds)
{
    private InspectorGui Gui => InspectorGui.Of(app);

    /// <summary>The controls the window drew in the last frame.</summary>
    public IReadOnlyList<GuiControl> Controls => Gui.Controls;

    /// <summary>What the window's controls read, the ones scrolled out of sight too.</summary>
    public IReadOnlyList<string> Texts() => Controls.Select(c => c.Label).Where(t => t.Length > 0).ToList();

    /// <summary>Whether a control of the window reads exactly this.</summary>
    public bool Shows(string text) => Controls.Any(c => c.Label == text);

    /// <summary>The control that reads <paramref name="text"/> (and is of the kind, when given), scrolled into sight.</summary>
    public GuiControl Find(string text, GuiControlKind? kind = null) => Find(c => c.Label == text && (kind is null || c.Kind == kind), $"\"{text}\"");

    /// <summary>The first control that matches, scrolled into sight.</summary>
    public GuiControl Find(Func<GuiControl, bool> match, string what)
    {
        for (var turns = 0; turns < 80; turns++)
        {
            var found = Controls.Where(match).ToList();
            if (found.Count == 0)
                throw new InvalidOperationException($"the inspector shows nothing that is {what}; it shows: {string.Join(" | ", Texts())}");
            var control = found[0];
            if (control.Visible && Inside(control))
                return control;

            // the wheel over the window's body: down for what lies below it, up for what lies above
            var screen = app.Backend.ScreenSize;
            input.MoveTo(new Vector2(60, screen.Y / 2));
            input.NextInput.Wheel = control.Rect.Y > screen.Y / 2 ? -1 : 1;
            stepSeconds(1.0 / 30.0);
        }

        throw new InvalidOperationException($"{what} never scrolled into sight");
    }

    /// <summary>Presses and releases the pointer on the control that reads <paramref name="text"/>.</summary>
    public void Click(string text, GuiControlKind? kind = null) => Click(Find(text, kind));

    /// <summary>Presses and releases the pointer on a control.</summary>
    public void Click(GuiControl control)
    {
        input.Click(control.Rect.Center);
        stepSeconds(0.2);
    }

    /// <summary>Presses the "enter" button on the line of the text that matches.</summary>
    public void Enter(Func<string, bool> row, string what)
    {
        var text = Find(c => c.Kind == GuiControlKind.Text && row(c.Label), what);
        var enter = Controls.Where(c => c.Kind == GuiControlKind.Button && c.Label == "→" && c.Visible
            && Math.Abs(c.Rect.Center.Y - text.Rect.Center.Y) < text.Rect.Height / 2).ToList();
        if (enter.Count != 1)
            throw new InvalidOperationException($"{enter.Count} enter buttons on the line of {what}");
        Click(enter[0]);
    }

    /// <summary>Presses the "Back" button of the list whose open entry is titled "<paramref name="title"/>: ...".</summary>
    public void Back(string title)
    {
        var text = Find(c => c.Kind == GuiControlKind.Text && c.Label.StartsWith(title + ": ", StringComparison.Ordinal), $"the open entry of {title}");
        var back = Controls.Where(c => c.Kind == GuiControlKind.Button && c.Label == "Back" && c.Visible
            && Math.Abs(c.Rect.Center.Y - text.Rect.Center.Y) < text.Rect.Height / 2).ToList();
        if (back.Count != 1)
            throw new InvalidOperationException($"{back.Count} back buttons on the line of {title}");
        Click(back[0]);
    }

    /// <summary>Types text into the field that has the keyboard.</summary>
    public void Type(string text)
    {
        input.Type(text);
        stepSeconds(0.1);
    }

    private bool Inside(GuiControl control) => control.Rect.Y >= 0 && control.Rect.Y + control.Rect.Height <= app.Backend.ScreenSize.Y - 12;
}
