/*
 * Takes the player from a running scan to the choice of a target. ScanningNoResultWindowView
 * switches between its searching and nobody-found looks through Set, and its scan-again button
 * pushes a new ScanningCommand. ScanningResultWindowView binds one ScanningPlayerViewCell per
 * found player and keeps the picked player and action in two cells shared by the rows, the toggles
 * and the Continue button. Confirm turns that pair into a fight command or a trade request.
 * Leaving by the close button or the countdown pushes a ClearActionCommand, while confirming goes
 * through Close, which does not.
 */
using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Net;
using Benthora.Net.Messages;
using Benthora.Sound;
using Benthora.UI;
using R3;

namespace Benthora.Features.Journey;

/// <summary>The scan in progress, and its nobody-found look from which the player can scan again or close.</summary>
public sealed class ScanningNoResultWindowView : TypedView
{
    public TopView_CurrencyContent? TopView_CurrencyContent;
    public Label? TargetText;
    public Button? CloseButton;
    public Image? ScanningIcon;
    public SceneObject? scanLine;
    public Color scanningColor = Color.FromHex("#6FD3E8");
    public Color failedScanColor = Color.FromHex("#E5534B");
    public SceneObject? ScanningContent;
    public SceneObject? NoHumansFoundContent;
    public ButtonSelectable? ScanAgainButton;

    public override ViewType Type => ViewType.ScanningNoResultWindowView;

    public override bool HideOnStateChange => false;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        TryBindClick(CloseButton, CloseWithClearAction);
        TopView_CurrencyContent?.Fill(new Void());
        // Missing or foreign user data counts as a scan still running, so only an explicit
        // scanFailed of true opens the nobody-found look.
        Set((viewData?.UserData as ScanningNoResultUserData)?.scanFailed ?? false);
        if (ScanAgainButton is not null)
        {
            BindClick(ScanAgainButton, () =>
            {
                CommandService?.PushCommand(new ScanningCommand());
                // The window stays open and returns to its searching look at once, without waiting
                // for the scan's answer.
                Set(false);
            });
        }

        if (TargetText is not null)
        {
            // The number of players is not known yet, so dashes stand where the result window
            // prints its count after the same label.
            TargetText.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", "ui.scan.target".GetLocalizedString(), "--".Colored(Highlight()));
        }
    }

    /// <summary>
    /// Two groups swap on one flag: with finished true the scan line, the scanning content and the
    /// target text go off while the scan-again button and the nobody-found content come on; with
    /// false it is the reverse. Setup and the scan-again button both go through here, so a new part
    /// of either look belongs in this method.
    /// </summary>
    public void Set(bool finished)
    {
        if (ScanningIcon is not null)
        {
            ScanningIcon.Color = finished ? failedScanColor : scanningColor;
        }

        scanLine?.SetActive(!finished);
        ScanningContent?.SetActive(!finished);
        TargetText?.SceneObject.SetActive(!finished);
        ScanAgainButton?.SceneObject.SetActive(finished);
        NoHumansFoundContent?.SetActive(finished);
    }

    /// <summary>Closes the window, drops a result still to be asked for, and clears the event.</summary>
    public void CloseWithClearAction()
    {
        // The timer is found by the name ScanningMoveState scheduled it under. Left running, it
        // would push a ScanningResultCommand after the player has closed the scan.
        TimerService?.Remove(ScanningMoveState.ResultStepName);
        ViewService?.Remove(Type);
        CommandService?.PushCommand(new ClearActionCommand("Scanning No result"));
    }

    private static Color Highlight() => BenthoraUiTheme.HighlightOnLight;
}

/// <summary>What the player picks against a found player.</summary>
public enum ScanningActionTypeEnum
{
    Melee = 0,
    Ranged = 1,
    MeleeRanged = 2,
    Buy = 3,
    Sell = 4,
    /// <summary>
    /// The resting value before a pick. Setup returns to it, and both UpdateContinue and Confirm
    /// treat it as no choice made.
    /// </summary>
    None = 5,
}

/// <summary>The players a scan found: pick one and an action (a fight or a trade), each pick costing an interaction point.</summary>
public sealed class ScanningResultWindowView : TypedView
{
    /// <summary>
    /// The step between two countdown checks, not the length of the offer, which comes from
    /// TimeLeft in the view data.
    /// </summary>
    public const double CountdownSeconds = 1;

