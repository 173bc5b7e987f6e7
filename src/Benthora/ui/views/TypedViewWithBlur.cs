using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A popup over a blurred picture of the screen below it; it always lives on the window canvas.</summary>
public abstract class TypedViewWithBlur : TypedViewWithCloseButton
{
    public const float ContentFadeInSeconds = 0.4f;
    public const float ContentFadeOutSeconds = 0.5f;
    public const float ShrinkSeconds = 0.45f;
    public const float BlurHideSeconds = 0.6f;
    public const float CloseWaitSeconds = 0.7f;

    /// <summary>The blurred backdrop.</summary>
    public BlurredBackgroundController? blurController;

    /// <summary>The part of the view that shrinks when it closes, optional.</summary>
    public Transform? FadeOutAnimationRoot;

    /// <summary>The opacity group of the content, optional.</summary>
    public CanvasGroup? animatedContentCanvas;

    public override CanvasType CanvasType
    {
        get => CanvasType.Window;
        set => base.CanvasType = value;
    }

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        if (EngineObject.Alive(animatedContentCanvas))
        {
            animatedContentCanvas.Alpha = 0f;
            animatedContentCanvas.TweenAlpha(1f, ContentFadeInSeconds);
        }
    }

    public override IEnumerator AnimOut()
    {
        if (EngineObject.Alive(animatedContentCanvas))
        {
            animatedContentCanvas.TweenAlpha(0f, ContentFadeOutSeconds);
        }

        if (EngineObject.Alive(FadeOutAnimationRoot?.SceneObject))
        {
            FadeOutAnimationRoot!.TweenScale(0f, ShrinkSeconds).KillOnDisable();
        }

        if (EngineObject.Alive(blurController))
        {
            blurController.Hide(BlurHideSeconds);
        }

        yield return new WaitSeconds(CloseWaitSeconds);
    }
}
