/*
 * Shows a pop-up through its canvas group and hides it either at once or, when a close animation
 * and the coroutine service are both present, after that animation has run; the running close is
 * kept in one field so that showing the pop-up again can cancel it.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A pop-up that explains a control while it is held down.</summary>
public class DetailPopupBaseView : InnerView<Void>
{
    public CanvasGroup? FadeGroup;
    public WindowCloseAnimation? WindowCloseAnimation;

    [NotCloned]
    public Coro? AnimationRoutine;

    /// <summary>Makes the pop-up visible and interactable; a running close stops.</summary>
    public void OnAppear()
    {
        FadeGroup?.SetVisibleAndInteractable(true);
        if (WindowCloseAnimation is not null)
        {
            AnimationRoutine?.Dispose();
            AnimationRoutine = null;
            WindowCloseAnimation.ResetAnimation();
        }
    }

    public override void Hide()
    {
        if (WindowCloseAnimation is null || Locator.Service<CoroutineService>() is not { } host)
        {
            FadeGroup?.SetVisibleAndInteractable(false);
            return;
        }

        AnimationRoutine?.Dispose();
        AnimationRoutine = host.Run(Close(), nameForInspector: "Detail pop-up close");
    }

    private System.Collections.IEnumerator Close()
    {
        // This routine leaves the group visible and interactable until the animation has ended.
        yield return WindowCloseAnimation!.Animate();
        FadeGroup?.SetVisibleAndInteractable(false);
    }
}
