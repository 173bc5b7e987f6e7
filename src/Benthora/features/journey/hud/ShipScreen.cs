/*
 * Keeps the sea HUD in step with the vessel, the player, the current move event, the battle and
 * the open views. ShipScreen.Start subscribes to those services, and each change runs a small
 * redraw method such as UpdateStats, OnVessel or OnMoveEvent. CanOpenWindows is the one gate for
 * the menu: UpdateButtonInteractable shows its answer on the buttons, and Menu asks it again at
 * each tap. Whether the HUD is hidden is kept in LevelGenerationService, written after a fade or
 * an instant switch. ApproachingView runs its own countdown from the sneaking data that ShipScreen
 * hands it.
 */
using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Quests;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Sound;
using R3;

namespace Benthora.UI;

/// <summary>
/// The sea HUD: the vessel's bars, the avatar and menu buttons, the control panel with the navigation panel, the
/// journey module panel and the approach countdown. It follows the current move event for what is shown and which
/// buttons answer.
/// </summary>
public sealed class ShipScreen : GameBehaviour
{
    /// <summary>Seconds of the HUD's fade in or out.</summary>
    public const float FadeSeconds = 1f;

    public CanvasGroup? shipScreenCanvas;
    public ShipStatView? FuelStatView;
    public ShipStatView? OxygenStatView;
    public ShipStatView? RadiationStatView;
    public ShipStatView? HardnessStatView;
    public WeightView? WeightView;
    public NavigationPanelView? NavigationPanelView;
    public ShipControllPanel? ShipControllPanel;
    public JourneyModuleContentView? JourneyModuleContentView;
    public ApproachingView? ApproachingView;
    public Features.Battle.PreFightActions? PreFightActions;
    public Button? avatarButton;
    public Button? ichtisButton;
    public Button? monsterButton;
    public Button? inventoryButton;
    public Button? communityButton;
    public Button? SettingButton;
    public Button? ChemistryInfoButton;
    public Button? SuicideButton;
    public Button? CloseJourneyViewButton;
    public Button? SkipMoveButton;
    public Image? PlayerAvatar;
    public AlertView? PlayerAvatarAlert;
    public AlertView? BackpackAlert;
    public AlertView? MapAlert;

    [AvatarsIcons]
    public SpriteAtlas? AvatarsIcons;

    /// <summary>
    /// The fade in progress, kept so that a new fade, an instant switch or the HUD's end can stop
    /// it before its completion writes an outdated hidden flag.
    /// </summary>
    [NotCloned]
    private Tween? screenTween;

    /// <summary>
    /// The uses of these services allow for null, so a missing one only turns off or defaults its
    /// own part. Without the battle service, for example, UpdateStats still moves the hardness bar,
    /// and without the authentication service the developer buttons are removed.
    /// </summary>
    private LevelGenerationService? _levelGenerationService = null;
    private IchtisService? _ichtisService = null;
    private QuestService? _questService = null;
    private BestiaryService? _bestiaryService = null;
    private BackpackService? _backpackService = null;
    private AuthenticationService? _authenticationService = null;
    private Benthora.Data.BundleContentService? _bundleContentService = null;
    private Features.Battle.BattleService? _battleService = null;

    /// <summary>The live HUD of the current game, if any.</summary>
    public static ShipScreen? Live => Engine.EngineApp.Current?.FindObjectOfType<ShipScreen>(includeInactive: true) is { IsAlive: true } hud ? hud : null;

    /// <summary>
    /// Reading gives the shared flag, not the canvas's alpha. A set changes Interactable at once
    /// but the flag only when the fade completes, so for FadeSeconds after a set the getter can
    /// still return the old value.
    /// </summary>
    public bool ShipScreenVisible
    {
        get => !(_levelGenerationService?.IsShipUiHidden.value ?? false);
        set
        {
            // While open views hide the ship UI, requests to show or hide it are dropped, not
            // queued; the obscure-state listener in Start sets the visibility when that state
            // changes.
            if (ViewService?.ViewsAreHidingShipUi.value == true || shipScreenCanvas is null)
            {
                return;
            }

            screenTween?.Kill();
            shipScreenCanvas.Interactable = value;
            screenTween = shipScreenCanvas.TweenAlpha(value ? 1f : 0f, FadeSeconds)
                .OnComplete(() => SetHidden(!value));
        }
    }