    public TopView_CurrencyContent? TopView_CurrencyContent;
    public ExpandableGrid? PlayerGrid;
    public Button? closeButton;
    public Label? TargetText;
    public SceneObject? NoBodyNoText;
    public Label? TimerText;
    public SceneObject? PleaseSelectContent;
    public SceneObject? SelectedContent;
    public SceneObject? tradeEnabledContent;
    public SceneObject? tradeComingSoonContent;
    public ButtonSelectable? SellToggle;
    public ButtonSelectable? BuyToggle;
    public ButtonSelectable? MeleeToggle;
    public ButtonSelectable? RangeToggle;
    public ButtonSelectable? MeleeRangeToggle;
    public ButtonSelectable? ContinueButton;
    public ButtonSelectable? BuyPointButton;
    public Label? PointsText;
    public Label? InteractionPointCostText;
    public CanvasGroup? FilledContent;

    [NotCloned]
    public readonly Cell<ScanningActionTypeEnum> CurrentAction = new(ScanningActionTypeEnum.None);

    /// <summary>
    /// Null until a row is picked. Otherwise it holds the very object from the bound player list,
    /// which the rows rely on when they compare by reference.
    /// </summary>
    [NotCloned]
    public readonly Cell<PvpPlayerData?> CurrentPlayerData = new(null);

    [NotCloned]
    public ScanningResultWindowViewData _scanResultForInspector = new();

    /// <summary>
    /// Set by the first CloseWithClearAction so a second one pushes no further clear command; Setup
    /// resets it for the next showing.
    /// </summary>
    [NotCloned]
    private bool _closing;

    public override ViewType Type => ViewType.ScanningResultWindowView;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        _closing = false;
        // Both choices are reset before anything is bound to them, so a pick from an earlier
        // showing does not carry over to new players.
        CurrentAction.value = ScanningActionTypeEnum.None;
        CurrentPlayerData.value = null;
        TryBindClick(closeButton, CloseWithClearAction);
        // ScanningResultCommand opens this window without closing the scanning one, so it is
        // removed here.
        ViewService?.Remove(ViewType.ScanningNoResultWindowView);
        TopView_CurrencyContent?.Fill(new Void());
        // Without usable data the window falls back to an empty result: no players and no allowed
        // action, which ends in the early return below.
        var data = viewData?.UserData as ScanningResultWindowViewData ?? new ScanningResultWindowViewData();
        _scanResultForInspector = data;
        // One allowed direction is enough to show the trade content. With buy true and sell false
        // the content appears, and the sell toggle inside it is not interactable.
        var offered = data.Actions.buy || data.Actions.sell;
        tradeEnabledContent?.SetActive(offered);
        tradeComingSoonContent?.SetActive(!offered);
        BindToggle(SellToggle, ScanningActionTypeEnum.Sell, data.Actions.sell);
        BindToggle(BuyToggle, ScanningActionTypeEnum.Buy, data.Actions.buy);
        BindToggle(MeleeToggle, ScanningActionTypeEnum.Melee, data.Actions.melee);
        BindToggle(RangeToggle, ScanningActionTypeEnum.Ranged, data.Actions.ranged);
        BindToggle(MeleeRangeToggle, ScanningActionTypeEnum.MeleeRanged, data.Actions.melee_ranged);
        NoBodyNoText?.SetActive(data.Players.Count == 0);
        // A lone player is picked in advance, leaving only the action to choose.
        if (data.Players.Count == 1)
        {
            CurrentPlayerData.value = data.Players[0];
        }

        if (data.Players.Count == 0)
        {
            if (FilledContent is not null)
            {
                FilledContent.Alpha = 0f;
            }

            // With nobody to pick, the countdown, the points and the Continue button are left
            // unbound. The close button was bound above, so the window can still be left.
            return;
        }

        if (FilledContent is not null)
        {
            FilledContent.Alpha = 1f;
        }

        var highlight = BenthoraUiTheme.HighlightOnLight;
        if (TargetText is not null)
        {
            TargetText.Text = "ui.scan.target".GetLocalizedString() + data.Players.Count.ToString(CultureInfo.InvariantCulture).Colored(highlight);
        }

        // Both subscriptions go to the window's Collector, not the cell's, so the cell's Fill does
        // not drop them and the window's DisconnectAll does.
        PlayerGrid?.Bind<PvpPlayerData, ScanningPlayerViewCell>(data.Players, (player, cell) =>
        {
            cell.Fill(player);
            if (cell.PickButton is not null)
            {
                Collector.add = ReactiveUtils.Listen(cell.PickButton.OnClick, () => CurrentPlayerData.value = player);
            }

            // Comparing by reference lights only the row of the picked object, even if two entries
            // carry equal values.
            Collector.add = CurrentPlayerData.Bind(picked => cell.IsActive.value = ReferenceEquals(picked, player));
        }, null);
        Bind(CurrentPlayerData, picked =>
        {
            SelectedContent?.SetActive(picked is not null);
            PleaseSelectContent?.SetActive(picked is null);
        });

        // the offer's countdown: at its end the window closes and clears the event
        if (TimerText is not null)
        {
            TimerText.Text = "";
        }

