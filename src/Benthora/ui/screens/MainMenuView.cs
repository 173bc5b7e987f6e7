using System.Collections;
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Features.Vessel;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>
/// The home screen of the base: the buttons to the feature windows, their badges, the dive button and the exit
/// question on the back key. It hides while a popup covers it.
/// </summary>
public sealed class MainMenuView : TypedView
{
    /// <summary>The localization key of the exit question.</summary>
    public const string ExitQuestionKey = "ui.exit_game.desc";

    /// <summary>The name of the empty object the top bar is placed in.</summary>
    public const string TopBarAnchorName = "TopViewAnchor";

    public ButtonSelectable? SettingsButton;
    public ButtonSelectable? MailButton;
    public ButtonSelectable? GarageButton;
    public ButtonSelectable? AcademyButton;
    public ButtonSelectable? ShopButton;
    public ButtonSelectable? TavernButton;

    /// <summary>The tavern button's badge and daily progress.</summary>
    public TavernButtonMainMenu? TavernButtonInfo;
    public ButtonSelectable? CraftButton;
    public ButtonSelectable? IchtisView;
    public ButtonSelectable? AutoRepairButton;
    public ButtonSelectable? EmptyAutoRepairButton;
    public ButtonSelectable? EffectButton;
    public ButtonSelectable? DailyQuestButton;
    public ButtonSelectable? StartButton;
    public Label? StartText;
    public Color StartTextColor = Color.FromHex("#1B1B1B");
    public ButtonSelectable? MapButton;
    public CanvasGroup? MapButtonCanvas;
    public ButtonSelectable? ChatButton;

    public AlertView? GotMailAlert;
    public AlertView? SettingAlert;
    public AlertView? ShopAlert;
    public AlertView? CraftAlert;
    public AlertView? MapAlert;

    /// <summary>The academy button's badge: the level-up alert until the medical lab has been opened.</summary>

    /// <summary>The banners of the running game events.</summary>
    public EventTableView? EventTableView;

    public CanvasGroup? MainFadeGroup;

    /// <summary>The empty object that hosts the top bar.</summary>
    public Engine.Scenes.SceneObject? TopViewAnchor;

    /// <summary>The hexagon cover a window opens through when the tuning asks for it; optional.</summary>
    public HexagonalFadeEffectController? HexagonFadeEffectController;

    private IDisposable? _vesselListener;
    private bool _startEnabled = true;

    internal IchtisService? IchtisService;
    internal MusicService? MusicService;
    internal PlayerMapService? PlayerMapService;
    internal Benthora.Features.Economy.MailingService? MailingService;
    internal Benthora.Features.Quests.GameEventService? GameEventService;

    public override ViewType Type => ViewType.MainMenuView;

    public override bool HideOnStateChange => false;

    /// <summary>Whether the dive button can be pressed.</summary>
    public bool StartEnabled => _startEnabled;

    public override void Setup(ViewData? viewData)
    {
        ReleaseSubscriptions();
        base.Setup(viewData);
        if (ViewService is not { } views)
        {
            return;
        }

        Listen(views.OnObscureStateChange, UpdateVisibility);
        BindWindow(SettingsButton, ViewType.SettingWindowView, true);
        BindWindow(MailButton, ViewType.MailingCenter, false);
        BindWindow(GarageButton, ViewType.GarageWindowView, true);
        BindWindow(AcademyButton, ViewType.AcademyView, true);
        BindWindow(ShopButton, ViewType.ShopView, true);
        BindWindow(TavernButton, ViewType.TavernView, true);
        BindWindow(CraftButton, ViewType.CraftView, true);
        BindWindow(IchtisView, ViewType.GarageWindowView, true);
        BindWindow(AutoRepairButton, ViewType.IchtisPickerWindowView, true);
        BindWindow(EmptyAutoRepairButton, ViewType.IchtisPickerWindowView, true);
        BindOptional(EffectButton, () => new ShowViewCommand(ViewType.ChemistryEffectWindowView).PushToCommandService());
        Listen(views.OnObscureStateChange, () =>
        {
            if (!views.IsOverlayedByAnything(this))
            {
                HexagonFadeEffectController?.Reveal();
                MusicService?.Set(MusicMood.MainMenuTheme);
            }
        });
        BindOptional(StartButton, () =>
        {
            SoundService?.Play(SoundEffects.Groups.Click);
            new ExitToSeaCommand().PushToCommandService();
        });
        BindOptional(DailyQuestButton, () =>
        {
            SoundService?.Play(SoundName.click);
            new ShowViewCommand(ViewType.TavernView, new ViewData(new Benthora.Views.Tavern.TavernViewData(Benthora.Views.Tavern.TavernViewType.DailyQuest))).PushToCommandService();
        });
        if (IchtisService is not null)
        {
            Bind(IchtisService.CurrentIcthis, vessel =>
            {
                _vesselListener?.Dispose();
                var radiation = PlayerService?.Radiation.OnChanged(CheckStartBtn);
                var figures = vessel?.UpdateStream.Listen(_ => CheckStartBtn());
                _vesselListener = R3.Disposable.Create(() =>
                {
                    radiation?.Dispose();
                    figures?.Dispose();
                });
                CheckStartBtn();
            });
        }

        EventTableView?.Fill(new Void());
        TavernButtonInfo?.Fill(new Void());
        if (MailingService is not null)
        {
            Listen(MailingService.mailListVersion, _ => GotMailAlert?.Check(AlertType.GotNewMailAlert));
            UpdateImmediate(Benthora.Data.GameDataType.Mail);
        }

        AlertOnUpdate();
        if (GameEventService is not null)
        {
            Listen(GameEventService.Event, _ => SettingAlert?.Check(AlertType.LoginAlert));
        }

        if (Locator.Service<Features.Economy.ShopService>() is { } shop)
        {
            Bind(shop.Version, _ => ShopAlert?.CheckAny([AlertType.ShopNewIchtisAlert, AlertType.ShopNewModuleAlert]));
        }

        if (PlayerService is not null)
        {
            Bind(PlayerService.Level, _ =>
            {
                CraftAlert?.Check(AlertType.CraftNewRecipeAlert);
                if (MapButtonCanvas is not null)
                {
                    MapButtonCanvas.Alpha = PlayerMapService?.Available == true ? 1f : 0.5f;
                }
            });
        }

        Listen(views.CurrentOpenViewType, _ => MapAlert?.Check(AlertType.MapTileRewardAvailableAlert));
        BindOptional(MapButton, OpenMap);
        UpdateImmediate(Benthora.Data.GameDataType.DNA);
        if (ChatButton is not null)
        {
            ChatButton.SceneObject.SetActive(CurrentBuildType.IsDevelop);
            BindOptional(ChatButton, () => ChangeToView(ViewType.ChatWindowView, false));
        }

        UpdateVisibility();
    }

