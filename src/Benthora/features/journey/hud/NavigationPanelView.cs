/*
 * Runs the sea screen's steering controls: which direction buttons work, what they warn of, the
 * distance and depth figures, and the sliding of the panels. NavigationPanelView.Fill ties each
 * button to its move cell; a change goes through UpdateButtonState to UpdateButtons, and a tap
 * locks the buttons and pushes a MoveCommand. PositionReadOut listens to the move event and feeds
 * UpdateValues, frame by frame while moving. ShipControllPanel slides the navigation and battle
 * panels in and out and publishes their readiness through flags on ViewService. The two panels
 * meet in CanMoveCell: when it turns false, ShipControllPanel withdraws the navigation flag.
 */
using System.Collections;
using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Features.Vessel;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>
/// The four direction buttons with the distance and depth read-outs and the warnings. Each button follows its move
/// cell; the backward button becomes the home button next to the base, the down button shows the maximum-depth picture
/// when the vessel may not dive further, and the tints warn of dangerous depth.
/// </summary>
public sealed class NavigationPanelView : InnerView<Void>
{
    public const string _numberColor = "#9FE543";

    /// <summary>Seconds of the fade of <see cref="Show"/> and <see cref="Hide"/>.</summary>
    public const float FadeSeconds = 0.3f;

    /// <summary>Seconds of real time before the late start resets the pictures.</summary>
    public const float LateStartSeconds = 0.5f;

    public CanvasGroup? CanvasGroup;
    public Button? moveForwardButton;
    public Button? moveBackwardButton;
    public Button? moveUpButton;
    public Button? moveDownButton;
    public Image? DownImg;
    public Image? MaxImg;
    public Image? BackwardImg;
    public Image? HomeImg;
    public Color grayColor = Color.FromHex("#7A94AD");
    public Color greenColor = Color.FromHex("#58C27D");
    public Color orangeColor = Color.FromHex("#F2A93B");
    public Color redColor = Color.FromHex("#E5534B");
    public SceneObject? noFuelWarning;
    public SceneObject? orangeDepthWarning;
    public SceneObject? redDepthWarning;
    public Label? DepthTxt;
    public Label? DistanceTxt;
    public Color okColorForText = Color.FromHex("#EAF4FF");

    /// <summary>
    /// Set to true by UpdateButtonState when no move event is active and to false by OffMoveButton.
    /// ShipControllPanel watches it after the panel has slid in.
    /// </summary>
    [NotCloned]
    public readonly Cell<bool> CanMoveCell = new(false);

    [NotCloned]
    private string maxDeepUnit = "";
    /// <summary>
    /// What the labels hold now. Null means unknown and forces the next UpdateValues to write.
    /// </summary>
    private ShownValues? _shown;

    [NotCloned]
    private string shipDistance = "";

    [NotCloned]
    private string shipDeep = "";

    /// <summary>
    /// Made once and reused by later Fill calls, since it remembers the running routine that the
    /// next event has to stop.
    /// </summary>
    [NotCloned]
    private PositionReadOut? _readOut;

    /// <summary>
    /// Kept so that a new fade can stop the one before it.
    /// </summary>
    [NotCloned]
    private Tween? _fade;

    private IchtisService? IchtisService = null;

    public override void Fill(Void data)
    {
        base.Fill(data);
        Collector.DisconnectAll();
        ResetMoveButton();
        BindMove(moveUpButton, MoveDirection.up);
        BindMove(moveDownButton, MoveDirection.down);
        BindMove(moveForwardButton, MoveDirection.right);
        BindMove(moveBackwardButton, MoveDirection.left);
        if (ResourceService is not null)
        {
            // The texts are fetched again when the language changes. The unit is part of
            // ShownValues, so the next UpdateValues rewrites the labels even if the figures are
            // the same.
            Bind(ResourceService.CurrentLanguageCell, _ =>
            {
                maxDeepUnit = "ichtis.para.maxdeep.unit".GetLocalizedString();
                shipDistance = "ship.distance".GetLocalizedString();
                shipDeep = "ship.deep".GetLocalizedString();
            });
        }

        if (MoveService is { } move)
        {
            _readOut ??= new PositionReadOut(this, UpdateValues);
            Bind(move.ActiveMoveEvent, type => _readOut.OnEvent(move, PlayerService?.PositionManager, type));
        }

        StartRoutine(LateStart());
    }

