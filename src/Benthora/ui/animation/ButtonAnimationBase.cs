/*
 * Turns pointer events into a held flag, sounds and the OnClick and OnExit hooks that derived
 * animations override. A press sets the flag and requests the animation routine; a release counts
 * as a click only while the flag is still set, because leaving the button clears it.
 */
using Benthora.Engine.UI;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>The pointer and sound handling of the press animations: press, hold, release and leave sounds, and a routine per press.</summary>
public abstract class ButtonAnimationBase : CoroutineAnimationBase, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public Button? _button;
    public bool playDefaultSounds;

    [Benthora.Engine.Scenes.NotCloned]
    public StoppableAudio? stoppableAudio;

    [Benthora.Engine.Scenes.NotCloned]
    protected bool _isDown;

    public bool IsDown => _isDown;

    private bool CanPress => _button is { IsAlive: true, Interactable: true };

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        // Without a view service nothing counts as blocking, so the press goes ahead.
        if (!CanPress || ViewService?.IsUiBlocked.value is not null)
        {
            return;
        }

        _isDown = true;
        SoundService?.Play(SoundName.buttonDown);
        stoppableAudio = SoundService?.Play(SoundName.buttonHeld, loop: false);
        CheckAnimationCoroutine();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Runs before the press check, so a button that stopped being interactable while held
        // still goes silent.
        StopHeldSound();
        if (!CanPress)
        {
            return;
        }

        if (_isDown)
        {
            // The hook runs with _isDown still true; the flag is cleared before the routine is
            // requested below.
            OnClick();
            _isDown = false;
            if (playDefaultSounds)
            {
                SoundService?.Play(SoundName.buttonUp);
            }
        }

        CheckAnimationCoroutine();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (!CanPress || !_isDown)
        {
            return;
        }

        SoundService?.Play(SoundName.buttonLeave);
        OnExit();
        // The routines of ButtonAnimation and ButtonOffsetAnimation loop while this is set, so a
        // running one sees the change on its next pass.
        _isDown = false;
    }

    public void StopHeldSound()
    {
        stoppableAudio?.Stop();
        stoppableAudio = null;
    }

    protected virtual void OnClick()
    {
    }

    protected virtual void OnExit()
    {
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopHeldSound();
    }
}
