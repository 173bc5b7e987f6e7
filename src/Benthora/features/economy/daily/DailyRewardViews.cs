/*
 * Draws the daily rewards from the state in DailyRewardsService: a window with the calendar and
 * claim button, the cells it fills, and a menu banner that opens it. The window sorts the days and
 * passes one to each cell; a cell compares its day with the service's current day to choose its
 * look. All three bind to IsReadyToClaim, so button, tick and alert follow it, while the banner's
 * visibility is worked out from the countdown on each update.
 */
using System.Globalization;
using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The daily calendar: one cell per day in day order and the claim button, live while a claim is possible.</summary>
public sealed class DailyRewardsWindowView : TypedViewWithBlur
{
    /// <summary>Seconds the content fades in.</summary>
    public const float FadeInSeconds = 0.25f;

    private DailyRewardsService? _dailyRewardsService = null;

    public List<DailyRewardCellView> dailyRewardCells = [];
    public ButtonWithText? ClaimRewardButton;
    public CanvasGroup? Content;

    public override ViewType Type => ViewType.DailyRewardsWindowView;

    public override void Setup(ViewData? viewData)
    {
        // If Setup runs again on the same view, bindings left from before would make one click
        // claim twice.
        Collector.DisconnectAll();
        base.Setup(viewData);
        BindCloseClick();
        if (_dailyRewardsService is not { } daily)
        {
            return;
        }

        BindClick(ClaimRewardButton, () =>
        {
            // Disabled before the claim is sent, so that a second click does not start another
            // while the window closes.
            if (ClaimRewardButton is not null)
            {
                ClaimRewardButton.Interactable = false;
            }

            daily.ClaimReward();
            CloseView();
        });
        var days = daily.DailyRewards.OrderBy(d => d.DayIndex).ToList();
        // With 8 days and 7 cells the first seven by DayIndex are shown; with fewer days than
        // cells the remaining cells are not filled.
        if (days.Count > dailyRewardCells.Count)
        {
            LogUtils.LogError("The daily calendar has " + days.Count + " days and the window " + dailyRewardCells.Count + " cells; the later days are not shown");
        }

        for (var i = 0; i < Math.Min(days.Count, dailyRewardCells.Count); i++)
        {
            dailyRewardCells[i].Fill(days[i]);
        }

        Bind(daily.IsReadyToClaim, ready =>
        {
            if (ClaimRewardButton is not null)
            {
                ClaimRewardButton.Interactable = ready;
            }
        });
        if (Content is not null)
        {
            Content.Alpha = 0f;
            Content.TweenAlpha(1f, FadeInSeconds).Target = SceneObject;
        }
    }
}

/// <summary>One day of the calendar: past days ticked, the current day ticked once claimed, future days locked and dark.</summary>
public sealed class DailyRewardCellView : InnerView<DailyRewardsDayJson>
{
    private DailyRewardsService? _dailyRewardsService = null;

    public SceneObject? lockAnimation;
    public Label? DayNumber;
    public Image? ItemImage;
    public Image? collectedTickMark;
    public Image? Background;

    public DailyRewardsDayJson? Day { get; private set; }

    public override void Fill(DailyRewardsDayJson data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        // The callback bound below captures this day's data; without the disconnect, a refilled
        // cell would also be ticked by the rule of its former day.
        Collector.DisconnectAll();
        Day = data;
        // With a current day of 3, day 2 is past, day 4 is future and day 3 is neither. Without
        // the service the current day is 0, so days from 1 up look locked.
        var current = _dailyRewardsService?.Day ?? 0;
        var future = data.DayIndex > current;
        var past = data.DayIndex < current;
        if (Background is not null)
        {
            Background.Sprite = ViewService?.GetObjectFrameSprite(false, false, false, false) ?? Background.Sprite;
        }

        lockAnimation?.SetActive(future);
        if (ItemImage is not null)
        {
            ItemImage.Color = future ? Color.Black : Color.White;
        }

        if (DayNumber is not null)
        {
            DayNumber.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", "dailyreward.view.day".GetLocalizedString(), data.DayIndex);
        }

        if (_dailyRewardsService is not null)
        {
            // Past and current are the values from this fill; when the service's day moves on, the
            // cell needs another Fill to follow. With a current day of 3, day 3 is ticked only
            // while ready is false.
            Bind(_dailyRewardsService.IsReadyToClaim, ready =>
                collectedTickMark?.SceneObject.SetActive(past || (data.DayIndex == current && !ready)));
        }
    }

