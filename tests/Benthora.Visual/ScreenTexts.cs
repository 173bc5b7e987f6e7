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

    /// <summary>
    /// The texts drawn now with their places on screen, clipped to the screen and the masks above them; texts clipped away
    /// are left out, and so are texts that a panel drawn after them covers for the most part (a window over the menu).
    /// </summary>
    public static List<ShownText> Read(EngineApp app)
    {
        var screen = new Rect(0, 0, app.Backend.ScreenSize.X, app.Backend.ScreenSize.Y);
        var labels = new List<(Label Label, Rect Box, int Order)>();
        var panels = new List<(Rect Box, int Order)>();
        var order = 0;
        foreach (var canvas in app.UI.Canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
                Walk(canvas, canvas.Transform, screen, 1f, labels, panels, ref order);
        }

        // the developer inspector's window is drawn over every canvas
        foreach (var panel in Engine.Inspector.InspectorGui.Of(app).DrawnPanels)
            panels.Add((panel, order++));

        var shown = new List<ShownText>();
        foreach (var (label, box, at) in labels)
        {
            var text = Shown(label);
            if (text.Length == 0 || panels.Any(p => p.Order > at && Covers(p.Box, box)))
                continue;
            var colors = label.GetLayout().Spans.Select(s => Hex(s.Style.Color ?? label.Color)).Distinct().ToArray();
            shown.Add(new ShownText(text, box.X, box.Y, box.Width, box.Height, colors.Length > 0 ? colors : [Hex(label.Color)]));
        }

        foreach (var text in Engine.Inspector.InspectorGui.Of(app).DrawnTexts)
        {
            if (text.Text is { Length: > 0 } words && Clip(text.Rect, screen) is { } box)
                shown.Add(new ShownText(words.Trim(), box.X, box.Y, box.Width, box.Height, [Hex(text.Color)]));
        }

        return shown;
    }

    // the renderer's order: each canvas depth first in child order; an opaque image counts as covering what it contains
    private static void Walk(Canvas canvas, Transform node, Rect clip, float alpha, List<(Label, Rect, int)> labels, List<(Rect, int)> panels, ref int order)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy || node.Culled)
            return;
        foreach (var group in obj.Components.OfType<CanvasGroup>())
        {
            if (group.IsAlive && group.Enabled)
                alpha *= group.Alpha;
        }

        if (alpha <= 0f)
            return;
        if (node is RectTransform rect)
        {
            foreach (var component in obj.Components)
            {
                switch (component)
                {
                    case Image { IsActiveAndEnabled: true } image when alpha >= 0.99f && image.Color.A >= 0.99f:
                        if (Clip(canvas.GetScreenRect(rect), clip) is { } covered)
                            panels.Add((covered, order++));
                        break;
                    case Label { IsActiveAndEnabled: true } label when label.Color.A > 0:
                        if (Clip(canvas.GetScreenRect(rect), clip) is { } box)
                            labels.Add((label, box, order++));
                        break;
                }
            }
        }

        if (node.ChildCount > 0 && RectMask.On(obj) is { } mask)
        {
            if (Clip(canvas.GetScreenRect(mask.RectTransform), clip) is not { } inner)
                return;
            clip = inner;
        }

        for (var i = 0; i < node.ChildCount; i++)
            Walk(canvas, node.GetChild(i), clip, alpha, labels, panels, ref order);
    }

    // a panel over most of a text's box hides it: what may show beside the panel's edge is a sliver, not the text
    private static bool Covers(Rect over, Rect text) =>
        Clip(over, text) is { } common && common.Width * common.Height >= 0.6f * text.Width * text.Height;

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
