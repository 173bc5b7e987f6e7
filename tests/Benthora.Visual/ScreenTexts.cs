using System.Text;
using System.Text.Json;
using Benthora.Engine;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Visual;

/// <summary>One text drawn on screen: what it reads, where it stands in screen pixels and the colours its runs are drawn in.</summary>
public sealed record ShownText(string Text, float X, float Y, float Width, float Height, string[] Colors);

/// <summary>The labels a frame draws: active, on an enabled canvas, not faded out, and inside the screen and the masks above them.</summary>
public static class ScreenTexts
{
    /// <summary>The labels drawn now.</summary>
    public static IEnumerable<Label> VisibleLabels(EngineApp app) =>
        app.FindObjectsOfType<Label>().Where(l => l.IsActiveAndEnabled && l.SceneObject.ActiveInHierarchy && !l.Transform.CulledInHierarchy
            && l.Alpha > 0 && l.SceneObject.GetComponentInParent<Canvas>() is { IsActiveAndEnabled: true } && Opaque(l.Transform));

    /// <summary>What a label reads on screen: its text without the rich-text tags it draws with.</summary>
    public static string Shown(Label label)
    {
        if (!label.RichText || !label.Text.Contains('<', StringComparison.Ordinal))
            return label.Text.Trim();
        var shown = new StringBuilder(label.Text.Length);
        var inTag = false;
        foreach (var c in label.Text)
        {
            if (c == '<')
                inTag = true;
            else if (c == '>' && inTag)
                inTag = false;
            else if (!inTag)
                shown.Append(c);
        }

        return shown.ToString().Trim();
    }

    /// <summary>The texts drawn now with their places on screen, clipped to the screen and the masks above them; texts clipped away are left out.</summary>
    public static List<ShownText> Read(EngineApp app)
    {
        var screen = new Rect(0, 0, app.Backend.ScreenSize.X, app.Backend.ScreenSize.Y);
        var shown = new List<ShownText>();
        foreach (var label in VisibleLabels(app))
        {
            var text = Shown(label);
            if (text.Length == 0 || label.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas is not { } canvas)
                continue;
            var box = Clip(canvas.GetScreenRect(label.RectTransform), screen);
            for (var t = label.Transform.Parent; t is not null && box is not null; t = t.Parent)
            {
                if (RectMask.On(t.SceneObject) is { } mask)
                    box = Clip(box.Value, canvas.GetScreenRect(mask.RectTransform));
            }

            if (box is not { } r)
                continue;
            var colors = label.GetLayout().Spans.Select(s => Hex(s.Style.Color ?? label.Color)).Distinct().ToArray();
            shown.Add(new ShownText(text, r.X, r.Y, r.Width, r.Height, colors.Length > 0 ? colors : [Hex(label.Color)]));
        }

        return shown;
    }

    /// <summary>Writes <see cref="Read"/> as one JSON object a line.</summary>
    public static void Write(EngineApp app, string path) =>
        File.WriteAllLines(path, Read(app).Select(t => JsonSerializer.Serialize(t)));

    private static Rect? Clip(Rect a, Rect b)
    {
        var x0 = Math.Max(a.X, b.X);
        var y0 = Math.Max(a.Y, b.Y);
        var x1 = Math.Min(a.X + a.Width, b.X + b.Width);
        var y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return x1 - x0 >= 1 && y1 - y0 >= 1 ? new Rect(x0, y0, x1 - x0, y1 - y0) : null;
    }

    private static string Hex(Color c) =>
        $"#{Color.ToByte(c.R):X2}{Color.ToByte(c.G):X2}{Color.ToByte(c.B):X2}{Color.ToByte(c.A):X2}";

    private static bool Opaque(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Alpha: <= 0 })
                return false;
        }

        return true;
    }
}
