/*
 * Shows the two windows of a dungeon: the offer at its entrance and the rewards after it. The
 * offer window refills from DungeonService on a change of the service's Version, then counts down
 * once a second against the game clock; GetState decides in both places whether the player may
 * enter. The victory window sorts the rewards, reveals their cells one by one and unlocks OK only
 * at the end. OK pushes AfterDungeonChestCommand, which moves the journey on, and the window is
 * removed shortly after.
 */
using System.Collections;
using System.Globalization;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>
/// The offer of a dungeon: its name, description, level range, reuse timer and reset price, with enter, pass-by and
/// skip-timer buttons.
/// </summary>
public sealed class DungeonWindowView : TypedView
{
    public enum DungeonStateEnum
    {
        Level = 0,
        Timer = 1,
        Available = 2,
    }

    public Label? NameText;
    public Label? DescText;
    public Label? LevelRequrement;
    public Label? ErrorText;
    public Label? TimerText;
    public Label? ResetCost;
    public Image? TimerProgressBar;
    public Button? EnterButton;
    public Button? IgnoreButton;
    public Button? SkipTimerButton;

    [NotCloned]
    public long TotalTime;

    /// <summary>
    /// The moment the timer runs out, on the same clock as Now. Refill turns the remaining seconds
    /// into this moment, so the countdown needs no further data from the service.
    /// </summary>
    [NotCloned]
    private DateTime _timerEnd;

    [NotCloned]
    private DungeonCondition? _conditions;

    /// <summary>
    /// The last whole second of app time that Update handled. Negative infinity lies below any
    /// time, so the next Update runs the step at once.
    /// </summary>
    [NotCloned]
    private double _lastSecond = double.NegativeInfinity;

    private DungeonService? _dungeonService = null;

    public override ViewType Type => ViewType.DungeonWindowView;

    public override bool IsCoveringScreen => false;

