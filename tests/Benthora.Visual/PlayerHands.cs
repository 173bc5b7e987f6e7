using System.Numerics;
using Benthora.Engine;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Visual;

/// <summary>
/// Uses a headless game as a player does: finds what to press by the text the screen shows, presses the centre of
/// its rectangle with the headless pointer, and reads back the texts on screen.
/// </summary>
public sealed class PlayerHands(EngineApp app, HeadlessBackend input, Action<double> stepSeconds)
{
    /// <summary>Hands on a headless game, whose backend is the pointer.</summary>
    public PlayerHands(EngineApp app, Action<double> stepSeconds)
        : this(app, (HeadlessBackend)app.Backend, stepSeconds)
    {
    }

    /// <summary>Seconds run after each press, so the screen has answered it.</summary>
    public double SettleSeconds { get; init; } = 0.3;

    private HeadlessBackend Backend => input;

    /// <summary>The texts of every label drawn now, top of the hierarchy first.</summary>
    public IReadOnlyList<string> VisibleTexts() =>
        VisibleLabels().Select(Shown).Where(t => t.Length > 0).ToList();

    /// <summary>True when a label drawn now shows exactly <paramref name="text"/>.</summary>
    public bool Shows(string text) => VisibleLabels().Any(l => Shown(l) == text);

    /// <summary>The clickable that shows <paramref name="text"/>: the nearest button around the label, or the label.</summary>
    public Transform Find(string text)
    {
        var found = VisibleLabels().Where(l => Shown(l) == text).ToList();
        if (found.Count == 0)
            throw new InvalidOperationException($"nothing on screen reads \"{text}\"; it shows: {string.Join(" | ", VisibleTexts())}");
        var targets = found.Select(Target).Distinct().ToList();
        var usable = targets.Where(t => t.GetComponent<Button>() is not { } b || b.IsInteractable()).ToList();
        if (usable.Count > 1)
        {
            // a label under a window is drawn but not pressable: keep what a press at its centre reaches
            usable = usable.Where(Reachable).ToList();
        }

        if (usable.Count > 1)
            throw new InvalidOperationException($"\"{text}\" is on {usable.Count} things on screen");
        return usable.Count == 1 ? usable[0] : targets[0];
    }

    private bool Reachable(Transform target)
    {
        for (var hit = app.UI.Raycast(ScreenCentre(target))?.Transform; hit is not null; hit = hit.Parent)
        {
            if (ReferenceEquals(hit, target))
                return true;
        }

        return false;
    }

    /// <summary>Presses and releases the pointer at the centre of what shows <paramref name="text"/>.</summary>
    public void Click(string text) => Click(Find(text));

    /// <summary>Presses and releases the pointer at the centre of <paramref name="target"/>'s rectangle.</summary>
    public void Click(Transform target)
    {
        Backend.Click(ScreenCentre(target));
        stepSeconds(SettleSeconds);
    }

    /// <summary>
    /// Presses the pointer on the centre of <paramref name="target"/> and keeps it there for <paramref name="seconds"/>;
    /// <paramref name="whileHeld"/> runs then, before the pointer lets go.
    /// </summary>
    public void Hold(Transform target, double seconds, Action? whileHeld = null)
    {
        Backend.Press(ScreenCentre(target));
        stepSeconds(seconds);
        whileHeld?.Invoke();
        Backend.Release();
        stepSeconds(SettleSeconds);
    }

    /// <summary>Turns the mouse wheel by <paramref name="notches"/> with the pointer over <paramref name="screenPosition"/>.</summary>
    public void Wheel(Vector2 screenPosition, float notches)
    {
        Backend.MoveTo(screenPosition);
        Backend.NextInput.Wheel = notches;
        stepSeconds(SettleSeconds);
    }

    /// <summary>
    /// Presses the pointer on the centre of <paramref name="from"/>, moves it in steps to the centre of <paramref name="to"/>
    /// and lets go; <paramref name="beforeRelease"/> runs while the pointer is still held there.
    /// </summary>
    public void Drag(Transform from, Transform to, Action? beforeRelease = null) => Drag(ScreenCentre(from), ScreenCentre(to), beforeRelease);

    /// <summary>Presses the pointer at one screen point, moves it in steps, a frame each, to another and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, Action? beforeRelease = null)
    {
        const int Steps = 10;
        const double Frame = 1.0 / 60.0;
        Backend.Press(from);
        stepSeconds(Frame);
        for (var i = 1; i <= Steps; i++)
        {
            Backend.MoveTo(Vector2.Lerp(from, to, i / (float)Steps));
            stepSeconds(Frame);
        }

        beforeRelease?.Invoke();
        Backend.Release();
        stepSeconds(SettleSeconds);
    }

    /// <summary>The back key, as the keyboard sends it.</summary>
    public void Back()
    {
        Backend.NextInput.Back = true;
        stepSeconds(SettleSeconds);
    }

    /// <summary>Types characters into whatever has the keyboard.</summary>
    public void Type(string text)
    {
        Backend.Type(text);
        stepSeconds(SettleSeconds);
    }

    public static Vector2 ScreenCentre(Transform target)
    {
        var canvas = target.SceneObject.GetComponentInParent<Canvas>()
            ?? throw new InvalidOperationException($"{target.SceneObject.Name} is not on a canvas");
        return canvas.RootCanvas.GetScreenRect((RectTransform)target).Center;
    }

    private static Transform Target(Label label) =>
        label.SceneObject.GetComponentInParent<Button>() is { } button ? button.Transform : label.Transform;

    private static string Shown(Label label) => ScreenTexts.Shown(label);

    private IEnumerable<Label> VisibleLabels() => ScreenTexts.VisibleLabels(app);
}