    /// <summary>Switches the HUD at once.</summary>
    public void SetVisibleSkipLerp(bool visible)
    {
        // A running fade is stopped first, or it would go on changing the alpha set here. This
        // method does not test ViewsAreHidingShipUi, since its caller in Start has already worked
        // that into the argument.
        screenTween?.Kill();
        shipScreenCanvas?.SetVisibleAndInteractable(visible);
        SetHidden(!visible);
    }

    /// <summary>Redraws the fuel, oxygen and radiation bars, and the hardness bar from the vessel.</summary>
    public void UpdateStats()
    {
        // With no current vessel the vessel's figures fall back to 0 of 0 instead of keeping the
        // previous ones.
        var vessel = _ichtisService?.CurrentIcthis.value;
        FuelStatView?.AnimatedUpdate(new ShipStatViewData(vessel?.Fuel ?? 0, vessel?.MaxFuel ?? 0));
        if (FuelStatView?.CanvasGroup is { } fuelGroup)
        {
            // The fuel bar of a vessel without fuel use is made transparent by alpha, so its
            // object stays active.
            fuelGroup.Alpha = vessel?.HasFuel == true ? 1f : 0f;
        }

        UpdateOxygen();
        UpdateRadiation(0);

        // during a fight only the battle's own hardness changes move the bar
        if (_battleService?.IsBattleInProcess.value != true)
        {
            HardnessStatView?.AnimatedUpdate(new ShipStatViewData(vessel?.Hardness ?? 0, vessel?.MaxHardness ?? 0));
        }
    }

    /// <summary>
    /// The current oxygen belongs to the player but the maximum to the vessel, so a change of
    /// either has to come through here.
    /// </summary>
    public void UpdateOxygen() =>
        OxygenStatView?.AnimatedUpdate(new ShipStatViewData(PlayerService?.Oxygen.value ?? 0, _ichtisService?.CurrentIcthis.value?.MaxOxygen ?? 0));

    /// <summary>
    /// Takes its figures from the caller rather than the vessel, which lets the battle's own
    /// hardness drive the bar while UpdateStats leaves it alone.
    /// </summary>
    public void UpdateHardnessText(long current, long maximum) => HardnessStatView?.AnimatedUpdate(new ShipStatViewData(current, maximum));

    /// <summary>Redraws the radiation bar from the player's figures; the amount is not used.</summary>
    public void UpdateRadiation(float amount)
    {
        _ = amount;
        RadiationStatView?.AnimatedUpdate(new ShipStatViewData(PlayerService?.Radiation.value ?? 0, PlayerService?.MaxLvlRadiation.value ?? 0, Reverse: true));
    }

    /// <summary>Whether a menu button may open its window now.</summary>
    public bool CanOpenWindows()
    {
        // Any value in IsUiBlocked blocks the menu, and without a move service the answer is no.
        if (ViewService?.IsUiBlocked.value is not null || MoveService is not { } move)
        {
            return false;
        }

        // Three situations open the menu: travelling while still far from the end, no event with
        // the move panel showing, and a creature encounter while the player is picking an action.
        // Everything else, such as a quest or sneaking event, keeps it closed.
        var type = move.ActiveMoveEvent.value;
        return (type == MoveEventType.movement && move.IsMovementFarFromTheEnd)
            || (type.IsNothing() && ViewService?.MovePanelIsActive.value == true)
            || (type == MoveEventType.mob && _battleService?.IsActionPickerStage == true);
    }