    /// <summary>The state of the last refill or per-second step.</summary>
    [NotCloned]
    public DungeonStateEnum State;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        SoundService?.Play(SoundEffects.Enum.GnbEventStart);
        TryBindClick(EnterButton, () =>
        {
            _dungeonService?.ApiEntranceAction(DungeonService.DungeonActionType.enter);
            CloseView();
        });
        TryBindClick(IgnoreButton, () =>
        {
            _dungeonService?.ApiEntranceAction(DungeonService.DungeonActionType.ignoring);
            CloseView();
        });
        // Unlike the other two buttons this one leaves the window open, so a later change of
        // Version can refill it with the new timer.
        TryBindClick(SkipTimerButton, () => _dungeonService?.ApiResetTimer());
        if (_dungeonService is not null)
        {
            Bind(_dungeonService.Version, _ => Refill());
        }
    }

    /// <summary>Whether the player may enter: the level range first, then the timer.</summary>
    public static DungeonStateEnum GetState(DungeonCondition? conditions, long playerLevel, double secondsLeft)
    {
        // Both ends of the range are allowed: with 5 to 10, levels 5 and 10 pass and 11 gives
        // Level, even while the timer still runs. Without conditions or a range there is no level
        // limit.
        if (conditions?.lvl is { } range && (playerLevel < range.min || playerLevel > range.max))
        {
            return DungeonStateEnum.Level;
        }

        return secondsLeft > 0 ? DungeonStateEnum.Timer : DungeonStateEnum.Available;
    }

    private void Refill()
    {
        // With no record, an empty one stands in: its id and times are zero, so the timer counts
        // as over.
        var data = _dungeonService?.dungeonExploreEventData ?? new DungeonMoveState.EventData();
        DungeonPrototypeJson? prototype = null;
        if (ResourceService?.DungeonPrototype.TryGetValue(data.id, out var found) == true)
        {
            prototype = found;
        }
        else
        {
            // Refill can run many times for one dungeon, so the key with the id keeps the log to
            // one entry for each. The window still opens, with empty name and description and no
            // level limit.
            LogUtils.LogErrorOnce(() => "No dungeon prototype " + data.id.ToString(CultureInfo.InvariantCulture), "DungeonPrototype" + data.id);
        }

        _conditions = prototype?.conditions;
        if (LevelRequrement is not null)
        {
            LevelRequrement.Text = _conditions?.lvl is { } range ? string.Format(CultureInfo.InvariantCulture, "{0} - {1}", range.min, range.max) : "";
        }

        TotalTime = data.coolDown;
        // Without a player service the level counts as 0, which is below any range that starts at
        // 1 or more.
        State = GetState(_conditions, PlayerService?.Level.value ?? 0, data.timeLeft);

        // an end of an earlier timer would hold the per-second step at the timer after the data says the dungeon is open
        _timerEnd = Now;
        if (EnterButton is not null)
        {
            EnterButton.Interactable = State == DungeonStateEnum.Available;
            // During the timer the enter button gives way to the skip button. A level refusal
            // keeps it visible but disabled, with the error text giving the reason.
            EnterButton.SceneObject.SetActive(State != DungeonStateEnum.Timer);
        }

        SkipTimerButton?.SceneObject.SetActive(State == DungeonStateEnum.Timer);
        var error = "";
        switch (State)
        {
            case DungeonStateEnum.Timer:
                error = "ui.dungeon.error.timer".GetLocalizedString();
                // Only the Timer state moves the end past Now. In the other states the remaining
                // time is not above zero, and EverySecond hides the timer text.
                _timerEnd = BenthoraUtils.AddSecondsClamped(Now, data.timeLeft, "dungeon timeLeft");
                break;
            case DungeonStateEnum.Level:
                error = "ui.dungeon.error.level".GetLocalizedString();
                break;
            case DungeonStateEnum.Available:
                break;
            default:
                LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "Dungeon State {0} not processed", State));
                break;
        }

        SetText(ErrorText, error);
        SetText(NameText, (prototype?.Name ?? "").ToUpperInvariant());
        SetText(DescText, prototype?.Desc ?? "");
        SetText(ResetCost, data.dungeonResetCost.ToString(CultureInfo.InvariantCulture));
        _lastSecond = double.NegativeInfinity;
        // Fills the timer and the button now instead of leaving old values on screen until the
        // next Update.
        EverySecond();
    }

    protected override void Update()
    {
        base.Update();
        var second = Math.Floor(App.Time.Time);
        // Flooring limits the step to one run for each whole second: at 12.1 it runs, at 12.9 it
        // does not, at 13.0 it runs again. A frame that skips several seconds runs it once, which
        // is enough because the time left is computed afresh.
        if (second > _lastSecond)
        {
            _lastSecond = second;
            EverySecond();
        }
    }

    // the per-second step changes which button answers, never which are shown
    private void EverySecond()
    {
        var left = (_timerEnd - Now).TotalSeconds;
        TimerText?.SceneObject.SetActive(left > 0);
        var state = GetState(_conditions, PlayerService?.Level.value ?? 0, left);
        if (EnterButton is not null)
        {
            EnterButton.Interactable = state == DungeonStateEnum.Available;
        }

        if (state != DungeonStateEnum.Timer)
        {
            return;
        }

        // Rounding up keeps the text from reading zero while the dungeon is still closed: 0.3
        // seconds left shows as 1.
        SetText(TimerText, TimeSpan.FromSeconds(Math.Ceiling(left)).ToTimer());
        if (TimerProgressBar is not null)
        {
            // The bar empties as time passes: 90 seconds left of 120 gives 0.75. The minimum of 1
            // prevents a division by zero, and the clamp holds the bar full if more time is left
            // than the total.
            TimerProgressBar.FillAmount = Math.Clamp((float)(left / Math.Max(TotalTime, 1)), 0f, 1f);
        }
    }

    private static DateTime Now => GameRegistry.Current.Clock.LocalNow;

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}

/// <summary>The dungeon's rewards, shown one after the other; OK clears the event and goes on.</summary>
public sealed class DungeonVictoryWindowView : TypedView
{
    public const float FirstDelay = 0.2f;
    /// <summary>
    /// Waited twice for each cell, before and after the star sound, so three rewards keep OK locked
    /// for 0.2 + 3 × 1 = 3.2 seconds.
    /// </summary>
    public const float StepSeconds = 0.5f;
    public const float CloseDelay = 0.2f;

    public ExpandableGrid? Rewards;
    public Button? OkButton;
    public ScrollView? ScrollRect;

    /// <summary>The window's tooltip for a reward; the shared tooltip when the template has none of its own.</summary>
    public DetailsToolTipView? ToolTip;

