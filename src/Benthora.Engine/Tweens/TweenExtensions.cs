/*
 * Builds tweens that animate one property of a UI component or transform. Each shortcut wraps the
 * property in a getter and a setter and passes them to the `On` overload for the value's type,
 * which picks the interpolation function. The generic `On` then ties the tween to the component's
 * object and adds it to the engine's runner. Nothing is read or written during the call itself:
 * the start value is read when the tween begins, so a change made before then is picked up.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Engine.Tweens;

/// <summary>
/// Tween shortcuts for the common UI targets. Each tween's target is the component's object, so it dies with the
/// object, and <see cref="Tween.KillOnDisable"/> can stop it when the object is deactivated.
/// </summary>
public static class TweenExtensions
{
    /// <summary>
    /// The group clamps alpha to 0..1, so an ease that overshoots to 1.1 still shows as 1.
    /// </summary>
    public static ValueTween<float> TweenAlpha(this CanvasGroup group, float end, float duration) =>
        On(group, () => group.Alpha, v => group.Alpha = v, end, duration);

    /// <summary>
    /// Blends all four channels, alpha included, so it competes with an alpha tween running on the
    /// same graphic.
    /// </summary>
    public static ValueTween<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        On(graphic, () => graphic.Color, v => graphic.Color = v, end, duration);

    public static ValueTween<float> TweenAlpha(this Graphic graphic, float end, float duration) =>
        On(graphic, () => graphic.Alpha, v => graphic.Alpha = v, end, duration);

    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        On(transform, () => transform.LocalScale, v => transform.LocalScale = v, end, duration);

    /// <summary>The same scale on x, y and z.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        transform.TweenScale(new Vector3(end), duration);

    public static ValueTween<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        On(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration);

    /// <summary>
    /// The setter re-reads the position on every write and replaces only X, so a Y tween or other
    /// code can move the rectangle vertically at the same time.
    /// </summary>
    public static ValueTween<float> TweenAnchorPosX(this RectTransform rect, float end, float duration) =>
        On(rect, () => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, end, duration);

    public static ValueTween<float> TweenAnchorPosY(this RectTransform rect, float end, float duration) =>
        On(rect, () => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, end, duration);

    /// <summary>
    /// Y and Z are taken from the current position at each write, not from the start of the tween.
    /// </summary>
    public static ValueTween<float> TweenLocalX(this Transform transform, float end, float duration) =>
        On(transform, () => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, end, duration);

    /// <summary>Turns about z to an angle in degrees the shortest way round (at most half a turn).</summary>
    public static ValueTween<float> TweenRotationZ(this Transform transform, float endDegrees, float duration)
    {
        var tween = On(transform, () => transform.LocalRotationZ, v => transform.LocalRotationZ = v, endDegrees, duration);
        // Setting this after the tween was added is in time, because adding only puts it in the
        // runner's list. The end is adjusted when the tween begins: from 350 to 10 the difference
        // of -340 becomes 20, so it runs to 370 rather than back through 180.
        tween.AdjustEnd = Tweening.ShortestAngle;
        return tween;
    }

    public static ValueTween<float> TweenFillAmount(this Image image, float end, float duration) =>
        On(image, () => image.FillAmount, v => image.FillAmount = v, end, duration);

    public static ValueTween<Vector2> TweenSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        On(rect, () => rect.SizeDelta, v => rect.SizeDelta = v, end, duration);

    /// <summary>
    /// The type of the end value selects among these overloads.
    /// </summary>
    private static ValueTween<float> On(Component target, Func<float> getter, Action<float> setter, float end, float duration) =>
        On(target, new ValueTween<float>(getter, setter, end, duration, Tweening.LerpFloat));

    private static ValueTween<Vector2> On(Component target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        On(target, new ValueTween<Vector2>(getter, setter, end, duration, Tweening.LerpVector2));

    private static ValueTween<Vector3> On(Component target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        On(target, new ValueTween<Vector3>(getter, setter, end, duration, Tweening.LerpVector3));

    private static ValueTween<Color> On(Component target, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        On(target, new ValueTween<Color>(getter, setter, end, duration, Tweening.LerpColor));

    /// <summary>Runs the tween on the target's own engine, with the target's object as its target.</summary>
    private static ValueTween<T> On<T>(Component target, ValueTween<T> tween)
    {
        // `TweenRunner.Kill` compares this object by reference, so one call stops the tweens of
        // all the object's components.
        tween.Target = target.SceneObject;
        return target.App.Tweens.Add(tween);
    }
}
