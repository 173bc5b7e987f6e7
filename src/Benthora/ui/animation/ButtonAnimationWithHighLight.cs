/*
 * Drives a button's scale and highlight from one routine, which pointer events and enabling start
 * through CheckCoroutine. The handlers only change _isDown and stage; Animations reads both on
 * each pass, along with the selected state, and picks its targets from them. coroutineRunning
 * keeps a second routine from starting beside the first.
 */
using System.Collections;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>
/// The wobble of <see cref="ButtonAnimation"/> with a pulsing scale while held and a highlight that also shows the
/// selected state of a selectable button.
/// </summary>
public class ButtonAnimationWithHighLight : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const float HighlightSpeed = 8f;
    public const float ShakeScale = 0.9505f;

    public Button? _button;
    public Transform? targetGraphic;
    public Graphic? highlight;
    public ButtonSelectable? buttonWithText;
    public bool PlayeDefaultClickSound;

    protected internal SoundService? SoundService;
    protected internal ViewService? ViewService;

    [NotCloned]
    public bool coroutineRunning;

    /// <summary>
    /// Starts unfinished, so the first enable already runs the routine and brings the highlight to
    /// the button's selected state.
    /// </summary>
    public ButtonAnimation.WobbleStage stage = ButtonAnimation.WobbleStage.Expanding;

    [NotCloned]
    public StoppableAudio? stoppableAudio;

    [NotCloned]
    private bool _isDown;

    public ConnectionCollector Collector { get; } = new();

    private bool CanPress => _button is { IsAlive: true, Interactable: true };

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!CanPress)
        {
            return;
        }

        _isDown = true;
        SoundService?.Play(SoundEffects.Enum.PressDown);
        // Stops the sound of an earlier press before its reference is overwritten; after that it
        // could no longer be stopped from here.
        StopHeldSound();
        stoppableAudio = SoundService?.Play(SoundName.buttonHeld, loop: false);
        CheckCoroutine();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        StopHeldSound();
        if (!CanPress)
        {
            return;
        }

        // False when the pointer left before the release, so no click sound plays and the wobble
        // is not restarted.
        if (_isDown)
        {
            stage = ButtonAnimation.WobbleStage.Expanding;
            if (PlayeDefaultClickSound)
            {
                SoundService?.Play(SoundEffects.Groups.Click);
            }
        }

        _isDown = false;
        CheckCoroutine();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        StopHeldSound();
        if (!CanPress || !_isDown)
        {
            return;
        }

        SoundService?.Play(SoundName.buttonLeave);
        // Leaving replays the whole wobble, whereas ButtonAnimation goes straight to its final
        // stage.
        stage = ButtonAnimation.WobbleStage.Expanding;
        _isDown = false;
    }

    /// <summary>Starts the routine unless it runs; asked while inactive, it keeps the rest of the wobble for the next enable.</summary>
    public void CheckCoroutine()
    {
        if (coroutineRunning)
        {
            return;
        }

        if (SceneObject.ActiveInHierarchy)
        {
            StartRoutine(Animations());
        }
        else
        {
            // Any stage but the last makes OnEnable start the routine; from Shake it dips to
            // 0.9505 and then returns to full size.
            stage = ButtonAnimation.WobbleStage.Shake;
        }
    }

    protected override void Awake()
    {
        Locator.Inject(this);
        _button ??= GetComponent<Button>();
        targetGraphic ??= Transform;
        if (highlight is not null)
        {
            highlight.Alpha = 0f;
        }
    }

    protected override void OnEnable()
    {
        if (stage != ButtonAnimation.WobbleStage.Finilize)
        {
            // CheckCoroutine returns at once while this flag is set, so it must be down before the
            // request.
            coroutineRunning = false;
            CheckCoroutine();
        }
    }

    protected override void OnDisable()
    {
        Collector.DisconnectAll();
        coroutineRunning = false;
        StopHeldSound();
    }

    private void StopHeldSound()
    {
        stoppableAudio?.Stop();
        stoppableAudio = null;
    }

    private IEnumerator Animations()
    {
        coroutineRunning = true;
        // Keeps the loop going for at least five passes, even if scale and highlight are already
        // at rest.
        var frames = 0;
        float portion;
        bool highlightMoved;
        do
        {
            frames++;
            var time = (float)App.Time.Time;
            // Held, the target swings between 0.83 and 0.87 about three times a second. Released,
            // it is 1, then 0.9505 in the Shake stage, then 1 again.
            var target = _isDown ? 0.85f + 0.02f * MathF.Sin(20f * time) : stage == ButtonAnimation.WobbleStage.Shake ? ShakeScale : 1f;
            portion = ButtonAnimation.ScaleToward(targetGraphic, target);
            // Arrival moves to the next stage. Zeroing portion keeps the loop alive on entering
            // the last stage, whose own target has not been approached yet.
            if (!_isDown && portion >= 1f && stage != ButtonAnimation.WobbleStage.Finilize)
            {
                stage++;
                portion = 0f;
            }

            highlightMoved = false;
            if (highlight is not null)
            {
                var goal = _isDown || buttonWithText is { Selected: true } ? 1f : 0f;
                var before = highlight.Alpha;
                highlight.Alpha = SpeedLerp.Toward(before, goal, HighlightSpeed, App.Time.DeltaTime);
                // Holds the loop open until the alpha stops changing, so a fade slower than the
                // wobble still finishes.
                highlightMoved = highlight.Alpha != before;
            }

            yield return null;
        }
        while (highlightMoved || frames < 5 || _isDown || portion < 1f || stage != ButtonAnimation.WobbleStage.Finilize);
        coroutineRunning = false;
    }
}