    public override ViewType Type => ViewType.DungeonVictoryWindowView;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        if (OkButton is not null)
        {
            // ShowRewards turns the button on again after the last cell, so each path through
            // Setup has to start that routine.
            OkButton.Interactable = false;
        }

        SoundService?.Play(SoundName.playerWin);
        TryBindClick(OkButton, OnOk);
        if (viewData?.UserData is List<RewardBase> rewards)
        {
            // The sort reorders the list it is given and returns that same list, so the caller's
            // user data changes order too.
            var sorted = SortingViewUtils.RewardBaseByType(rewards, ResourceService);
            Rewards?.Bind<RewardBase, DungeonRewardCell>(sorted, (reward, cell) =>
            {
                cell.Collector.DisconnectAll();
                cell.Fill(reward);
                TryBindClick(cell.InfoButton, () => ShowToolTip(reward, cell));
            }, () =>
            {
                // ShowRewards collects its cells from the grid, so it starts in the grid's
                // callback and not straight after the Bind call.
                StartRoutine(ShowRewards());
                if (ScrollRect is not null)
                {
                    ScrollRect.NormalizedPosition = System.Numerics.Vector2.Zero;
                }
            });
        }
        else
        {
            // With no reward list there is nothing to reveal, but the routine still has to run to
            // unlock OK.
            StartRoutine(ShowRewards());
        }
    }

    /// <summary>Shows the reward's tooltip at its cell, or hides the tooltip for a reward that has none.</summary>
    public void ShowToolTip(RewardBase reward, DungeonRewardCell cell)
    {
        ArgumentNullException.ThrowIfNull(reward);
        ArgumentNullException.ThrowIfNull(cell);
        var tip = Locator.Service<Benthora.Data.ResourceService>()?.GetToolTip(reward);
        // A tooltip is fetched only when there is a tip to show and no live one is held; it is
        // then kept in ToolTip for the next click. With neither a tip nor a live tooltip there is
        // nothing to hide.
        if (!EngineObject.Alive(ToolTip))
        {
            if (tip is null)
            {
                return;
            }

            ToolTip = ViewService?.GetInfoWindow();
        }

        if (tip is null)
        {
            ToolTip?.Hide();
        }
        else
        {
            ToolTip?.Fill(tip, (RectTransform)cell.Transform);
        }
    }

    private IEnumerator ShowRewards()
    {
        yield return new WaitSeconds(FirstDelay);
        // ToList fixes the set of cells before the waits below, so changes to the grid during the
        // reveal cannot disturb the loop. Hidden cells are left out and cost no time.
        var cells = Rewards?.GetAllPrefabs<DungeonRewardCell>().Where(c => c is { IsAlive: true } && c.SceneObject.ActiveInHierarchy).ToList() ?? [];
        foreach (var cell in cells)
        {
            cell!.GetComponent<Engine.Animation.Animator>()?.SetTrigger("appear");
            yield return new WaitSeconds(StepSeconds);
            SoundService?.Play(SoundEffects.Groups.Star);
            yield return new WaitSeconds(StepSeconds);
        }

        if (OkButton is not null)
        {
            OkButton.Interactable = true;
        }
    }

    private void OnOk()
    {
        CommandService?.PushCommand(new AfterDungeonChestCommand());
        if (OkButton is not null)
        {
            // Prevents a second press during the closing delay from pushing the command again.
            OkButton.Interactable = false;
        }

        SoundService?.Play(SoundName.click);
        var views = ViewService;
        var routines = Locator.Service<CoroutineService>();
        // The removal runs on the coroutine service and not as a routine of this view, and it
        // works with the view service captured above, so it does not depend on the window it
        // removes.
        routines?.Run(CloseLater(views));
    }

    private static IEnumerator CloseLater(ViewService? views)
    {
        yield return new WaitSeconds(CloseDelay);
        views?.Remove(ViewType.DungeonVictoryWindowView);
    }
}

/// <summary>One reward of the victory window: its picture and count.</summary>
public sealed class DungeonRewardCell : InnerView<RewardBase>
{
    public Image? Icon;
    public Label? CountText;

    /// <summary>Shows the reward's tooltip.</summary>
    public Button? InfoButton;

    public override void Fill(RewardBase data)
    {
        base.Fill(data);
        if (Icon is not null)
        {
            Icon.Sprite = RewardCells.IconOf(ViewService, data);
        }

        if (CountText is not null)
        {
            CountText.Text = "x" + data.count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
