/*
 * Covers the sea level while it is rebuilt, and runs the hint and speed-up panel of a movement.
 * For a rebuild, SceneObscure is run before it and SceneReveal after it; both drive the transition
 * view of the world canvas and take IsJourneyLevelObscured as the sign that the level is hidden.
 * RevealNow is the way out that waits for nothing. The panel follows its own path: streams bound
 * in OnEnable call CheckHints, which sets HintsVisible, and a change of that value runs ShowHint
 * or HideHint. Start binds the countdown, the progress and the speed-up button.
 */
using System.Collections;
using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Vessel;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>
/// Hides each rebuild of the sea level behind the world canvas's cover, and runs the travel panel of a movement: the arrival
/// countdown and progress, the speed-up with its fuel price, and a journey hint with its illustration.
/// </summary>
public sealed class SceneChangingSystem : GameBehaviour
{
    /// <summary>How long a cover or reveal is waited for before the level builder goes on.</summary>
    public const float TransitionTimeoutSeconds = 5f;

    public CanvasGroup? HintGroup;
    public Image? HintPicture;
    public Label? HintText;
    public Image? ArrivalProgress;
    public Label? ArrivalTimer;
    public Label? SpeedUpPrice;
    public ButtonSelectable? SpeedUpButton;
    public SpriteAtlas? JourneyHintsAtlas;

    internal LevelGenerationService? LevelGenerationService;
    internal IchtisService? IchtisService;
    internal BundleService? BundleService;

    /// <summary>
    /// Holds the running fade of the hint panel; it is emptied before each new fade and on disable,
    /// so a show and a hide do not pull at the same alpha.
    /// </summary>
    private readonly ConnectionCollector _tweenCollector = new();
    /// <summary>
    /// Holds the subscriptions made in Start, which runs once; they therefore last through a
    /// disable and are dropped in OnDestroy.
    /// </summary>
    private readonly ConnectionCollector _sceneCollector = new();
    private WorldCanvas? _worldCanvas;
    /// <summary>
    /// The state last applied through HintsVisible. OnDisable sets it back without a fade, so that
    /// the next enable, which starts from a transparent panel, can show it again.
    /// </summary>
    private bool _showingHints;

    /// <summary>The world canvas of the scene, searched once and kept.</summary>
    public WorldCanvas? WorldCanvas
    {
        get
        {
            // A destroyed canvas fails this test and is searched for again, so a scene loaded anew
            // gets its own canvas.
            if (_worldCanvas is { IsAlive: true })
            {
                return _worldCanvas;
            }

            _worldCanvas = ViewService?.WorldCanvas ?? App.FindObjectOfType<WorldCanvas>(includeInactive: true);
            if (_worldCanvas is null)
            {
                LogUtils.LogErrorOnce("No world canvas found", "nwcf");
            }

            return _worldCanvas;
        }
    }

    /// <summary>
    /// Null when there is no canvas or the canvas has no view, which callers take as nothing to
    /// cover. The view is looked up at each access, so the coroutines keep it in a local and test
    /// IsAlive after every wait.
    /// </summary>
    public TransitionView? TransitionView
    {
        get
        {
            if (WorldCanvas is not { } canvas)
            {
                return null;
            }

            var view = canvas.TransitionView;
            if (view is null)
            {
                LogUtils.LogErrorOnce("No Transition view found", "ntvf");
            }

            return view;
        }
    }

    public bool HintsVisible
    {
        get => _showingHints;
        set
        {
            // Several streams call CheckHints, often with the same outcome; without this return
            // each call would restart the fade and pick another hint.
            if (_showingHints == value)
            {
                return;
            }

            _showingHints = value;
            if (value)
            {
                ShowHint();
            }
            else
            {
                HideHint();
            }
        }
    }

    /// <summary>
    /// Without a level service the level counts as visible, so the wait in SceneReveal ends at
    /// once.
    /// </summary>
    private bool Obscured => LevelGenerationService?.IsJourneyLevelObscured.value ?? false;