    public void BindMove(Button? button, MoveDirection direction)
    {
        // A layout without this button, or a panel without a move service, simply leaves the
        // direction unbound.
        if (button is null || MoveService is null)
        {
            return;
        }

        // The cell only triggers the update; UpdateButtonState reads its value again together with
        // the move event.
        Bind(MoveService.GetMoveCellByType(direction), _ => UpdateButtonState(button, direction));
        BindClick(button, () => OnMoveTap(direction));
    }

    public void UpdateButtonState(Button button, MoveDirection direction)
    {
        if (MoveService is not { } move)
        {
            return;
        }

        // No button works during a movement, whatever its cell says.
        var movement = move.ActiveMoveEvent.value == MoveEventType.movement;
        var allowed = !movement && move.GetMoveCellByType(direction).value;
        button.Interactable = allowed;
        // The home and maximum pictures are left out, so green and grey only colour the plain
        // arrows.
        if (button.TargetGraphic is { } picture && !ReferenceEquals(picture, HomeImg) && !ReferenceEquals(picture, MaxImg))
        {
            picture.Color = allowed ? greenColor : grayColor;
        }

        // During a movement the pictures and warnings stay as they were; only the locking and the
        // grey above apply.
        if (!movement)
        {
            UpdateButtons(button);
        }

        if (move.ActiveMoveEvent.value.IsNothing())
        {
            CanMoveCell.value = true;
        }
    }

    /// <summary>
    /// Rebuilds the tints, pictures and warning from the target row. Steps run from weak to strong:
    /// a later one replaces the warning of an earlier one, and spent fuel comes last. Interactable
    /// must already be set on the button, because the up and down branches read it.
    /// </summary>
    public void UpdateButtons(Button button)
    {
        var vessel = IchtisService?.CurrentIcthis.value;
        // The target row is used, not the row the vessel is passing, so warnings belong to the
        // cell being headed for. Without a player it is row 0.
        var row = PlayerService?.PositionManager.TargetPosition.value.Y ?? 0;
        var state = DeepState(vessel, row);
        // Puts the plain arrows back as target pictures first, so that the tints below colour them
        // and not the home or maximum picture.
        ResetMoveButton();
        if (state == IchtisDeepState.Dangerous)
        {
            Tint(moveForwardButton, redColor);
            Tint(moveBackwardButton, redColor);
            SetWarning(redDepthWarning);
        }

        if (moveUpButton?.Interactable == true)
        {
            // Rows count downwards, so row - 1 is the one above. If it is still dangerous the up
            // arrow is red; if it only calls for attention, orange.
            var above = DeepState(vessel, row - 1);
            if (above != IchtisDeepState.Normal)
            {
                Tint(moveUpButton, above == IchtisDeepState.Dangerous ? redColor : orangeColor);
            }
        }

        if (ReferenceEquals(button, moveDownButton))
        {
            if (moveDownButton.Interactable)
            {
                var below = DeepState(vessel, row + 1);
                if (state == IchtisDeepState.Attention)
                {
                    Tint(moveDownButton, orangeColor);
                    SetWarning(orangeDepthWarning);
                }

                // The red warning is already on from the first branch; this only reddens the arrow
                // when the next row is dangerous as well.
                if (state == IchtisDeepState.Dangerous && below == IchtisDeepState.Dangerous)
                {
                    Tint(moveDownButton, redColor);
                }

                SetMaxBttn(false);
            }
            else
            {
                // A down button that cannot be used shows the maximum-depth picture in place of
                // the arrow.
                SetMaxBttn(true);
            }
        }

        if (MoveService?.CanReturnToBase.value == true)
        {
            SetHomeBttn(true);
        }

        // Locks the panel only for a vessel that uses fuel: with Fuel 0 a consumption of 1 locks
        // it, while 0 or missing vessel data does not.
        if (vessel is { HasFuel: true, Fuel: 0 } && (vessel.Data?.FuelConsumption ?? 0) >= 1)
        {
            // with fuel spent the way home stays open
            OffMoveButton(keepHome: MoveService?.CanReturnToBase.value == true && MoveService.CanMoveLeft.value);
            // Must follow OffMoveButton, whose reset clears all warnings.
            SetWarning(noFuelWarning);
        }
    }

