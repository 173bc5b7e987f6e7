/*
 * Highlights one on-screen element for a tutorial step and sends Result when that is over. Fill
 * finds the anchor, remembers its parent and index, lifts it into the tutorial layer if the step
 * blocks the screen, and then either listens for a press or runs a timed routine. Both ways end in
 * Reset, Hide and Report, in that order, so the anchor is back in place before Result fires.
 * Destroying the view also restores the anchor and reports, so a step waiting on Result is
 * released.
 */
using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>
/// Pulls a step's anchored element in front of the tutorial's shadow, frames it or points a finger at it, plays its
/// custom animation and reports when the player presses it or the highlight time has passed.
/// </summary>
public sealed class TutorialButtonHighlight : InnerView<TutorialStepPrototype>
{
    public Highlighter? HighlighterFinger;
    public Highlighter? HighlighterNone;
    public CanvasGroup? CanvasGroup;

    /// <summary>Fires when the highlight has a result, and when it is destroyed.</summary>
    public readonly EmptyStream Result = new();

    public TutorialStepPrototype? StepPrototype;

    [NotCloned]
    private Transform? _originalParent;

    [NotCloned]
    private int _originalIndex;

    [NotCloned]
    private TutorialTarget? _object;

    /// <summary>
    /// Holds each highlighter object once, so that Hide destroys it once; Fill and FillRect both
    /// test before they add.
    /// </summary>
    [NotCloned]
    private readonly List<SceneObject> _objectForDestroy = [];

    [NotCloned]
    private CustomTutorialAnimation? _cachedAnimation;

    [NotCloned]
    private Button? _button;

    [NotCloned]
    private Toggle? _toggle;

    [NotCloned]
    private IDisposable? _pressListener;

    /// <summary>
    /// Limits Result to one signal per Fill, although a press, the timer and OnDestroy can each
    /// lead to Report.
    /// </summary>
    [NotCloned]
    private bool _reported;

    /// <summary>The anchor the step found, while it is highlighted.</summary>
    public TutorialTarget? Target => _object;

    public override void Fill(TutorialStepPrototype data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        _reported = false;
        foreach (var highlighter in new[] { HighlighterFinger, HighlighterNone })
        {
            if (highlighter is not null && !_objectForDestroy.Contains(highlighter.SceneObject))
            {
                _objectForDestroy.Add(highlighter.SceneObject);
            }
        }

        Transform.LocalScale = System.Numerics.Vector3.One;
        StepPrototype = data;
        _object = TutorialStep.FirstTarget(data.targetId);
        if (_object is null)
        {
            // nothing to point at: the step ends with the log instead of a dark screen that waits for ever
            LogUtils.LogErrorOnce("Couldn't find Tutorial Target " + data.targetId, "tutorialTarget" + data.targetId);
            // Result fires while Fill is still running, so a listener should subscribe before it
            // calls Fill.
            OnResult();
            return;
        }

        // Parent and index must be read before the lift below, because Reset uses them to put the
        // anchor back among its siblings.
        _originalParent = _object.Transform.Parent;
        _originalIndex = _originalParent?.Children.ToList().IndexOf(_object.Transform) ?? 0;
        if (data.hasBlock && Transform.Parent is { } layer)
        {
            // Taken before the anchor changes parent, so that PlaceAtEndOfFrame can set the same
            // position again if the new parent shifts it during this frame.
            var place = _object.Transform.Position;
            _object.Transform.SetParent(layer, keepWorldPosition: true);
            _object.Transform.SetAsFirstSibling();
            StartRoutine(PlaceAtEndOfFrame(_object.Transform, place));
        }

        CanvasGroup?.TweenAlpha(1f, 0.25f);
        // Other action types get only the lift and the fade-in; their Result comes from a call to
        // OnResult or from OnDestroy.
        switch (data.actionType)
        {
            case TutorialActionType.pushButton or TutorialActionType.pushButtonBattle:
                HighlightButton();
                break;
            case TutorialActionType.highlightObject or TutorialActionType.showShopModuleBuy or TutorialActionType.dragModule:
                StartRoutine(HighlightObject());
                break;
        }
    }

    private static IEnumerator PlaceAtEndOfFrame(Transform target, System.Numerics.Vector3 place)
    {
        yield return WaitEndOfFrame.Instance;
        // The anchor can be destroyed during the wait.
        if (target.IsAlive)
        {
            target.Position = place;
        }
    }

