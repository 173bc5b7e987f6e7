using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Visual;

/// <summary>Building blocks of the hand-built scenes: a placed rectangle, a rounded fill and a label that fills its parent.</summary>
public static class SceneParts
{
    /// <summary>A UI object of the size, placed from the parent's centre.</summary>
    public static SceneObject Place(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name, parent, ui: true);
        var rect = (RectTransform)obj.Transform;
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return obj;
    }

    public static Image Fill(SceneObject obj, Color color, float radius)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A single-line label over the whole parent, centred vertically.</summary>
    public static Label Write(SceneObject parent, string name, string text, float size, Color color, HorizontalAlignment align, Font? regular, Font? bold)
    {
        var obj = new SceneObject(name, parent.Transform, ui: true);
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var label = obj.AddComponent<Label>();
        label.Font = regular;
        label.BoldFont = bold;
        label.FontSize = size;
        label.Color = color;
        label.Text = text;
        label.HorizontalAlignment = align;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.WordWrap = false;
        return label;
    }
}
