using System.Numerics;
using Benthora.Engine.Scenes;

namespace Benthora;

public static partial class BenthoraUtils
{
    /// <summary>Local scale to one and local position to zero; rotation is left alone.</summary>
    public static void Reset(Transform transform)
    {
        transform.LocalScale = Vector3.One;
        transform.LocalPosition = Vector3.Zero;
    }

    public static T GetOrAddComponent<T>(SceneObject target) where T : Component, new() => target.GetOrAddComponent<T>();

    /// <summary>Fills the field with the object's component of that type, added when missing, unless it holds a live one.</summary>
    public static T GetOrAddComponent<T>(SceneObject target, ref T? field) where T : Component, new()
    {
        if (!EngineObject.Alive(field))
        {
            field = target.GetOrAddComponent<T>();
        }

        return field;
    }

    /// <summary>The first component of the type on the object or its ancestors, at most <paramref name="depth"/> levels counting the object.</summary>
    public static T? FindComponentInParents<T>(SceneObject target, int depth) where T : class
    {
        var current = target;
        for (var i = 0; i < depth; i++)
        {
            if (current.GetComponent<T>() is { } found)
            {
                return found;
            }

            if (current.Transform.Parent is not { } parent)
            {
                return null;
            }

            current = parent.SceneObject;
        }

        return null;
    }

    /// <summary>A unit vector perpendicular to v.</summary>
    public static Vector2 Orthogonal(Vector2 v) =>
        MathF.Abs(v.Y) < 1e-6f ? new Vector2(0, 1) : Vector2.Normalize(new Vector2(1, -v.X / v.Y));

    /// <summary>The control point of a curve from first to second, shifted along and across the line.</summary>
    public static Vector2 ControlPoint(Vector2 first, Vector2 second, float linearFactor, float orthogonalFactor, int side)
    {
        var d = second - first;
        var n = Orthogonal(d);
        if (side < 0)
        {
            n = -n;
        }

        var length = d.Length();
        var along = length > 0 ? Vector2.Normalize(d) : Vector2.Zero;
        return first + along * length * linearFactor + n * length * orthogonalFactor;
    }
}