    /// <summary>Covers the scene: waits for a running animation, starts the cover, waits until the level is hidden.</summary>
    public IEnumerator SceneObscure()
    {
        if (TransitionView is not { } view)
        {
            yield break;
        }

        if (view.transitionInProgress)
        {
            // Ends when the animation does, when the view is destroyed, or after 5 seconds, so a
            // stuck animation cannot hold up the level builder for good.
            yield return BenthoraUtils.WaitWhile("Transition animation", () => view.transitionInProgress && view.IsAlive, TransitionTimeoutSeconds);
        }

        if (!view.IsAlive)
        {
            yield break;
        }

        // The argument is true only when the player's latest action was an emergency surfacing.
        view.CoverScene(MoveService?.LatestPlayerAction.value == PlayerRequestedAction.emergencySurface);
        if (!Obscured)
        {
            yield return BenthoraUtils.WaitUntil("Level generator scene obscured", () => Obscured || !view.IsAlive, TransitionTimeoutSeconds);
        }
    }

    /// <summary>Uncovers the scene: waits for a running animation, starts the uncover, waits until the level shows.</summary>
    public IEnumerator SceneReveal()
    {
        if (TransitionView is not { } view)
        {
            yield break;
        }

        if (view.transitionInProgress)
        {
            yield return BenthoraUtils.WaitWhile("Finish Before Reveal", () => view.transitionInProgress && view.IsAlive, TransitionTimeoutSeconds);
        }

        // a view destroyed meanwhile (the scene was loaded again) has nothing left to uncover
        if (!view.IsAlive)
        {
            yield break;
        }

        view.RevealScene();
        yield return BenthoraUtils.WaitWhile("Wait for Reveal", () => Obscured && view.IsAlive, TransitionTimeoutSeconds);
        // Either sign is enough to count as a cover still standing after the wait: the level
        // marked as obscured, or the view's own flag. Taking it away by hand keeps the player from
        // being left behind it.
        if (view.IsAlive && (Obscured || view._obscuringScene))
        {
            LogUtils.LogError("The scene cover did not lift in time; it is taken away");
            TakeCoverAway(view);
        }
    }

    /// <summary>Starts the uncover of a standing cover at once, so no failure leaves the scene covered.</summary>
    public void RevealNow()
    {
        // The normal case: the cover stands and nothing is animating, so the uncover animation is
        // started and not waited for. A running animation is left alone in both branches.
        if (TransitionView is { } view && view._obscuringScene && !view.transitionInProgress)
        {
            view.RevealScene();
        }
        else if (TransitionView is { } stuck && stuck.SceneObject.ActiveSelf && !stuck.transitionInProgress && !stuck._obscuringScene && Obscured)
        {
            // Here the view object is active and the level is marked as obscured, yet the view
            // does not hold itself to be covering, so the state is reset directly instead of
            // animated.
            TakeCoverAway(stuck);
        }
    }

    /// <summary>Shows the hint panel during a movement while the sea interface is visible.</summary>
    public void CheckHints() =>
        HintsVisible = MoveService?.ActiveMoveEvent.value == MoveEventType.movement && LevelGenerationService?.IsShipUiHidden.value != true;

    protected override void Start()
    {
        if (LevelGenerationService is not null)
        {
            // A true value left from before would make SceneReveal wait and RevealNow act with no
            // cover standing.
            LevelGenerationService.IsJourneyLevelObscured.value = false;
        }

        // An atlas set beforehand is kept; the bundle is asked only when there is none.
        JourneyHintsAtlas ??= BundleService?.Load<SpriteAtlas>(JourneyHintsIllustrations.AtlasPath);
        if (MoveService is { } move)
        {
            _sceneCollector.add = move.MovementRemainTimer.Bind(remain =>
            {
                if (ArrivalTimer is not null)
                {
                    ArrivalTimer.ShowTimer(remain, StringTimerType.simple);
                }

                if (ArrivalProgress is not null)
                {
                    ArrivalProgress.FillAmount = move.MovementProgress();
                }

                if (SpeedUpButton is not null)
                {
                    // With 2.5 seconds left the button can be used, with exactly 2 it cannot.
                    SpeedUpButton.Interactable = remain.TotalSeconds > 2;
                }
            });
        }

        if (SpeedUpButton is { } button)
        {
            // No service, no current vessel and a vessel without fuel all fail this test, and the
            // button is then hidden altogether.
            if (IchtisService?.CurrentIcthis.value?.HasFuel == true)
            {
                button.SceneObject.SetActive(true);
                _sceneCollector.add = button.ClickStream.Listen(() =>
                {
                    button.Interactable = false;
                    CommandService?.PushCommand(new MoveSpeedUpCommand());
                });
            }
            else
            {
                button.SceneObject.SetActive(false);
            }
        }
    }