    /// <summary>
    /// Has to be called whenever an input of CanOpenWindows changes. Nothing here watches
    /// IsMovementFarFromTheEnd, so the look can lag behind the gate until the next call.
    /// SettingButton is not in the list, though its tap passes the same gate in Menu.
    /// </summary>
    public void UpdateButtonInteractable()
    {
        var open = CanOpenWindows();
        foreach (var button in new[] { avatarButton, ichtisButton, monsterButton, inventoryButton, communityButton })
        {
            if (button is not null)
            {
                button.Interactable = open;
            }
        }
    }

    /// <summary>
    /// One mark serves two alerts, so either an achievement or a perk is enough to raise it.
    /// </summary>
    public void AvatarAlertUpdate() => PlayerAvatarAlert?.CheckAny([AlertType.AnyAchievementAlert, AlertType.AnyPerkAlert]);

    public void BindMenuButtons()
    {
        Menu(avatarButton, SoundName.click, () =>
        {
            CommandService?.PushCommand(new ShowViewCommand(ViewType.PlayerView));
            AvatarAlertUpdate();
        });
        Menu(ichtisButton, SoundName.backpack, () =>
            CommandService?.PushCommand(new ShowViewCommand(ViewType.IchtisBattleInfoWindowView, _ichtisService?.CurrentIcthis.value, 0, ViewType.None)));
        Menu(monsterButton, SoundName.click, () =>
        {
            // A missing bestiary service takes the same path as an unavailable bestiary, with an
            // empty text.
            if (_bestiaryService?.BestiaryAvailable == true)
            {
                CommandService?.PushCommand(new ShowBestiaryCommand());
            }
            else
            {
                CommandService?.PushAsyncCommand(new NotAvailableShowCommand(_bestiaryService?.BestiaryWillAvailableLater ?? ""));
            }
        });
        Menu(inventoryButton, SoundName.backpack, () => CommandService?.PushCommand(new ShowViewCommand(ViewType.BackPackWindowView)));
        // The null clip makes this the one menu button without a sound of its own.
        Menu(communityButton, null, () => BenthoraUtils.OpenCommunityLink());
        Menu(SettingButton, SoundName.click, () => CommandService?.PushCommand(new ShowViewCommand(ViewType.SettingWindowView)));
    }

