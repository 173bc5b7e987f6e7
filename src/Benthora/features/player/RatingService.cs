using System.Collections;
using Benthora.Data;
using Benthora.Logging;

namespace Benthora.Features.Player;

/// <summary>
/// The seasonal rating: the leader list, the prize ranges and the player's own line (kept between runs), and the
/// time left in the season. An update changes nothing unless both requests were answered.
/// </summary>
public class RatingService : ServiceBaseWithCachedData
{
    public const int TotalNumberOfPlayers = 22;

    /// <summary>The list in server order.</summary>
    public List<PlayerRatingData> players = [];

    /// <summary>A season reward; the update does not fill it.</summary>
    public List<RewardBase>? rewards;

    /// <summary>Local time when the season ends.</summary>
    public DateTime EndDateTime;

    /// <summary>The list entry of the logged-in player; none when the list has none.</summary>
    [Persistent]
    public Cell<PlayerRatingData?> currentPlayer = new(null);

    /// <summary>The player's entry as last matched; kept when a later list has none. The top bar binds it.</summary>
    [Persistent]
    public Cell<PlayerRatingData?> currentPlayerData = new(null);

    public List<RatingPrizeData> PrizeRangesList = [];

    protected internal PlayerService? PlayerService;
    protected internal CoroutineService? CoroutineService;

    public override GameDataType DataType => GameDataType.Rating;

    /// <summary>The refresh of the rating kind: both requests side by side, joined before anything changes.</summary>
    public IEnumerator Update()
    {
        var ranges = new ApiRatingRangesMessage();
        var list = new ApiRatingList();
        if (CoroutineService is null)
        {
            yield break;
        }

        List<CoroToken> started = [CoroutineService.Run(ranges, nameForInspector: "Rating ranges"), CoroutineService.Run(list, nameForInspector: "Rating list")];
        yield return BenthoraUtils.WaitForAll(started, "Ratings");
        // a refused request counts as no answer: the service stays as it was
        if (!ranges.HasSuccessResult || !list.HasSuccessResult || ranges.Response is not { } rangeAnswer || list.Response is not { } listAnswer)
        {
            yield break;
        }

        UpdateRatingRanges(rangeAnswer.ranges ?? []);
        EndDateTime = SeasonEnd(Clock.LocalNow, listAnswer.timeLeft);
        players = listAnswer.players ?? [];
        ReportRepeatedPlaces(players);
        var playerId = PlayerService?.Id ?? 0;
        currentPlayer.value = players.FirstOrDefault(p => p.id == playerId);
        if (currentPlayer.value is { } own && players.LastOrDefault(p => p.id == own.id) is { } matched)
        {
            currentPlayerData.value = matched;
        }

        OnDataUpdated();
    }

    /// <summary>The time left in the season; zero once it is 1 s or less.</summary>
    public TimeSpan GetSeasonEndSpan()
    {
        var left = EndDateTime - Clock.LocalNow;
        return left.TotalSeconds <= 1 ? TimeSpan.Zero : left;
    }

    /// <summary>The count of the season's first reward; 0 without one.</summary>
    public long GetMoneyReward() => rewards is { Count: > 0 } list ? list[0].count : 0;

    public void UpdateRatingRanges(List<RatingRangeData> ranges)
    {
        ArgumentNullException.ThrowIfNull(ranges);
        PrizeRangesList = ranges.Select(RatingPrizeData.From).ToList();
    }

    /// <summary>Now plus the seconds left; a negative count is the season's end now, and one beyond the calendar is logged and taken as ended.</summary>
    public static DateTime SeasonEnd(DateTime now, long secondsLeft)
    {
        if (secondsLeft <= 0)
        {
            return now;
        }

        if (secondsLeft > (DateTime.MaxValue - now).TotalSeconds - 1)
        {
            LogUtils.LogError("Rating season ends in " + secondsLeft + " s, beyond the calendar");
            return now;
        }

        return now.AddSeconds(secondsLeft);
    }

    private static void ReportRepeatedPlaces(List<PlayerRatingData> list)
    {
        foreach (var repeated in list.Where(p => p.place > 0).GroupBy(p => p.place).Where(g => g.Count() > 1))
        {
            LogUtils.LogError("Rating list gives place " + repeated.Key + " to " + repeated.Count() + " players");
        }
    }
}