    public void OffMoveButton() => OffMoveButton(keepHome: false);

    public void SetColorForMoveBttns(Color color)
    {
        // Both buttons are pointed back at their arrows first, because Tint colours whichever
        // picture is the target at that moment.
        if (moveDownButton is not null)
        {
            moveDownButton.TargetGraphic = DownImg;
        }

        if (moveBackwardButton is not null)
        {
            moveBackwardButton.TargetGraphic = BackwardImg;
        }

        foreach (var button in Buttons())
        {
            Tint(button, color);
        }
    }

    /// <summary>
    /// Resets pictures and warnings only; the tints and Interactable stay as they are.
    /// </summary>
    public void ResetMoveButton()
    {
        SetHomeBttn(false);
        SetMaxBttn(false);
        SetWarning(null);
    }

    public void SetHomeBttn(bool home)
    {
        if (moveBackwardButton is not null)
        {
            // The target picture moves along with the visible one, so that later tints and button
            // effects reach what the player sees.
            moveBackwardButton.TargetGraphic = home ? HomeImg : BackwardImg;
        }

        HomeImg?.SceneObject.SetActive(home);
        BackwardImg?.SceneObject.SetActive(!home);
    }

    public void SetMaxBttn(bool max)
    {
        MaxImg?.SceneObject.SetActive(max);
        DownImg?.SceneObject.SetActive(!max);
        if (moveDownButton is not null)
        {
            moveDownButton.TargetGraphic = max ? MaxImg : DownImg;
        }
    }

    /// <summary>
    /// Shows at most one warning, as all three are switched off first. Null just clears them.
    /// </summary>
    public void SetWarning(SceneObject? warning)
    {
        noFuelWarning?.SetActive(false);
        orangeDepthWarning?.SetActive(false);
        redDepthWarning?.SetActive(false);
        warning?.SetActive(true);
    }

    /// <summary>Writes the read-outs; figures, unit and colour that did not change since the last write are not formatted again.</summary>
    public void UpdateValues(int distance, int depth)
    {
        // A dungeon has no distance or depth to show, so dashes replace the figures.
        if (MoveService?.CurrentWorld.value == WorldType.dungeon)
        {
            FillForDungeon();
            return;
        }

        var theme = ViewService?.GetTheme();
        // The colour follows the target row's state, not the depth passed in, so it can change
        // before the vessel arrives. The panel's own colours stand in when there is no theme.
        var color = DeepState(IchtisService?.CurrentIcthis.value, PlayerService?.PositionManager.TargetPosition.value.Y ?? 0) switch
        {
            IchtisDeepState.Attention => theme?.fdbc34 ?? orangeColor,
            IchtisDeepState.Dangerous => theme?.dd5d3f ?? redColor,
            _ => okColorForText,
        };
        var shown = new ShownValues(distance, depth, color, maxDeepUnit);
        // During a movement this runs every frame, so equal values leave here before any string is
        // built.
        if (_shown == shown)
        {
            return;
        }

        _shown = shown;
        if (DistanceTxt is not null)
        {
            DistanceTxt.Text = Format(distance).Colored(_numberColor).ToUpperInvariant();
        }

        if (DepthTxt is not null)
        {
            DepthTxt.Text = Format(depth).ToUpperInvariant();
            DepthTxt.Color = color;
        }
    }

