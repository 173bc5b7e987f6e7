/*
 * Animates two images towards one fraction in turn, so that the gap between them shows the change.
 * Init sets both at once, and an OnUpdate that comes before it does only that. Later updates kill
 * both tweens, pick the leading image and start the follower from the leader's completion
 * callback.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A two-layer fill bar: the effect layer runs ahead on a rise, or stays behind on a fall, and the main layer follows a second later.</summary>
public class ProgressBarAnimated : GameBehaviour
{
    private const float FirstStage = 0.5f;
    private const float SecondStage = 1f;
    private const float SecondStageDelay = 1f;

    public Image? FillImage;
    public Image? FillAddictive;

    private Tween? _tweenAnimation;

    // the follower's tween, delayed after the first stage: an update kills it too, or it would end on the old value
    private Tween? _secondStage;
    private bool _init;

    public void Init(long current, long max) => Init(Fraction(current, max));

    public void Init(float fraction)
    {
        SetFill(FillImage, fraction);
        SetFill(FillAddictive, fraction);
        if (FillImage is not null && FillAddictive is not null)
        {
            FillAddictive.Sprite = FillImage.Sprite;
        }

        _init = true;
    }

    public void OnUpdate(long current, long max) => OnUpdate(Fraction(current, max));

    public void OnUpdate(float value)
    {
        if (!_init)
        {
            Init(value);
            return;
        }

        if (FillImage is null || FillAddictive is null)
        {
            return;
        }

        KillTweens();
        // The direction comes from the main image's fill at this moment, not from the last target.
        // From 0.4 to 0.7 the effect image leads, from 0.4 to 0.2 the main image does, and an
        // equal value is handled like a fall.
        var (lead, follower) = value > FillImage.FillAmount ? (FillAddictive, FillImage) : (FillImage, FillAddictive);
        // Creating the follower in the callback makes its delay count from the end of the first
        // stage: 0.5 + 1 + 1 gives 2.5 seconds for the whole change.
        _tweenAnimation = lead.TweenFillAmount(value, FirstStage)
            .OnComplete(() => _secondStage = follower.TweenFillAmount(value, SecondStage).SetDelay(SecondStageDelay));
    }

    public void SetSprite(Sprite? sprite)
    {
        if (FillImage is not null)
        {
            FillImage.Sprite = sprite;
        }

        if (FillAddictive is not null)
        {
            FillAddictive.Sprite = sprite;
        }
    }

    public void SetColors(Color main, Color effect)
    {
        if (FillImage is not null)
        {
            FillImage.Color = main;
        }

        if (FillAddictive is not null)
        {
            FillAddictive.Color = effect;
        }
    }

    protected override void OnDestroy()
    {
        KillTweens();
        base.OnDestroy();
    }

    private void KillTweens()
    {
        _tweenAnimation?.Kill();
        _secondStage?.Kill();
        _tweenAnimation = null;
        _secondStage = null;
    }

    /// <summary>
    /// Divides as double because whole-number division would turn 30 of 100 into 0; a zero max
    /// gives an empty bar.
    /// </summary>
    private static float Fraction(long current, long max) => max == 0 ? 0f : (float)((double)current / max);

    private static void SetFill(Image? image, float fraction)
    {
        if (image is not null)
        {
            image.FillAmount = fraction;
        }
    }
}