    /// <summary>
    /// Connects the HUD to its services. Each block is skipped when its service is missing, and the
    /// order matters where noted below.
    /// </summary>
    protected override void Start()
    {
        // the details popup of the battle panel explains the pre-fight buttons
        if (PreFightActions is not null && InnerViewAnchor.Find<Features.Battle.BattleDetailsPopup>(this) is { } details)
        {
            // Fills in the parent only when none is set, so one assigned beforehand is kept.
            details.parentView ??= PreFightActions.SceneObject;
        }

        NavigationPanelView?.Fill(new Void());
        if (_ichtisService?.CurrentIcthis.value is { } current)
        {
            WeightView?.Fill(current);
        }

        if (_ichtisService is { } vessels)
        {
            Bind(vessels.CurrentIcthis, OnVessel);

            // every synchronisation of the vessels changes the current one's figures and fitted modules too
            Listen(vessels.Version, () => OnVessel(vessels.CurrentIcthis.value));
        }

        if (PlayerService is { } player)
        {
            Bind(player.Oxygen, _ => UpdateOxygen());
            Bind(player.Avatar, avatar =>
            {
                if (PlayerAvatar is not null && AvatarsIcons is not null)
                {
                    PlayerAvatar.Sprite = AvatarsIcons.GetAvatar(avatar);
                }
            });
            Collector.add = player.LevelUpStream.Listen(_ => AvatarAlertUpdate());
        }

        if (ViewService is { } views)
        {
            // The HUD shows only if no view hides it and no screen lies over a blurred background;
            // one of the two is enough to switch it off, without a fade.
            Listen(views.OnObscureStateChange, () => SetVisibleSkipLerp(!views.ViewsAreHidingShipUi.value && views.ScreensOverlayedWithBlurredBackground.value is null));
        }

        BindMenuButtons();
        // Comes before the move event is bound, so for an ordinary account OnMoveEvent already
        // finds SkipMoveButton cleared.
        BindDeveloperButtons();
        if (SuicideButton is not null)
        {
            BindClick(SuicideButton, () => CommandService?.PushCommand(new ShowViewCommand(ViewType.SuicideWindowView)));
        }

        if (MoveService is { } move)
        {
            Listen(move.PvpFightAnimationActive, active =>
            {
                if (active)
                {
                    ShipControllPanel?.HideNavigationPanel();
                }
                else
                {
                    ShipControllPanel?.ShowNavigationPanel();
                }
            });
            // Navigation belongs to travelling and to the pause between events. A creature,
            // sneaking or quest event hides the panel.
            Bind(move.ActiveMoveEvent, type =>
            {
                if (type == MoveEventType.movement || type.IsNothing())
                {
                    ShipControllPanel?.ShowNavigationPanel();
                }
                else
                {
                    ShipControllPanel?.HideNavigationPanel();
                }
            });
            Bind(move.MoveSneakingData, data => ApproachingView?.Fill(data));
            Listen(move.OnAttackOptionsForFightStream, OnFightOptions);
            Bind(move.ActiveMoveEvent, OnMoveEvent);
        }

        if (_battleService is { } battle)
        {
            Listen(battle.PlayerBattleHardnessChanged, info =>
            {
                // The counterpart of the test in UpdateStats: during a battle the bar follows
                // these events, and outside it the vessel's figures.
                if (battle.IsBattleInProcess.value)
                {
                    UpdateHardnessText(info.CurrentHardness, info.MaxHardness);
                }
            });
            Listen(battle.PlayerBattleRadiationChanged, radiation =>
            {
                if (battle.IsBattleInProcess.value)
                {
                    // The event serves only as a signal to redraw, because UpdateRadiation reads
                    // the figures from the player service.
                    UpdateRadiation(radiation);
                }
            });
            Bind(battle.IsBattleInProcess, _ => UpdateButtonInteractable());
        }

        if (ChemistryInfoButton is not null)
        {
            BindClick(ChemistryInfoButton, () =>
            {
                SoundService?.Play(SoundEffects.Enum.Ice);
                ViewService?.Show(ViewType.ChemistryEffectWindowView);
            });
        }

        if (ViewService is { } viewService)
        {
            // CanOpenWindows reads the move panel's state, and OnPanelsChanged compares both
            // panels, so each has to trigger it.
            Bind(viewService.MovePanelIsActive, _ => OnPanelsChanged());
            Bind(viewService.BattlePanelIsActive, _ => OnPanelsChanged());
            Listen(viewService.IsUiBlocked, _ => UpdateButtonInteractable());
            Bind(viewService.CurrentOpenViewType, _ =>
            {
                AvatarAlertUpdate();
                MapAlert?.Check(AlertType.MapTileRewardAvailableAlert);
            });
        }

        if (_backpackService is not null)
        {
            Listen(_backpackService.BackpackChangedSteam, _ => BackpackAlert?.Check(AlertType.BackpackLootUpdateAlert));
        }

        AvatarAlertUpdate();
        if (StorageService is not null)
        {
            Collector.add = StorageService.UpdateNewData.Listen(change =>
            {
                // Only a new achievement or perk can change the avatar's mark, whereas the
                // backpack's mark is checked on every storage change.
                if (change.Item1?.ThingType is ThingType.Achievement or ThingType.Perk)
                {
                    AvatarAlertUpdate();
                }

                BackpackAlert?.Check(AlertType.BackpackLootUpdateAlert);
            });
        }

        BackpackAlert?.Check(AlertType.BackpackLootUpdateAlert);
        if (_questService is not null)
        {
            Listen(_questService.QuestViewedStream, _ => AvatarAlertUpdate());
        }

        if (MoveService is { } events)
        {
            // The marks are checked again each time an event ends, when its rewards may have
            // arrived.
            Bind(events.ActiveMoveEvent, type =>
            {
                if (type.IsNothing())
                {
                    AvatarAlertUpdate();
                    BackpackAlert?.Check(AlertType.BackpackLootUpdateAlert);
                    MapAlert?.Check(AlertType.MapTileRewardAvailableAlert);
                }
            });
        }

        // Draws the bars once even if no vessel service was there to trigger OnVessel.
        UpdateStats();
    }

