using Benthora.Sound;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A view with a close button that the back key can press, and that fades out while another screen covers it.</summary>
public abstract class TypedViewWithCloseButton : TypedView
{
    private bool _backButtonAssigned;
    private bool _firstObscureUpdate = true;

    /// <summary>The covered state of the last update.</summary>
    public bool overlayedByAnotherScreen;

    /// <summary>The button the back key presses, optional.</summary>
    public Button? closeButton;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        if (interactableContent is not null)
        {
            interactableContent.Alpha = 1f;
        }

        if (ViewService is not null)
        {
            Listen(ViewService.OnObscureStateChange, UpdateObscureState);
        }
    }

    /// <summary>Whether the back key may close this view.</summary>
    public virtual bool CanCloseWindowOnBackClick() => _backButtonAssigned;

    /// <summary>Whether the back key would press the close button now.</summary>
    public bool AcceptsBackKey => !overlayedByAnotherScreen && CanCloseWindowOnBackClick() && Engine.Scenes.EngineObject.Alive(closeButton)
        && !isClosingAnimationPlaying;

    /// <summary>Binds the button to the close sound and the close, and lets the back key press it.</summary>
    public void BindCloseClick(Button? button = null)
    {
        button ??= closeButton;
        closeButton ??= button;
        _backButtonAssigned = true;
        BindClick(button, () =>
        {
            SoundService?.Play(SoundEffects.Groups.CloseOrExit);
            CloseView();
        });
    }

    protected virtual void OnObscured()
    {
    }

    protected virtual void OnUnObscure()
    {
    }

    /// <summary>Re-evaluates whether another view covers this one.</summary>
    public void UpdateObscureState()
    {
        if (isClosingAnimationPlaying || ViewService is null)
        {
            return;
        }

        var covered = ViewService.IsOverlayedByAnything(this);
        if (covered == overlayedByAnotherScreen && !_firstObscureUpdate)
        {
            return;
        }

        _firstObscureUpdate = false;
        overlayedByAnotherScreen = covered;
        if (covered)
        {
            OnObscured();
        }
        else
        {
            OnUnObscure();
        }

        if (interactableContent is not null)
        {
            interactableContent.Alpha = covered ? 0f : 1f;
            interactableContent.Interactable = !covered;
            interactableContent.BlocksRaycasts = !covered;
        }
    }

    protected override void Update()
    {
        if (App.Input.BackPressed && ViewService is not null && ViewService.TryTakeBackPress(this))
        {
            closeButton!.OnClick.Invoke();
        }
    }
}
