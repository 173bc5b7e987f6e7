using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>
/// The seasonal rating: the leader list (with a dots row where the places stop running 1, 2, 3 …) or the prize
/// ranges, and the season's countdown. It refreshes the rating on every opening and fills once the answer is in.
/// </summary>
public sealed class RatingWindowView : TypedViewWithCloseButton
{
    private readonly Cell<bool> _prizePage = new(false);
    private RatingService? _ratingService = null;
    private LifeCycleService? _lifeCycleService = null;
    private IDisposable? _countdown;

    public ButtonSelectable? RatingsButton;
    public ButtonSelectable? PrizesButton;
    public ExpandableGrid? RatingsGrid;
    public ExpandableGrid? PrizeGrid;
    public SceneObject? _ratingsDots;
    public SceneObject? _prizeDots;
    public Label? TimerText;

    public override ViewType Type => ViewType.RatingWindowView;

    /// <summary>True once the answer has arrived and the pages are bound.</summary>
    public bool Filled { get; private set; }

    /// <summary>The child index of the dots row after the last fill of the list; none when the places run without a gap.</summary>
    public int? GapIndex { get; private set; }

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        BindCloseClick();
        SoundService?.Play(SoundEffects.Groups.ScreenOpen);
        _ratingsDots?.SetActive(false);
        _prizeDots?.SetActive(false);
        RatingsGrid?.ShowLoadingAnimation();
        if (_ratingService is null)
        {
            return;
        }

        IDisposable? once = null;
        once = _ratingService.Version.ListenUpdates(_ =>
        {
            once?.Dispose();
            FillData();
        });
        Collector.add = once;
        UpdateImmediate(Data.GameDataType.Rating);
    }

    /// <summary>
    /// The child index of the dots row: the count of leading lines whose places run 1, 2, 3 …, when a line follows
    /// that breaks the run; none when every line continues it.
    /// </summary>
    public static int? FindGap(IEnumerable<PlayerRatingData> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var counter = 0;
        foreach (var line in lines)
        {
            if (line.place != counter + 1)
            {
                return counter;
            }

            counter++;
        }

        return null;
    }

    /// <summary>The countdown's text: the time left, "00:00" once the season is over.</summary>
    public static string CountdownText(TimeSpan left) => left > TimeSpan.Zero ? left.ToTimer() : "00:00";

    private void FillData()
    {
        if (_ratingService is not { } ratings)
        {
            return;
        }

        Filled = true;
        BindClick(RatingsButton, () => ShowPage(false));
        BindClick(PrizesButton, () => ShowPage(true));
        ShowPage(false);
        Bind(ratings.currentPlayer, entry =>
        {
            _countdown?.Dispose();
            if (entry is null)
            {
                return;
            }

            DrawCountdown();
            if (ratings.GetSeasonEndSpan() > TimeSpan.Zero && _lifeCycleService is not null)
            {
                _countdown = _lifeCycleService.SecondTick.Listen(_ => DrawCountdown());
                Collector.add = _countdown;
            }
        });
    }

    private void ShowPage(bool prizes)
    {
        SoundService?.Play(SoundName.tab);
        _prizePage.value = prizes;
        RatingsGrid?.SceneObject.SetActive(!prizes);
        PrizeGrid?.SceneObject.SetActive(prizes);
        if (RatingsButton is not null)
        {
            RatingsButton.Selected = !prizes;
        }

        if (PrizesButton is not null)
        {
            PrizesButton.Selected = prizes;
        }

        _prizeDots?.SetActive(false);
        if (prizes)
        {
            PrizeGrid?.Bind<RatingPrizeData, PlayerRatingPrizeRangeViewCell>(_ratingService?.PrizeRangesList, null);
            return;
        }

        _ratingsDots?.SetActive(false);
        var lines = _ratingService?.players ?? [];
        RatingsGrid?.Bind<PlayerRatingData, PlayerRatingViewCell>(lines, () =>
        {
            GapIndex = FindGap(lines);
            if (_ratingsDots is not null && GapIndex is { } gap)
            {
                _ratingsDots.SetActive(true);
                _ratingsDots.Transform.SetSiblingIndex(gap);
            }
        });
    }

    private void DrawCountdown()
    {
        if (TimerText is not null && _ratingService is not null)
        {
            TimerText.Text = CountdownText(_ratingService.EndDateTime - App.Clock.LocalNow);
        }
    }
}