    protected override void OnDestroy()
    {
        // A fade that outlived the HUD could still write the shared hidden flag on completion.
        screenTween?.Kill();
        base.OnDestroy();
    }

    // the encounter's options: the battle panel slides in with the pre-fight buttons, and a choice slides it out
    private void OnFightOptions(object options)
    {
        ShipControllPanel?.ShowBattlePanel();
        if (PreFightActions is null)
        {
            return;
        }

        // Assigned rather than added, so the handler of an earlier encounter is replaced, and set
        // before Fill so it is in place when the buttons are.
        PreFightActions.onActionSelected = () =>
        {
            ShipControllPanel?.HideBattlePanel();
            UpdateButtonInteractable();
        };
        if (options is Features.Battle.PreFightActionsViewData data)
        {
            PreFightActions.Fill(data);
        }
        else
        {
            // Options of another type leave the buttons as they were; the battle panel is already
            // showing by then.
            LogUtils.LogError("ShipScreen: fight options of " + (options?.GetType().Name ?? "null"));
        }

        // the menu answers while the player picks the action
        UpdateButtonInteractable();
    }

    private void OnVessel(IchtisState? vessel)
    {
        UpdateStats();
        if (vessel is not null && JourneyModuleContentView is { } modules)
        {
            modules.Fill(vessel);
            // Filling can happen in the middle of a quest, when OnMoveEvent has already hidden the
            // modules, so they are hidden again here.
            if (MoveService?.ActiveMoveEvent.value == MoveEventType.quest)
            {
                modules.Hide();
            }
        }

        UpdateOxygen();
    }

    private void OnMoveEvent(MoveEventType type)
    {
        SkipMoveButton?.SceneObject.SetActive(false);
        // Every event other than movement fades the HUD in. Movement leaves the visibility as it
        // is.
        if (type != MoveEventType.movement)
        {
            ShipScreenVisible = true;
        }

        if (type.IsNothing())
        {
            ShipControllPanel?.ShowNavigationPanel();
            // Whether the button is offered is decided on arriving at a state with no event; other
            // events do not touch it here.
            SuicideButton?.SceneObject.SetActive(MoveService?.IsSuicideAvailable == true);
        }

        if (type != MoveEventType.sneaking)
        {
            ApproachingView?.SceneObject.SetActive(false);
        }

        // the creature panel comes with a creature encounter and goes with every other event
        if (_bundleContentService?.battleMobInfoViewOnDemand is { } mobInfo)
        {
            if (type == MoveEventType.mob)
            {
                // Getting the panel is a routine that may have to create it first, so the entry
                // animation is passed as a callback and not called directly.
                StartRoutine(mobInfo.GetOrCreateInstance(panel => panel.AnimIn(), 4));
            }
            else
            {
                mobInfo.Hide();
            }
        }

        if (type == MoveEventType.quest)
        {
            JourneyModuleContentView?.Hide();
        }
        else
        {
            JourneyModuleContentView?.Appear();
        }

        // Comes last because the gate depends on the event type that has just changed.
        UpdateButtonInteractable();
    }

