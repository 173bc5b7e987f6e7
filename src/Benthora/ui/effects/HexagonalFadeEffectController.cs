/*
 * Moves the hexagon image's alpha toward 1 or 0, as _needToObscure asks, one step a frame in
 * Animate. Obscure and Reveal set that flag and start the routine only if none is running; a
 * running one rereads the flag each frame and turns round without a restart. At the target,
 * OnAnimationDone switches the hexagons off and leaves the plain cover on only if the screen is to
 * stay covered.
 */
using System.Collections;
using Benthora.Engine.UI;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>
/// A hexagon pattern that covers the screen (its alpha is the progress) and uncovers it again; while the screen stays covered
/// a plain cover takes its place.
/// </summary>
public sealed class HexagonalFadeEffectController : CoroutineAnimationBase
{
    /// <summary>The material keyword of the hexagon shader's restore mode.</summary>
    public const string restoreModeKeyword = "FADE_RESTORE";

    /// <summary>At this alpha or more the screen counts as covered.</summary>
    public const float FullyObscuredAlpha = 0.65f;

    public Image? imageWithHexagons;
    public Image? simpleBackgroundMask;
    public bool startObscured;
    public bool animateOnAwake;

    /// <summary>Alpha per second while covering.</summary>
    public float obscureSpeed = 1f;

    /// <summary>Alpha per second while uncovering.</summary>
    public float revealSpeed = 0.75f;

    public bool _needToObscure;

    public float Alpha
    {
        get => imageWithHexagons?.Alpha ?? 0f;
        private set
        {
            if (imageWithHexagons is not null)
            {
                imageWithHexagons.Alpha = value;
            }
        }
    }

    public bool FullyObscured => Alpha >= FullyObscuredAlpha;

    protected override void Awake()
    {
        base.Awake();
        Alpha = startObscured ? 1f : 0f;
        // Without an animation the goal equals the start state; with one it is the opposite. Both
        // flags true give false, so the screen uncovers from alpha 1.
        _needToObscure = startObscured != animateOnAwake;
        if (animateOnAwake)
        {
            // the enable that follows creation starts the routine
            coroutineRunning = true;
        }
        else
        {
            OnAnimationDone();
        }
    }

    public void Obscure()
    {
        _needToObscure = true;
        if (!coroutineRunning)
        {
            CheckAnimationCoroutine();
        }
    }

    /// <summary>
    /// The wait ends at alpha 0.65, about 0.65 seconds from 0 at the default speed, while Animate
    /// goes on to 1. A Reveal, destruction or deactivation also ends it, so returning does not
    /// prove the screen is covered.
    /// </summary>
    public IEnumerator ObscureCoro()
    {
        Obscure();
        yield return BenthoraUtils.WaitWhile("Obscuring With hexagons", () => _needToObscure && !FullyObscured && IsAlive && SceneObject.ActiveInHierarchy,
            SkeletonAnimationUtils.CompletionTimeout);
    }

    public void Reveal()
    {
        if (FullyObscured)
        {
            // A nearly full cover uncovers from the top: 0.7 becomes 1, then takes about 1.33
            // seconds at the default speed. Below 0.65 the reveal continues from the present
            // alpha.
            Alpha = 1f;
        }

        _needToObscure = false;
        if (!coroutineRunning)
        {
            CheckAnimationCoroutine();
        }
    }

    public void FadeAway() => Reveal();

    public bool TryFadeIn()
    {
        Obscure();
        return true;
    }

    protected override IEnumerator Animate()
    {
        SetEnabled(imageWithHexagons, true);
        SetEnabled(simpleBackgroundMask, false);
        while (true)
        {
            var alpha = Alpha;
            if (_needToObscure ? alpha >= 1f : alpha <= 0f)
            {
                OnAnimationDone();
                yield break;
            }

            if (FullyObscured || alpha < 0.1f)
            {
                // Between 0.1 and 0.65 the shader mode is left alone, so a turn at alpha 0.4 keeps
                // the old pattern mode until either bound is passed.
                imageWithHexagons?.Material?.SetKeyword(restoreModeKeyword, _needToObscure);
            }

            if (_needToObscure ? alpha < 0.5f : alpha > 0.5f)
            {
                SoundService?.Play(SoundEffects.Enum.Ice);
            }

            // Approach lands exactly on 1 or 0 and never passes it, which the end test above
            // relies on.
            Alpha = _needToObscure
                ? SpeedApproach.Approach(alpha, 1f, obscureSpeed, App.Time.DeltaTime)
                : SpeedApproach.Approach(alpha, 0f, revealSpeed, App.Time.DeltaTime);
            yield return null;
        }
    }

    private void OnAnimationDone()
    {
        SetEnabled(simpleBackgroundMask, _needToObscure);
        SetEnabled(imageWithHexagons, false);
    }

    private static void SetEnabled(Image? image, bool on)
    {
        if (image is not null)
        {
            image.Enabled = on;
        }
    }
}
