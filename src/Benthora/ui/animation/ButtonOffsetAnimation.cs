/*
 * Animates position and highlight together in two passes per frame. Animate resets the shared
 * LerpData, Portion gives both values their targets and collects the step in it, and Lerp then
 * applies that step; the passes must keep this order.
 */
using System.Collections;
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>
/// Moves the button between its normal, held and clicked positions and fades a highlight with it (0, 0.5 and 1):
/// both values take one shared step, so they arrive in the same frame.
/// </summary>
public class ButtonOffsetAnimation : ButtonAnimationBase, ILinkedLerp
{
    public RectTransform? targetGraphic;
    public float animationSpeed = 100f;
    public Vector2 startingAnchoredPosition;
    public Vector2 onDownAnchoredPosition;
    public Vector2 onClickAnchoredPosition;
    public Image? highlight;

    [NotCloned]
    public bool clicked;

    [NotCloned]
    private readonly LerpData ld = new();

    [NotCloned]
    private LinkedVector2? position;

    [NotCloned]
    private LinkedFloat? alpha;

    public float AnimationSpeed
    {
        get => animationSpeed;
        // A negative speed becomes 0; writing the public field directly bypasses this limit.
        set => animationSpeed = Math.Max(0f, value);
    }

    /// <summary>The common fraction of the last round.</summary>
    public float LastPortion => ld.Portion;

    protected override void Awake()
    {
        base.Awake();
        _button ??= GetComponent<Button>();
        if (targetGraphic is not null)
        {
            targetGraphic.AnchoredPosition = startingAnchoredPosition;
            // The delegates capture this local, so they stay with the transform found here even if
            // targetGraphic is reassigned later.
            var target = targetGraphic;
            position = new LinkedVector2(() => target.AnchoredPosition, v => target.AnchoredPosition = v, AnimationSpeed);
        }

        if (highlight is not null)
        {
            var image = highlight;
            alpha = new LinkedFloat(() => image.Alpha, a => image.Alpha = a);
            image.Alpha = 0f;
        }
    }

    protected override void OnClick() => clicked = true;

    public void Portion(LerpData data)
    {
        // Held wins over clicked, so pressing again during the click movement heads for the held
        // position. A plain click goes through opacity 0.5, then 1, then 0.
        var (where, opacity) = _isDown ? (onDownAnchoredPosition, 0.5f)
            : clicked ? (onClickAnchoredPosition, 1f)
            : (startingAnchoredPosition, 0f);
        if (position is not null)
        {
            // Copied each round, so a speed changed during the movement applies from the next
            // pass.
            position.Speed = AnimationSpeed;
            position.Target = where;
            position.Portion(data);
        }

        if (alpha is not null)
        {
            alpha.Target = opacity;
            alpha.Portion(data);
        }
    }

    public void Lerp(LerpData data, bool canSkipLerp)
    {
        position?.Lerp(data, canSkipLerp);
        alpha?.Lerp(data, canSkipLerp);
    }

    protected override IEnumerator Animate()
    {
        // Goes on after arrival while the button is held, so the same routine picks up the release
        // or the leave.
        do
        {
            ld.Reset();
            Portion(ld);
            Lerp(ld, canSkipLerp: false);
            // Reaching the target ends the click phase. Zeroing the portion forces another pass,
            // which now heads back to the starting position; without it the loop would end with
            // the button at the clicked one.
            if (ld.Portion >= 1f && clicked)
            {
                clicked = false;
                ld.Portion = 0f;
            }

            yield return null;
        }
        while (_isDown || clicked || ld.Portion < 1f);
    }
}
