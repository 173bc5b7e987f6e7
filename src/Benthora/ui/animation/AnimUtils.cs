/*
 * Calculates eased values and builds the records that tweens and curved movements run on. Each
 * easing function takes a start, an end and a progress from 0 to 1, and returns the start at 0 and
 * the end at 1, apart from float rounding. None of them clamps the progress or keeps state, so the
 * caller must hold it in range. GetEaseFunc picks one by type, the scale and colour builders
 * attach callbacks that write each value to the target, and the two curve builders hand their
 * points to Path. The builders only return data; whoever plays a record makes it move.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora;

/// <summary>The easing equations of the tween components, their lookup, and ready-made tween records and paths.</summary>
public static class AnimUtils
{
    /// <summary>
    /// Pi rounded to float, so the cosine of half of it is a tiny non-zero number and EaseInSin may
    /// miss the end value by a rounding error.
    /// </summary>
    private const float Pi = 3.1415927f;

    /// <summary>
    /// Ignores the end and the progress: from 10 to 20 it returns 10 throughout, so an unknown type
    /// leaves the value standing still instead of throwing.
    /// </summary>
    private static readonly Func<float, float, float, float> HoldStart = (start, _, _) => start;

    /// <summary>The sixteen easing functions by type, built once.</summary>
    public static readonly IReadOnlyDictionary<EaseType, Func<float, float, float, float>> easeFunctionMap =
        new Dictionary<EaseType, Func<float, float, float, float>>
        {
            [EaseType.Linear] = Linear,
            [EaseType.EaseInQuad] = EaseInQuad,
            [EaseType.EaseOutQuad] = EaseOutQuad,
            [EaseType.EaseInOutQuad] = EaseInOutQuad,
            [EaseType.EaseInCubic] = EaseInCubic,
            [EaseType.EaseOutCubic] = EaseOutCubic,
            [EaseType.EaseInOutCubic] = EaseInOutCubic,
            [EaseType.EaseInQuartic] = EaseInQuartic,
            [EaseType.EaseOutQuartic] = EaseOutQuartic,
            [EaseType.EaseInOutQuartic] = EaseInOutQuartic,
            [EaseType.EaseInQuintic] = EaseInQuintic,
            [EaseType.EaseOutQuintic] = EaseOutQuintic,
            [EaseType.EaseInOutQuintic] = EaseInOutQuintic,
            [EaseType.EaseInSin] = EaseInSin,
            [EaseType.EaseOutSin] = EaseOutSin,
            [EaseType.EaseInOutSin] = EaseInOutSin,
        };

    /// <summary>The easing of the type; an unknown type gets one shared function that holds the start value.</summary>
    public static Func<float, float, float, float> GetEaseFunc(EaseType type) =>
        easeFunctionMap.TryGetValue(type, out var f) ? f : HoldStart;

    /// <summary>
    /// From 10 to 20 at 0.25 this gives 12.5. The examples on the other easings use the same range.
    /// </summary>
    public static float Linear(float startValue, float endValue, float timer01) => (endValue - startValue) * timer01 + startValue;

    /// <summary>
    /// Squares the progress for a slow start: 12.5 at 0.5.
    /// </summary>
    public static float EaseInQuad(float startValue, float endValue, float timer01) =>
        (endValue - startValue) * timer01 * timer01 + startValue;

    /// <summary>
    /// The factor t * (t - 2) runs from 0 to -1, hence the subtraction. At 0.5 it is -0.75, which
    /// gives 17.5.
    /// </summary>
    public static float EaseOutQuad(float startValue, float endValue, float timer01) =>
        startValue - (endValue - startValue) * timer01 * (timer01 - 2f);

    public static float EaseInOutQuad(float startValue, float endValue, float timer01)
    {
        var c = endValue - startValue;
        // Stretches the progress to 0..2 so that each half of the curve has a unit of its own.
        var u = timer01 * 2f;
        // Both branches give 15 at u = 1, so the curve has no jump. At 0.25 the first gives 11.25,
        // and at 0.75 the second gives 18.75.
        return u < 1f ? c / 2f * u * u + startValue : startValue - c / 2f * ((u - 1f) * (u - 3f) - 1f);
    }

    /// <summary>
    /// Gives 11.25 at 0.5, a slower start than the quadratic's 12.5.
    /// </summary>
    public static float EaseInCubic(float startValue, float endValue, float timer01) =>
        (endValue - startValue) * timer01 * timer01 * timer01 + startValue;

    public static float EaseOutCubic(float startValue, float endValue, float timer01)
    {
        // Shifts the progress to -1..0, so the cube plus 1 rises from 0 to 1. At 0.5 that is
        // 0.875, giving 18.75.
        var t = timer01 - 1f;
        return (endValue - startValue) * (t * t * t + 1f) + startValue;
    }

    public static float EaseInOutCubic(float startValue, float endValue, float timer01)
    {
        var c = endValue - startValue;
        var u = timer01 * 2f;
        if (u < 1f)
        {
            return c / 2f * u * u * u + startValue;
        }

        // Moves the second half from 1..2 to -1..0. At the joint the cube is -1, so the result is
        // 15, where the first half also ends.
        u -= 2f;
        return c / 2f * (u * u * u + 2f) + startValue;
    }

    public static float EaseInQuartic(float startValue, float endValue, float timer01)
    {
        // Squaring the square gives the fourth power with fewer multiplications; at 0.5 the result
        // is 10.625.
        var t2 = timer01 * timer01;
        return (endValue - startValue) * t2 * t2 + startValue;
    }

    public static float EaseOutQuartic(float startValue, float endValue, float timer01)
    {
        var t = timer01 - 1f;
        // An even power loses the sign of t, so the bracket runs from 0 to -1 and is subtracted,
        // unlike in the cubic. At 0.5 this gives 19.375.
        return startValue - (endValue - startValue) * (t * t * t * t - 1f);
    }

    public static float EaseInOutQuartic(float startValue, float endValue, float timer01)
    {
        var c = endValue - startValue;
        var u = timer01 * 2f;
        if (u < 1f)
        {
            return c / 2f * u * u * u * u + startValue;
        }

        u -= 2f;
        // Subtracted for the same reason as in EaseOutQuartic. At the joint u is -1 and the
        // bracket -1, which gives 15; at 0.75 the result is 19.6875.
        return startValue - c / 2f * (u * u * u * u - 2f);
    }

    public static float EaseInQuintic(float startValue, float endValue, float timer01)
    {
        var t2 = timer01 * timer01;
        // Fourth power times the progress once more, so 0.5 gives 10.3125.
        return (endValue - startValue) * t2 * t2 * timer01 + startValue;
    }

    public static float EaseOutQuintic(float startValue, float endValue, float timer01)
    {
        var t = timer01 - 1f;
        // An odd power keeps the sign of t, so the form is that of EaseOutCubic; 0.5 gives
        // 19.6875.
        return (endValue - startValue) * (t * t * t * t * t + 1f) + startValue;
    }

    public static float EaseInOutQuintic(float startValue, float endValue, float timer01)
    {
        var c = endValue - startValue;
        var u = timer01 * 2f;
        if (u < 1f)
        {
            return c / 2f * u * u * u * u * u + startValue;
        }

        u -= 2f;
        // Continues from 15 at the joint, where u is -1, and reaches 20 when u is 0. At 0.75 the
        // result is 19.84375.
        return c / 2f * (u * u * u * u * u + 2f) + startValue;
    }

    public static float EaseInSin(float startValue, float endValue, float timer01)
    {
        var c = endValue - startValue;
        // The cosine falls from 1 to 0 over a quarter turn, so the change grows from nothing to c;
        // 0.5 gives about 12.93.
        return c - c * MathF.Cos(timer01 * Pi / 2f) + startValue;
    }

    /// <summary>
    /// The sine rises from 0 to 1 over a quarter turn, fast at first; 0.5 gives about 17.07.
    /// </summary>
    public static float EaseOutSin(float startValue, float endValue, float timer01) =>
        (endValue - startValue) * MathF.Sin(timer01 * Pi / 2f) + startValue;

    /// <summary>
    /// Over half a turn the cosine goes from 1 to -1, so the bracket runs from 0 to -2 and half the
    /// negated range scales it. At 0.25 this gives about 11.46, at 0.5 it gives 15.
    /// </summary>
    public static float EaseInOutSin(float startValue, float endValue, float timer01) =>
        -(endValue - startValue) / 2f * (MathF.Cos(Pi * timer01) - 1f) + startValue;

    /// <summary>A uniform scale tween of the element from start to end; the end runs onEnd after setting the scale.</summary>
    public static Vector2AnimationData GetScaleAnimData(float start, float end, float duration, EaseType easeType, RectTransform target, Action? onEnd = null)
    {
        // Shared by the three callbacks; z stays 1 because the tween only carries x and y.
        void SetScale(Vector2 v) => target.LocalScale = new Vector3(v.X, v.Y, 1f);
        return new Vector2AnimationData
        {
            StartValue = new Vector2(start, start),
            EndValue = new Vector2(end, end),
            Duration = duration,
            EaseType = easeType,
            Target = target.SceneObject,
            OnStart = (v, _) => SetScale(v),
            OnUpdate = (v, _, _) => SetScale(v),
            OnEnd = (v, _) =>
            {
                // Set first, so that onEnd finds the element at its final scale and may change it
                // without being overwritten here.
                SetScale(v);
                onEnd?.Invoke();
            },
        };
    }

    /// <summary>A colour tween of the target's graphic, looked up once here.</summary>
    public static ColorAnimationData GetColorAnimData(
        Color start, Color end, float duration, EaseType easeType, RectTransform target, QuorAnimationMode mode, Action? onEnd = null)
    {
        // The callbacks capture this graphic, so a missing one fails here, while the record is
        // built, and not in the middle of a tween. A graphic added or swapped later is not picked
        // up.
        var graphic = target.SceneObject.GetComponent<Graphic>()
            ?? throw new ArgumentException($"'{target.SceneObject.Name}' has no graphic to colour.", nameof(target));
        return new ColorAnimationData
        {
            StartValue = start,
            EndValue = end,
            Duration = duration,
            EaseType = easeType,
            Target = target.SceneObject,
            AnimationMode = mode,
            OnStart = (c, _) => graphic.Color = c,
            OnUpdate = (c, _, _) => graphic.Color = c,
            OnEnd = (c, _) =>
            {
                // The final colour comes before onEnd, so a colour set by that action stays.
                graphic.Color = c;
                onEnd?.Invoke();
            },
        };
    }

    /// <summary>A quadratic path from start to end bulging by the factors.</summary>
    public static BezierData GetBizerQuadData(
        IPositionObject target, Vector2 start, Vector2 end, float interval, Action<SceneObject>? onComplete, float linearFactor, float orthoFactor) =>
        Path(target, interval, onComplete, BezierType.Quadratic,
            [To3(start), To3(BenthoraUtils.ControlPoint(start, end, linearFactor, orthoFactor, 1)), To3(end)]);

    /// <summary>A cubic path from start to end with its two control points on opposite sides.</summary>
    public static BezierData GetBezierQubicData(
        IPositionObject target, Vector2 start, Vector2 end, float interval, Action<SceneObject>? onComplete, float linearFactor, float orthoFactor) =>
        Path(target, interval, onComplete, BezierType.Qubic,
        [
            To3(start),
            To3(BenthoraUtils.ControlPoint(start, end, linearFactor, orthoFactor, 1)),
            To3(BenthoraUtils.ControlPoint(start, end, 1f - linearFactor, 1f - orthoFactor, -1)),
            To3(end),
        ]);

    /// <summary>
    /// The number of points has to match the type: three for Quadratic, four for Qubic, in the
    /// order start, control points, end. For the second cubic control point both factors are
    /// mirrored and the side flipped, so 0.3 and 0.2 become 0.7 and 0.8 with -1.
    /// </summary>
    private static BezierData Path(IPositionObject target, float interval, Action<SceneObject>? onComplete, BezierType type, Vector3[] points) =>
        new() { Target = target, Interval = interval, OnComplete = onComplete, Type = type, Points = points };

    /// <summary>
    /// Puts the point at z = 0, so the paths built here stay flat.
    /// </summary>
    private static Vector3 To3(Vector2 v) => new(v.X, v.Y, 0f);
}