    public void FillForDungeon()
    {
        // Forgets the last figures, so that leaving the dungeon with the same distance and depth
        // still replaces the dashes.
        _shown = null;
        var color = ViewService?.GetTheme()?.E5E2B2 ?? okColorForText;
        Dash(DistanceTxt, color);
        Dash(DepthTxt, color);
    }

    private static void Dash(Label? label, Color color)
    {
        if (label is not null)
        {
            label.Text = "-";
            label.Color = color;
        }
    }

    /// <summary>
    /// A record struct compares by value, which is what the test in UpdateValues relies on.
    /// Anything new that affects the labels has to be added here, or its change will not be
    /// written.
    /// </summary>
    private readonly record struct ShownValues(int Distance, int Depth, Color DepthColor, string Unit);

    public override void Appear()
    {
        base.Appear();
        Fade(1f);
    }

    public void Show() => Fade(1f);

    /// <summary>
    /// Only fades to transparent; the buttons keep their state.
    /// </summary>
    public override void Hide() => Fade(0f);

    // the depth state of a row for the vessel; without a vessel every row is normal
    internal static IchtisDeepState DeepState(IchtisState? vessel, int row) => vessel?.GetIchtisDeepState(row) ?? IchtisDeepState.Normal;

    /// <summary>
    /// Locks all four buttons, greys them and clears pictures and warnings; then, if asked, reopens
    /// the backward button as home. The home step must come last, since the reset before it would
    /// put the arrow back.
    /// </summary>
    private void OffMoveButton(bool keepHome)
    {
        foreach (var button in Buttons())
        {
            button.Interactable = false;
        }

        SetColorForMoveBttns(grayColor);
        ResetMoveButton();
        if (keepHome && moveBackwardButton is not null)
        {
            moveBackwardButton.Interactable = true;
            SetHomeBttn(true);
        }

        // Tells ShipControllPanel that the panel is no longer ready.
        CanMoveCell.value = false;
    }

    private void OnMoveTap(MoveDirection direction)
    {
        // A tap while something blocks the interface is dropped without sound or command.
        if (ViewService?.IsUiBlocked.value is not null)
        {
            return;
        }

        // Decided before the command is pushed, so the answer belongs to the moment of the tap.
        var home = direction == MoveDirection.left && MoveService?.CanReturnToBase.value == true;
        // Locked before the command goes out, so a second tap cannot push another move.
        OffMoveButton();
        SoundService?.Play(SoundName.moveButton);
        SoundService?.Play(SoundEffects.Groups.SweepWater, suppressMusic: true);
        CommandService?.PushCommand(new MoveCommand(direction, ""));
        if (home)
        {
            MoveService?.ReturnToBaseStream.Send();
        }
    }

    private IEnumerator LateStart()
    {
        yield return new WaitRealSeconds(LateStartSeconds);
        // Skipped when no move event is active, so an idle panel keeps its home or maximum
        // picture. A missing service gives null, which is not true, and so also resets.
        if (MoveService?.ActiveMoveEvent.value.IsNothing() != true)
        {
            SetHomeBttn(false);
            SetMaxBttn(false);
        }
    }

    private string Format(int value) => string.Format(CultureInfo.InvariantCulture, "{0} {1}", value, maxDeepUnit);

    private void Fade(float alpha)
    {
        if (CanvasGroup is null)
        {
            return;
        }

        // Without this, two tweens would pull the same alpha in different directions when Show and
        // Hide follow closely.
        _fade?.Kill();
        _fade = CanvasGroup.TweenAlpha(alpha, FadeSeconds).SetEase(Ease.InCubic);
    }

    private static void Tint(Button? button, Color color)
    {
        if (button?.TargetGraphic is { } picture)
        {
            picture.Color = color;
        }
    }

