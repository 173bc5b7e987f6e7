using System.Numerics;
using Benthora.Engine.Graphics;

namespace Benthora.Engine.Tweens;

/// <summary>Creates tweens of values through a getter and a setter, and sequences, on the running engine's tween runner.</summary>
public static class Tweening
{
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Runner().Add(new ValueTween<float>(getter, setter, end, duration, LerpFloat));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Runner().Add(new ValueTween<Vector2>(getter, setter, end, duration, LerpVector2));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Runner().Add(new ValueTween<Vector3>(getter, setter, end, duration, LerpVector3));

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Runner().Add(new ValueTween<Color>(getter, setter, end, duration, LerpColor));

    /// <summary>An empty sequence; fill it in the same frame, before it starts moving.</summary>
    public static Sequence Sequence() => Runner().Add(new Sequence());

    /// <summary>Kills every tween of a target object.</summary>
    public static int Kill(Scenes.SceneObject target, bool complete = false) => Runner().Kill(target, complete);

    internal static float LerpFloat(float a, float b, float t) => a + (b - a) * t;

    internal static Vector2 LerpVector2(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    internal static Vector3 LerpVector3(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    /// <summary>Not clamped, so overshooting eases overshoot here too; drawing clamps the channels.</summary>
    internal static Color LerpColor(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>The end angle nearest the start among those equal to <paramref name="end"/> modulo 360 degrees.</summary>
    internal static float ShortestAngle(float start, float end)
    {
        var delta = (end - start) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta < -180f)
        {
            delta += 360f;
        }

        return start + delta;
    }

    private static TweenRunner Runner() =>
        (EngineApp.Current ?? throw new InvalidOperationException("Tweens need a running engine.")).Tweens;
}