    private void HighlightButton()
    {
        _cachedAnimation = _object?.SceneObject.GetComponent<CustomTutorialAnimation>();
        _cachedAnimation?.OnStart();
        FillRect(_object!);
        _button = _object!.SceneObject.GetComponent<Button>();
        // The toggle is looked for only when there is no button, so an anchor with both reacts to
        // the button alone.
        _toggle = _button is null ? _object.SceneObject.GetComponent<Toggle>() : null;
        if (_button is not null)
        {
            _pressListener = ReactiveUtils.Listen(_button.OnClick, Pressed);
            _button.Interactable = true;
        }
        else if (_toggle is not null)
        {
            _pressListener = ReactiveUtils.Listen(_toggle.OnValueChanged, _ => Pressed());
        }
        else
        {
            // With neither a button nor a toggle no press could ever arrive, so the step ends at
            // once.
            OnResult();
        }
    }

    private void Pressed()
    {
        _cachedAnimation?.OnEnd();
        OnResult();
    }

    private IEnumerator HighlightObject()
    {
        yield return new WaitSeconds(0.1);
        _cachedAnimation = _object?.SceneObject.GetComponent<CustomTutorialAnimation>();
        // An anchor with its own animation gets no frame or finger here, whereas HighlightButton
        // shows both.
        if (_cachedAnimation is not null)
        {
            _cachedAnimation.OnStart();
        }
        else if (_object is not null && _object.IsAlive)
        {
            FillRect(_object);
        }

        // Counts from the end of the first wait: a highlightTime of 3 gives a result about 3.1
        // seconds after Fill.
        yield return new WaitSeconds(StepPrototype?.highlightTime ?? 0);
        _cachedAnimation?.OnEnd();
        Reset();
        Hide();
        Report();
    }

    /// <summary>Marks the anchor's rectangle with the step's highlighter.</summary>
    public void FillRect(TutorialTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Reset();
        var highlighter = GetHighlighter(StepPrototype!);
        if (highlighter is not null && target.ViewContent is { } rect)
        {
            highlighter.Highlight(rect, StepPrototype!);
            if (!_objectForDestroy.Contains(highlighter.SceneObject))
            {
                _objectForDestroy.Add(highlighter.SceneObject);
            }
        }
    }

    /// <summary>
    /// The asset reader accepts plain numbers for enumerations, so a value outside the enum, such
    /// as 5, can get this far and throws.
    /// </summary>
    public Highlighter? GetHighlighter(TutorialStepPrototype step) => step.highlighterType switch
    {
        HighlightTypeEnum.none => HighlighterNone,
        HighlightTypeEnum.finger => HighlighterFinger,
        _ => throw new ArgumentOutOfRangeException(nameof(step), step.highlighterType, "highlighterType"),
    };

    /// <summary>Puts the lifted anchor back in its place, takes the frame and the finger back and ends the animation.</summary>
    public void Reset()
    {
        // The listener goes first, so that no press is heard while the rest is undone; clearing
        // the field lets Reset run again without harm.
        _pressListener?.Dispose();
        _pressListener = null;
        // A parent other than the remembered one means the anchor was lifted; one that never moved
        // keeps its place and index.
        if (_object is not null && _object.IsAlive && _originalParent is not null && _originalParent.IsAlive && _object.Transform.Parent != _originalParent)
        {
            _object.Transform.SetParent(_originalParent, keepWorldPosition: false);
            _object.Transform.SetSiblingIndex(_originalIndex);
        }

        // The anchor above is restored even if this view is gone, but the highlighters cannot be
        // moved under a dead view.
        if (!IsAlive)
        {
            return;
        }

        foreach (var highlighter in new[] { HighlighterNone, HighlighterFinger })
        {
            if (highlighter is not null && highlighter.IsAlive)
            {
                highlighter.Transform.SetParent(Transform, keepWorldPosition: true);
                highlighter.SceneObject.SetActive(false);
            }
        }

        Transform.LocalScale = System.Numerics.Vector3.One;
        _cachedAnimation?.OnEnd();
        _cachedAnimation = null;
    }

    /// <summary>Destroys the highlight's frame and finger.</summary>
    public override void Hide()
    {
        foreach (var target in _objectForDestroy.Where(o => o.IsAlive))
        {
            App.Destroy(target);
        }

        _objectForDestroy.Clear();
    }

    public void OnResult()
    {
        Reset();
        Hide();
        Report();
    }

    private void Report()
    {
        if (!_reported)
        {
            // Set before sending, so that a listener that calls OnResult again does not cause a
            // second signal.
            _reported = true;
            Result.Send();
        }
    }

    protected override void OnDestroy()
    {
        // Must come before the view is gone, or a lifted anchor would be lost along with the layer
        // it was moved to.
        Reset();
        if (HighlighterFinger is not null && HighlighterFinger.IsAlive)
        {
            App.Destroy(HighlighterFinger.SceneObject);
        }

        Report();
        StopAllRoutines();
        base.OnDestroy();
    }
}