    /// <summary>
    /// OfType drops the buttons that are not set, so callers need no null checks.
    /// </summary>
    private IEnumerable<Button> Buttons() => new[] { moveForwardButton, moveBackwardButton, moveUpButton, moveDownButton }.OfType<Button>();
}

/// <summary>Slides the navigation panel and the battle panel of the sea HUD, and keeps the view manager's panel flags.</summary>
public sealed class ShipControllPanel : BaseView
{
    public const float SlideSeconds = 0.5f;
    /// <summary>
    /// The anchored height of a panel slid out of place; 0 is the height in place.
    /// </summary>
    public const float HiddenY = -500f;

    public enum ControlPanelState
    {
        None = 0,
        Hidden = 1,
        Battle = 2,
        Movement = 3,
    }

    public RectTransform? BattlePanel;
    public RectTransform? NavigationPanel;
    public NavigationPanelView? NavigationPanelView;

    [NotCloned]
    private Tween? _battlePanelTweener;

    [NotCloned]
    private Tween? _navigationPanelTweener;

    /// <summary>
    /// Holds the single connection to CanMoveCell, apart from the tweens, so it can be cut on its
    /// own.
    /// </summary>
    [NotCloned]
    private readonly ConnectionCollector _navigationCollector = new();

    /// <summary>
    /// Movement is entered only when its slide completes, Battle as soon as its slide starts.
    /// </summary>
    [NotCloned]
    private ControlPanelState _state;

    /// <summary>
    /// Counts the silent sound requests and stops at 3.
    /// </summary>
    [NotCloned]
    private int animations;

    public ControlPanelState State => _state;

    protected override void Awake()
    {
        base.Awake();
        Setup(new ViewData());
    }

    public void ShowNavigationPanel()
    {
        // The old connection is cut first, so a second call cannot leave two handlers on
        // CanMoveCell.
        _navigationCollector.DisconnectAll();
        HideBattlePanel();
        KillPreviousNavigationScreenAnimation();
        if (NavigationPanel is null)
        {
            return;
        }

        // Everything that depends on the panel being in place waits for the end of the slide: the
        // flag, the watch on CanMoveCell and the state with its sound.
        _navigationPanelTweener = NavigationPanel.TweenAnchorPosY(0f, SlideSeconds).OnComplete(() =>
        {
            if (ViewService is { } views)
            {
                views.MovePanelIsActive.value = true;
                if (NavigationPanelView is { } panel)
                {
                    // the first "cannot move" ends the panel's readiness for windows
                    _navigationCollector.add = panel.CanMoveCell.Bind(can =>
                    {
                        // One false is enough: the handler disconnects itself, and a later true
                        // does not raise the flag again. That takes another ShowNavigationPanel.
                        if (!can)
                        {
                            views.MovePanelIsActive.value = false;
                            _navigationCollector.DisconnectAll();
                        }
                    });
                }
            }

            // Showing a panel that is already in the Movement state makes no second sound.
            if (_state != ControlPanelState.Movement)
            {
                _state = ControlPanelState.Movement;
                SoundPlay(SoundEffects.Enum.ControlPanelMovement);
            }
        });
    }

    public void HideNavigationPanel()
    {
        if (ViewService is not null)
        {
            // Lowered before the slide begins, so nobody counts on a panel that is on its way out.
            ViewService.MovePanelIsActive.value = false;
        }

        OnStateClose(ControlPanelState.Movement);
        KillPreviousNavigationScreenAnimation();
        if (NavigationPanel is not null)
        {
            _navigationPanelTweener = NavigationPanel.TweenAnchorPosY(HiddenY, SlideSeconds);
        }

        _navigationCollector.DisconnectAll();
    }

    public void ShowBattlePanel()
    {
        // Closes the Movement state first, so a change of panels requests the hide sound and then
        // the battle sound.
        HideNavigationPanel();
        KillPreviousBattleScreenAnimation();
        if (BattlePanel is null)
        {
            return;
        }

        // HideBattlePanel switches the object off at the end of its slide, so it must be on again
        // before sliding in.
        BattlePanel.SceneObject.SetActive(true);
        _battlePanelTweener = BattlePanel.TweenAnchorPosY(0f, SlideSeconds).OnComplete(() =>
        {
            if (ViewService is not null)
            {
                ViewService.BattlePanelIsActive.value = true;
            }
        });
        UpdateState(ControlPanelState.Battle);
    }