    private void OnPanelsChanged()
    {
        // Canvases are cleared only when the battle panel is showing alone. With both panels
        // active, or neither, just the buttons are updated.
        if (ViewService is { MovePanelIsActive.value: false, BattlePanelIsActive.value: true } views)
        {
            views.ClearCanvases();
        }

        UpdateButtonInteractable();
    }

    // the developer buttons are made only for a developer account; for everyone else they are taken away unbound
    private void BindDeveloperButtons()
    {
        // A missing authentication service counts as not being a developer.
        if (_authenticationService?.IsDeveloper != true)
        {
            foreach (var button in new[] { CloseJourneyViewButton, SkipMoveButton })
            {
                if (button is not null)
                {
                    App.Destroy(button.SceneObject);
                }
            }

            // The references are cleared along with the objects, so later null-conditional calls,
            // such as the one in OnMoveEvent, skip the destroyed buttons.
            CloseJourneyViewButton = null;
            SkipMoveButton = null;
            return;
        }

        if (CloseJourneyViewButton is not null)
        {
            BindClick(CloseJourneyViewButton, () => CommandService?.PushCommand(new OpenBaseViewDebugCommand()));
            CloseJourneyViewButton.SceneObject.SetActive(false);
        }

        if (SkipMoveButton is not null)
        {
            BindClick(SkipMoveButton, () => CommandService?.PushCommand(new MoveSkipCommand()));
        }
    }

    // a menu tap tests the gate when it runs, whatever the button shows
    private void Menu(Button? button, string? clip, Action action)
    {
        if (button is null)
        {
            return;
        }

        BindClick(button, () =>
        {
            if (!CanOpenWindows())
            {
                return;
            }

            // The sound comes after the gate, so a refused tap is silent.
            if (clip is not null)
            {
                SoundService?.Play(clip);
            }

            action();
        });
    }

    private void BindClick(Button? button, Action action)
    {
        // Tests for a live object and not just for null, so a button already destroyed is left
        // unbound too.
        if (Engine.Scenes.EngineObject.Alive(button))
        {
            Collector.add = ReactiveUtils.Listen(button.OnClick, action);
        }
    }

    private void SetHidden(bool hidden)
    {
        if (_levelGenerationService is not null)
        {
            _levelGenerationService.IsShipUiHidden.value = hidden;
        }
    }
}

/// <summary>The countdown of a sneaking encounter; transparent once it has run out.</summary>
public sealed class ApproachingView : InnerView<MoveSneakingData?>
{
    /// <summary>
    /// Half a second between updates keeps the shown time, and the moment of vanishing, at most
    /// about that much behind the real deadline.
    /// </summary>
    public const float RefreshSeconds = 0.5f;

    public Label? TimeLeftText;
    public CanvasGroup? CanvasGroup;

    [NotCloned]
    private MoveSneakingData? _data;

    public override void Fill(MoveSneakingData? data)
    {
        // Ends the interval of the previous encounter, so two timers do not run on the same label.
        Collector.DisconnectAll();
        base.Fill(data);
        _data = data;
        if (data is null)
        {
            SceneObject.SetActive(false);
            return;
        }

        // Drawn once at once, since the interval's first tick only comes after RefreshSeconds.
        FillTimer();
        Collector.add = Observable.Interval(TimeSpan.FromSeconds(RefreshSeconds)).Subscribe(_ => FillTimer());
    }

    public void FillTimer()
    {
        // Without a canvas group the label is not updated either.
        if (CanvasGroup is null)
        {
            return;
        }

        if (_data is null)
        {
            CanvasGroup.Alpha = 0f;
            return;
        }

        var left = _data.GetLeftSpan();
        if (TimeLeftText is not null)
        {
            TimeLeftText.ShowTimer(left, StringTimerType.simple);
        }

        // With 0.3 seconds left the view is still opaque; the next tick finds about -0.2 and makes
        // it transparent. The object stays active and the interval keeps running until the next
        // Fill.
        CanvasGroup.Alpha = left > TimeSpan.Zero ? 1f : 0f;
    }
}
