using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Visual;

/// <summary>The boxes the scenes are drawn with: a placed rectangle and a rounded fill.</summary>
internal static class SceneShapes
{
    /// <summary>A child rectangle centred at <paramref name="at"/> in its parent.</summary>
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
}