    public void HideBattlePanel()
    {
        if (ViewService is not null)
        {
            ViewService.BattlePanelIsActive.value = false;
        }

        OnStateClose(ControlPanelState.Battle);
        KillPreviousBattleScreenAnimation();
        if (BattlePanel is { } panel)
        {
            // Switched off only after the slide, so that the player sees it leave.
            _battlePanelTweener = panel.TweenAnchorPosY(HiddenY, SlideSeconds).OnComplete(() => panel.SceneObject.SetActive(false));
        }
    }

    public void UpdateState(ControlPanelState state)
    {
        // Repeating the current state is silent. None and Hidden are stored without a sound.
        if (state == _state)
        {
            return;
        }

        _state = state;
        if (state == ControlPanelState.Movement)
        {
            SoundPlay(SoundEffects.Enum.ControlPanelMovement);
        }
        else if (state == ControlPanelState.Battle)
        {
            SoundPlay(SoundEffects.Enum.ControlPanelBattle);
        }
    }

    public void OnStateClose(ControlPanelState state)
    {
        // Closing a panel that is not the current one does nothing, which lets each Show method
        // hide the other panel without asking whether it was open.
        if (state == _state)
        {
            SoundPlay(SoundEffects.Enum.ControlPanelHide);
            _state = ControlPanelState.None;
        }
    }

    public void KillPreviousBattleScreenAnimation() => _battlePanelTweener?.Kill();

    public void KillPreviousNavigationScreenAnimation() => _navigationPanelTweener?.Kill();

    /// <summary>The first three requests after the panel is made are silent.</summary>
    public void SoundPlay(SoundEffects.Enum sound)
    {
        // Requests one to three raise the counter to 3 and return; the fourth is the first one
        // heard.
        if (animations < 3)
        {
            animations++;
            return;
        }

        SoundService?.Play(sound);
    }

    // with the HUD gone neither panel is in place
    protected override void OnDestroy()
    {
        // The connection and the tweens end before the flags are lowered, so that neither works on
        // a panel being destroyed.
        _navigationCollector.DisconnectAll();
        KillPreviousBattleScreenAnimation();
        KillPreviousNavigationScreenAnimation();
        if (ViewService is { } views)
        {
            views.MovePanelIsActive.value = false;
            views.BattlePanelIsActive.value = false;
        }

        base.OnDestroy();
    }
}

/// <summary>
/// The distance and depth a read-out shows for each move event: during a movement followed frame by frame between
/// the two cells, for any other event the target cell's once.
/// </summary>
internal sealed class PositionReadOut(Behaviour host, Action<int, int> update)
{
    /// <summary>
    /// The running Follow, or null outside a movement.
    /// </summary>
    private Routine? _routine;

    public void OnEvent(MoveService move, Features.Player.PlayerPositionManager? positions, MoveEventType type)
    {
        // Stopped on each event, even another movement, so two routines never write the same
        // labels.
        host.StopRoutine(_routine);
        _routine = null;
        if (type == MoveEventType.movement)
        {
            _routine = host.StartRoutine(Follow(move));
            return;
        }

        // Without a position manager both figures are 0.
        update(positions?.GetCurrentDistance() ?? 0, positions?.GetCurrentDeep() ?? 0);
    }

    private IEnumerator Follow(MoveService move)
    {
        // The loop also ends by itself once the event changes. The first figures are written
        // before the first wait, then once per frame.
        while (move.ActiveMoveEvent.value == MoveEventType.movement)
        {
            update(move.GeDistanceFromLastPoint(), move.GetDeepFromLastPoint());
            yield return null;
        }
    }
}
