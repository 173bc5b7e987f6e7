using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora;

public static partial class BenthoraUtils
{
    /// <summary>
    /// Showing fades the group in over the duration and then makes it interactable; hiding makes it
    /// non-interactable at once and drops its alpha to 0.
    /// </summary>
    public static Tween? AnimateVisibleAndInteractable(this CanvasGroup group, bool visible, float duration)
    {
        if (!visible)
        {
            group.SetInteractable(false);
            group.Alpha = 0f;
            return group.TweenAlpha(0f, duration);
        }

        var tween = group.TweenAlpha(1f, duration);
        tween.OnComplete(() => group.SetVisibleAndInteractable(true));
        return tween;
    }

    /// <summary>Lets the collector own the tween: disposing the collector kills it without completing it.</summary>
    public static T AddTCollector<T>(this T tween, ConnectionCollector collector) where T : Tween
    {
        collector.add = tween;
        return tween;
    }
}