    protected override void OnEnable()
    {
        // Comes before the bindings below, because their handlers may start a fade that has to
        // begin from a transparent panel that takes no clicks.
        if (HintGroup is { } group)
        {
            (group.Alpha, group.Interactable, group.BlocksRaycasts) = (0f, false, false);
        }

        if (LevelGenerationService is { } levels)
        {
            // CheckHints reads two values, this one and the active move event, so both are watched
            // and a change of either updates the panel.
            Bind(levels.IsShipUiHidden, _ => CheckHints());
        }

        if (MoveService is { } move)
        {
            Bind(move.ActiveMoveEvent, _ => CheckHints());
        }

        if (ViewService is { } views)
        {
            Bind(views.ViewsAreHidingShipUi, hiding =>
            {
                if (TransitionView is not { } view)
                {
                    return;
                }

                if (view.GetComponent<CanvasGroup>() is { } group)
                {
                    // Only the alpha changes; the view stays active, so a cover in progress keeps
                    // its state while other views hide the ship interface.
                    group.Alpha = hiding ? 0f : 1f;
                }
                else
                {
                    LogUtils.LogError("No canvas on transition view");
                }
            });
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _tweenCollector.DisconnectAll();
        _showingHints = false;
    }

    protected override void OnDestroy()
    {
        _sceneCollector.DisconnectAll();
        base.OnDestroy();
    }

    private void ShowHint()
    {
        _tweenCollector.DisconnectAll();
        if (HintGroup is { } group)
        {
            // The panel takes clicks only once fully shown, about 2.2 seconds after the call (1.5
            // of delay and 0.7 of fade), so an unseen panel does not block what lies under it.
            _tweenCollector.add = group.TweenAlpha(1f, 0.7f).SetDelay(1.5f).OnComplete(() => (group.Interactable, group.BlocksRaycasts) = (true, true));
        }

        // Missing speed-up data shows a price of 0; the null test on the button below keeps that 0
        // from counting as a real offer.
        var cost = MoveService?.MoveSpeedUpData?.fuelCost ?? 0;
        if (SpeedUpPrice is not null)
        {
            SpeedUpPrice.Text = cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (SpeedUpButton is not null)
        {
            SpeedUpButton.Interactable = (IchtisService?.CurrentIcthis.value?.Fuel ?? 0) > cost && MoveService?.MoveSpeedUpData is not null;
        }

        var hints = ResourceService?.GetMoveHints() ?? [];
        if (hints.Count == 0)
        {
            // The fade and the price are already set by now, so without hints the panel still
            // appears, with its picture unchanged.
            return;
        }

        // Next excludes its upper bound, so 5 hints give an index from 0 to 4. The same key picks
        // both text and picture, which keeps them matched.
        var key = hints[BenthoraUtils.Random.Next(hints.Count)].description;
        if (HintText is not null)
        {
            HintText.Text = key.GetLocalizedString();
        }

        // A hint without an illustration leaves the previous picture in place.
        if (JourneyHintsAtlas?.GetSprite(JourneyHintsIllustrations.GetHintIllustrationName(key)) is { } sprite && HintPicture is not null)
        {
            HintPicture.Sprite = sprite;
        }

        // the panel fits the new text before it fades in
        if (HintGroup is not null)
        {
            LayoutUtility.RebuildNow(HintGroup.Transform);
        }
    }

    private void HideHint()
    {
        // Also drops a fade-in still in its 1.5 second delay, which would otherwise bring the
        // panel back after a short movement.
        _tweenCollector.DisconnectAll();
        if (HintText is not null)
        {
            HintText.Text = "";
        }

        if (HintGroup is { } group)
        {
            _tweenCollector.add = group.TweenAlpha(0f, 0.125f).OnComplete(() => (group.Interactable, group.BlocksRaycasts) = (false, false));
        }
    }

    /// <summary>
    /// Sets by hand the state of a lifted cover, for when no animation can be relied on to do it.
    /// </summary>
    private void TakeCoverAway(TransitionView view)
    {
        view._obscuringScene = false;
        view.transitionInProgress = false;
        view.SceneObject.SetActive(false);
        if (LevelGenerationService is not null)
        {
            // Set last, so whoever listens to this value finds the cover already gone.
            LevelGenerationService.IsJourneyLevelObscured.value = false;
        }
    }
}