        // The deadline is fixed once and each tick measures what is left, so a late tick does not
        // lengthen the offer. With a TimeLeft of 30, the first tick at or after 30 seconds closes
        // the window. The first tick comes one second after Setup, and the timer text is blank
        // until then.
        var end = Now.AddSeconds(data.TimeLeft);
        Collector.add = Observable.Interval(TimeSpan.FromSeconds(CountdownSeconds)).Subscribe(_ =>
        {
            var left = end - Now;
            if (left <= TimeSpan.Zero)
            {
                CloseWithClearAction();
                return;
            }

            if (TimerText is not null)
            {
                TimerText.ShowTimer(left, StringTimerType.simple);
            }
        });
        if (PlayerService is { } player)
        {
            Bind(player.PremMoney, money =>
            {
                // Missing settings give a cost of 0. Otherwise a cost of 5 takes the shortage
                // colour at 4 premium money and the normal highlight at 5.
                var cost = ResourceService?.SettingsPrototype?.interactionPointCost ?? 0;
                if (InteractionPointCostText is not null)
                {
                    InteractionPointCostText.Text = cost.ToString(CultureInfo.InvariantCulture).Colored(money < cost ? Short() : highlight);
                }
            });
        }

        // Continue depends on both cells, so a change of either one has to evaluate it again.
        Bind(CurrentAction, _ => UpdateContinue());
        Bind(CurrentPlayerData, _ => UpdateContinue());
        if (ContinueButton is not null)
        {
            BindClick(ContinueButton, Confirm);
        }

        if (BuyPointButton is not null)
        {
            // The answer to this purchase writes PlayerService.InteractionPoints, and the binding
            // below then swaps the buy button for Continue.
            BindClick(BuyPointButton, () => CommandService?.PushCommand(new BuyInteractionPointCommand()));
        }

        if (PlayerService is { } points)
        {
            Bind(points.InteractionPoints, value => OnUpdateInteractionPoints(value));
        }
    }

    /// <summary>
    /// Makes the toggles behave as one group: each compares CurrentAction with its own action, so
    /// writing a new action selects one button and releases the previous one. Tapping the selected
    /// toggle again keeps it selected, because a tap only writes its action and does not go back to
    /// None.
    /// </summary>
    public void BindToggle(ButtonSelectable? button, ScanningActionTypeEnum action, bool interactable)
    {
        if (button is null)
        {
            return;
        }

        button.Interactable = interactable;
        Bind(CurrentAction, current => button.Selected = current == action);
        Collector.add = button.BindClick(() =>
        {
            SoundService?.Play(SoundName.tab);
            CurrentAction.value = action;
        });
    }

    /// <summary>
    /// The two buttons exclude each other: at 0 points only the purchase is shown, at 1 or more
    /// only Continue. Visibility comes from the points here, while UpdateContinue decides
    /// separately whether the button answers.
    /// </summary>
    public void OnUpdateInteractionPoints(long points)
    {
        if (PointsText is not null)
        {
            PointsText.Text = points.ToString(CultureInfo.InvariantCulture).Colored(points < 1 ? Short() : BenthoraUiTheme.HighlightOnLight);
        }

        BuyPointButton?.SceneObject.SetActive(points < 1);
        ContinueButton?.SceneObject.SetActive(points > 0);
    }

    /// <summary>Closes without clearing the event: the fight or trade that follows drives the next one.</summary>
    public void Close() => ViewService?.Remove(Type);

    /// <summary>Closes and clears the event, once.</summary>
    public void CloseWithClearAction()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        // Disconnecting ends the countdown subscription, which may be the caller, before the
        // window is removed.
        Collector.DisconnectAll();
        ViewService?.Remove(Type);
        CommandService?.PushCommand(new ClearActionCommand("Scanning Result"));
    }

    private void UpdateContinue()
    {
        if (ContinueButton is not null)
        {
            ContinueButton.Interactable = CurrentAction.value != ScanningActionTypeEnum.None && CurrentPlayerData.value is not null;
        }
    }

    private void Confirm()
    {
        // The conditions of UpdateContinue are tested again at the tap, which also gives a
        // non-null target for the rest of the method.
        if (CurrentPlayerData.value is not { } target || CurrentAction.value == ScanningActionTypeEnum.None)
        {
            return;
        }

        SoundService?.Play(SoundName.click);
        if (MoveService is not null)
        {
            // Stored before any command is pushed, so whatever the command starts can already read
            // the chosen enemy.
            MoveService.CurrentEnemyData = target;
        }

        switch (CurrentAction.value)
        {
            case ScanningActionTypeEnum.Melee:
            case ScanningActionTypeEnum.Ranged:
            case ScanningActionTypeEnum.MeleeRanged:
                // Only the three fight actions reach this inner switch, so its default arm stands
                // for MeleeRanged.
                CommandService?.PushCommand(new Battle.SneakingCommand(CurrentAction.value switch
                {
                    ScanningActionTypeEnum.Melee => Battle.FightActionType.melee,
                    ScanningActionTypeEnum.Ranged => Battle.FightActionType.ranged,
                    _ => Battle.FightActionType.melee_ranged,
                }, target.Id));
                break;
            case ScanningActionTypeEnum.Buy:
            case ScanningActionTypeEnum.Sell:
                // refused, by the server or on the way, the scan's event is cleared so the journey goes on
                new ApiTradeRequestMessage(target.Id, CurrentAction.value == ScanningActionTypeEnum.Buy ? TradeTypeEnum.buy : TradeTypeEnum.sell)
                    .PushMessageToCommandService(result =>
                    {
                        if (result.StatusType.value != OperationStatusType.Success)
                        {
                            CommandService?.PushCommand(new ClearActionCommand("On Failed Trade Request"));
                        }
                    });
                break;
        }

        // Runs without waiting for the trade's answer. The callback above does not touch the
        // window, so it can still clear the event on a failure that arrives later.
        Close();
    }

    private static Color Short() => BenthoraUiTheme.ShortOnLight;

    /// <summary>
    /// The deadline and the remaining time both read the game's clock, so they are measured on the
    /// same scale.
    /// </summary>
    private static DateTime Now => GameRegistry.Current.Clock.LocalNow;
}