    /// <summary>Shows the reward's prototype icon; a kind of no reward or a missing icon keeps the picture.</summary>
    public void SetIcon(DailyRewardsListJson reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (ItemImage is null || ViewService is null || ResourceService is null)
        {
            return;
        }

        // Each kind looks up its own atlas and prototype table by UID; a UID with no prototype
        // gives a null key beside the atlas.
        var (atlas, key) = reward.Type switch
        {
            ThingType.Ichtis => (ViewService.IchtisAtlas, ResourceService.IchtisPrototype.GetValueOrDefault(reward.UID)?.Key),
            ThingType.Module => (ViewService.ModuleAtlas, ResourceService.ModulePrototype.GetValueOrDefault(reward.UID)?.Key),
            ThingType.Item => (ViewService.LootAtlas, ResourceService.LootPrototype.GetValueOrDefault(reward.UID)?.Key),
            ThingType.Chemistry => (ViewService.ChemistryAtlas, ResourceService.ChemistryPrototype.GetValueOrDefault(reward.UID)?.Key),
            _ => (null, null),
        };
        // Both are null for an absent kind. A known kind whose UID has no prototype still has its
        // atlas, so it goes on to GetCheck with a null key.
        if (atlas is null && key is null)
        {
            LogUtils.LogError("[DailyRewards]Wrong reward type! " + (reward.Type?.ToString() ?? "none"));
            return;
        }

        if (ViewService.GetCheck(atlas, key) is { } sprite)
        {
            ItemImage.Sprite = sprite;
        }
        else
        {
            LogUtils.LogError("[DailyRewards]Missing icon for " + key);
        }
    }
}

/// <summary>The main menu's daily reward banner: shown while a claim is possible, with the countdown or the claim text and its badge.</summary>
public sealed class DailyRewardsBannerView : BannerViewBase
{
    private DailyRewardsService? _dailyRewardsService = null;

    public Label? Timer;
    public AlertView? AlertView;

    protected override void Start()
    {
        base.Start();
        StartRoutine(Show());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BindClick(Button, () => ViewService?.Show(ViewType.DailyRewardsWindowView));
        if (_dailyRewardsService is { } daily)
        {
            Bind(daily.RewardCountdown, countdown =>
            {
                if (Timer is not null)
                {
                    // A countdown of 26 h 5 min 9 s reads 02:05:09, and half a second left still
                    // reads 00:00:00; the claim text starts at exactly zero.
                    Timer.Text = TimerText(countdown);
                }
            });
            Bind(daily.IsReadyToClaim, _ => AlertView?.Check(AlertType.DailyRewardClaimAlert));
        }
    }

    /// <summary>Hours (without whole days), minutes and seconds while the countdown runs; the claim text once it has run out.</summary>
    public static string TimerText(TimeSpan countdown) =>
        countdown.TotalSeconds > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", countdown.Hours, countdown.Minutes, countdown.Seconds)
            : "dailyreward.view.claim".GetLocalizedString();

    public override void OnUpdate()
    {
        // A missing service counts as a zero countdown, so the banner is then visible.
        var visible = (_dailyRewardsService?.RewardCountdown.value ?? TimeSpan.Zero).TotalSeconds <= 0;
        Content?.SetActive(visible);
        ViewIsActive = visible;
    }
}
