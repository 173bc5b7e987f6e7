using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Rendering;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>
/// The full-screen backdrop of a popup: asks for a blurred capture of the screen, fades in once the capture is there and
/// tells the view manager that the screens below are covered.
/// </summary>
public sealed class BlurredBackgroundController : ReactiveBehavior
{
    /// <summary>Below this distance to white (summed red, green, blue) the backdrop appears at once.</summary>
    public const float WhiteTolerance = 0.2f;

    /// <summary>The backdrop graphic; its material samples the processed screen, its colour should be white.</summary>
    public Graphic? _background;

    /// <summary>Request a blur whenever the component is enabled.</summary>
    public bool blurOnEnabled = true;

    /// <summary>Do not register as the overlay that covers the screens below.</summary>
    public bool dontDisableScreens;

    /// <summary>Do not play the window-open sound.</summary>
    public bool dontPlayPopUpSound;

    internal GraphicsService? GraphicsService;
    internal SoundService? SoundService;

    private Tween? _fade;

    // cleared by a hide or disable, so a capture that arrives afterwards does not show the backdrop again
    private bool _captureWanted;

    protected override void OnEnable()
    {
        base.OnEnable();

        // content names no shaders: the backdrop samples the processed screen through the built-in backdrop shader
        if (_background is not null && _background.Material is null)
        {
            _background.Material = new Material(BuiltInShaders.ScreenBackdrop);
        }

        SetAlpha(0f);
        if (blurOnEnabled)
        {
            Request();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _captureWanted = false;
        ClearOverlay();
    }

    /// <summary>Asks for a blurred capture; the backdrop shows itself on the frame the capture has been copied.</summary>
    public void Request()
    {
        _captureWanted = true;
        GraphicsService?.GetBlurController().Request(OnCaptured, BlurCommand.Blur);
    }

    /// <summary>Stops covering the screens below and fades the backdrop out.</summary>
    public void Hide(float duration)
    {
        _captureWanted = false;
        ClearOverlay();
        KillFade();
        if (_background is null)
        {
            return;
        }

        _background.RaycastTarget = false;
        _fade = _background.TweenAlpha(0f, duration);
    }

    /// <summary>Registers the backdrop as the overlay of the screens below and plays the window-open sound.</summary>
    public void OnObscure()
    {
        if (!IsAlive || !SceneObject.ActiveInHierarchy || dontDisableScreens)
        {
            return;
        }

        if (ViewService is not null)
        {
            ViewService.ScreensOverlayedWithBlurredBackground.value = this;
        }

        if (!dontPlayPopUpSound)
        {
            SoundService?.Play(SoundEffects.Enum.NewWindowOpen);
        }
    }

    private void OnCaptured()
    {
        if (!IsAlive || !_captureWanted)
        {
            return;
        }

        KillFade();
        var color = _background?.Color ?? Color.White;
        var distance = Math.Abs(1f - color.R) + Math.Abs(1f - color.G) + Math.Abs(1f - color.B);
        if (distance < WhiteTolerance || _background is null)
        {
            SetAlpha(1f);
            OnObscure();
            return;
        }

        EngineLog.Warning("Blur fade due to color difference", this);
        _fade = _background.TweenAlpha(1f, 0.3f).OnComplete(OnObscure);
    }

    private void ClearOverlay()
    {
        if (ViewService is not null && ReferenceEquals(ViewService.ScreensOverlayedWithBlurredBackground.value, this))
        {
            ViewService.ScreensOverlayedWithBlurredBackground.value = null;
        }
    }

    private void SetAlpha(float alpha)
    {
        KillFade();
        if (_background is not null)
        {
            _background.Alpha = alpha;
        }
    }

    private void KillFade()
    {
        _fade?.Kill();
        _fade = null;
    }
}