/// <summary>One found player: name, avatar, skulls, the automatic trade the player has set, and whether it is picked.</summary>
public sealed class ScanningPlayerViewCell : InnerView<PvpPlayerData>
{
    public Image? BgImage;
    public SceneObject? ActiveContent;
    public Label? NameText;
    public Image? AvatarIcon;
    public Label? AutoTradeType;
    public SkullsContentView? SkullsContentView;
    public Button? PickButton;
    public List<SceneObject> SelectedContent = [];
    public SceneObject? TradeContent;

    [NotCloned]
    public PvpPlayerData? data;

    [NotCloned]
    public readonly Cell<bool> IsActive = new(false);

    public override void Fill(PvpPlayerData player)
    {
        // Drops the bindings of the previous player first; a refilled cell would otherwise react
        // to IsActive several times over.
        Collector.DisconnectAll();
        base.Fill(player);
        data = player;
        ActiveContent?.SetActive(true);
        if (NameText is not null)
        {
            // The name is escaped so that markup characters in it show as plain text instead of
            // styling the label.
            NameText.Text = BenthoraUtils.EscapeRichText(player.name ?? "");
        }

        SkullsContentView?.Fill(player.skulls);
        if (AvatarIcon is not null)
        {
            AvatarIcon.Sprite = ViewService?.GetAvatarSpriteOrDefault(player.avatar);
        }

        // The value none hides the label and its content, sell picks the sell text, and anything
        // else picks the buy text.
        var trades = player.tradeAction != PlayerActionTradeEnum.none;
        AutoTradeType?.SceneObject.SetActive(trades);
        TradeContent?.SetActive(trades);
        if (trades && AutoTradeType is not null)
        {
            AutoTradeType.Text = (player.tradeAction == PlayerActionTradeEnum.sell ? "ui.scan.autotrade.sell" : "ui.scan.autotrade.buy").GetLocalizedString();
        }

        // The theme is read once per fill. Without one the background keeps its colour, but the
        // selected parts below still switch.
        var theme = ViewService?.GetTheme();
        Bind(IsActive, active =>
        {
            if (BgImage is not null && theme is not null)
            {
                BgImage.Color = active ? theme.SelectedListElement : theme.NonSelectedListElement;
            }

            foreach (var part in SelectedContent)
            {
                part?.SetActive(active);
            }
        });
    }

    /// <summary>
    /// Hides the part that Fill shows again, so a cell can go from empty to filled.
    /// </summary>
    public void FillEmpty()
    {
        ActiveContent?.SetActive(false);
        if (BgImage is not null && ViewService?.GetTheme() is { } theme)
        {
            BgImage.Color = theme.EmptyListElement;
        }
    }
}

/// <summary>A toggle whose icon shows the active or the plain sprite.</summary>
public sealed class ScanningToggle : GameBehaviour
{
    public ReactiveToggle? Toggle;
    public Image? IconActive;
    public Sprite? Active;
    public Sprite? Simple;

    /// <summary>
    /// The icon follows the toggle's state through a binding. With no Toggle assigned nothing is
    /// bound and the icon keeps its sprite.
    /// </summary>
    protected override void Start()
    {
        if (Toggle is not null)
        {
            Bind(Toggle.IsOn, on =>
            {
                if (IconActive is not null)
                {
                    IconActive.Sprite = on ? Active : Simple;
                }
            });
        }
    }
}