    /// <summary>Opens the world map in place of the menu once the map is open to the player; before that, says when it opens.</summary>
    public void OpenMap()
    {
        SoundService?.Play(SoundEffects.Enum.OpenMap, suppressMusic: true);
        if (PlayerMapService?.Available == true)
        {
            AnalyticsService?.OnMapOpen("MainMenu");
            // the menu goes once the map stands, so the stack never runs empty in between
            ViewService?.Show(ViewType.PlayerMapView, callback: _ => ViewService?.Remove(ViewType.MainMenuView, 0));
        }
        else if (PlayerMapService is not null)
        {
            CommandService?.PushAsyncCommand(new NotAvailableShowCommand(PlayerMapService.WillAvailableLater));
        }
    }

    /// <summary>Opens a feature window, through the hexagon cover when the tuning asks for it.</summary>
    public void ChangeToView(ViewType viewType, bool showHexagons)
    {
        if (showHexagons && Config?.ui.showHexagonWindowTransition == true)
        {
            StartRoutine(ShowThroughHexagons(viewType));
            return;
        }

        ViewService?.Show(viewType);
    }

    // the window opens once the hexagons cover the screen; without a hexagon controller it opens at once
    private IEnumerator ShowThroughHexagons(ViewType viewType)
    {
        if (HexagonFadeEffectController is { IsAlive: true } hexagons)
        {
            yield return hexagons.ObscureCoro();
        }

        ViewService?.Show(viewType);
    }

    /// <summary>The dive rule: the button is off while the current vessel is unfit to leave the base.</summary>
    public void CheckStartBtn()
    {
        if (IchtisService?.CanExitFromBase == true)
        {
            DisableStartBtn();
        }
        else
        {
            EnableStartBtn();
        }
    }

    public void EnableStartBtn()
    {
        _startEnabled = true;
        SetStartLook(true, Color.White, StartTextColor);
    }

    public void DisableStartBtn()
    {
        _startEnabled = false;
        SetStartLook(false, Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0.5f));
    }

    /// <summary>Shows and enables the menu exactly while nothing covers it; uncovered, every badge is refreshed.</summary>
    public void UpdateVisibility()
    {
        var covered = ViewService?.IsOverlayedByAnything(this) == true;
        if (MainFadeGroup is not null)
        {
            MainFadeGroup.Alpha = covered ? 0f : 1f;
            MainFadeGroup.Interactable = !covered;
            MainFadeGroup.BlocksRaycasts = !covered;
        }

        if (!covered)
        {
            AlertOnUpdate();
        }
    }

    public void AlertOnUpdate()
    {
        GotMailAlert?.Check(AlertType.GotNewMailAlert);
        SettingAlert?.Check(AlertType.LoginAlert);
        ShopAlert?.CheckAny([AlertType.ShopNewIchtisAlert, AlertType.ShopNewModuleAlert]);
        CraftAlert?.Check(AlertType.CraftNewRecipeAlert);
        MapAlert?.Check(AlertType.MapTileRewardAvailableAlert);
    }

    protected override void Update()
    {
        if (App.Input.BackPressed && ViewService is { } views && views.CurrentOpenViewType.value == ViewType.MainMenuView
            && !views.IsOverlayedByAnything(this))
        {
            var question = new ConfirmActionView.ConfirmActionWindowData(ExitQuestionKey.GetLocalizedString(), () => App.Quit());
            new ShowViewCommand(ViewType.ConfirmActionPopUp, new ViewData(question)).PushToCommandService();
        }
    }

    protected override void OnDisable()
    {
        ReleaseSubscriptions();
        base.OnDisable();
    }

    private void ReleaseSubscriptions()
    {
        _vesselListener?.Dispose();
        _vesselListener = null;
        Collector.DisconnectAll();
    }

    private void BindWindow(ButtonSelectable? button, ViewType viewType, bool showHexagons) =>
        BindOptional(button, () =>
        {
            SoundService?.Play(SoundName.click);
            ChangeToView(viewType, showHexagons);
        });

    // the menu's template leaves out buttons of features that are not there yet
    private void BindOptional(ButtonSelectable? button, Action action)
    {
        if (Engine.Scenes.EngineObject.Alive(button))
        {
            Collector.add = button.BindClick(action);
        }
    }

    private void SetStartLook(bool interactable, Color image, Color text)
    {
        if (StartButton is null)
        {
            return;
        }

        StartButton.Interactable = interactable;
        if (StartButton.graphic is { } graphic)
        {
            graphic.Color = image;
        }

        if (StartText is not null)
        {
            StartText.Color = text;
        }
    }
}
