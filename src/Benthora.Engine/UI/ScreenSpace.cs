using System.Numerics;
using Benthora.Engine.Scenes;

namespace Benthora.Engine.UI;

/// <summary>
/// Conversions between screen pixels (origin top-left, y down), the viewport (0..1, origin bottom-left), the root
/// space of a UI tree (its canvas's space) and a rectangle's local space (origin at its pivot, y up).
/// </summary>
public static class ScreenSpace
{
    /// <summary>The outermost canvas above a transform (or on it), or null when it is not under a canvas.</summary>
    public static Canvas? CanvasOf(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Canvas? found = null;
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                found = canvas;
            }
        }

        return found;
    }

    /// <summary>
    /// A screen point in the local space of a rectangle, through the canvas it lies under; false (and zero) when it
    /// lies under no canvas or its transform cannot be inverted (a zero scale).
    /// </summary>
    public static bool ScreenToLocalPoint(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        ArgumentNullException.ThrowIfNull(rect);
        local = Vector2.Zero;
        var canvas = CanvasOf(rect);
        if (canvas is null || !Matrix4x4.Invert(rect.LocalToWorld, out var toLocal))
        {
            return false;
        }

        var world = Vector3.Transform(new Vector3(canvas.ScreenToCanvas(screen), 0f), canvas.Transform.LocalToWorld);
        var p = Vector3.Transform(world, toLocal);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Whether a screen point lies inside a rectangle.</summary>
    public static bool Contains(RectTransform rect, Vector2 screen) =>
        ScreenToLocalPoint(rect, screen, out var local) && rect.Rect.Contains(local);

    /// <summary>A point in the root space of a UI tree in screen pixels, through that tree's canvas.</summary>
    public static Vector2 WorldToScreenPoint(Canvas canvas, Vector3 world)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        Matrix4x4.Invert(canvas.Transform.LocalToWorld, out var toCanvas);
        var p = Vector3.Transform(world, toCanvas);
        return canvas.CanvasToScreen(new Vector2(p.X, p.Y));
    }

    /// <summary>Where a transform's pivot is on screen, in pixels; its own position when it is under no canvas.</summary>
    public static Vector2 WorldToScreenPoint(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var world = transform.Position;
        var canvas = CanvasOf(transform);
        return canvas is null ? new Vector2(world.X, world.Y) : WorldToScreenPoint(canvas, world);
    }

    /// <summary>A screen point as a fraction of the screen: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public static Vector2 ScreenToViewportPoint(Vector2 screenSize, Vector2 screen) =>
        screenSize.X > 0f && screenSize.Y > 0f ? new Vector2(screen.X / screenSize.X, 1f - screen.Y / screenSize.Y) : Vector2.Zero;
}
