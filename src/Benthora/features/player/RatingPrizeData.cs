namespace Benthora.Features.Player;

/// <summary>A prize range as the window shows it: its first and last place and its first reward.</summary>
public sealed class RatingPrizeData
{
    public int min;
    public int max;
    public RewardBase? reward;

    /// <summary>One place gives min = max; two give min and max; any other length leaves both 0.</summary>
    public static RatingPrizeData From(RatingRangeData range)
    {
        ArgumentNullException.ThrowIfNull(range);
        var places = range.placeRange ?? [];
        var prize = new RatingPrizeData { reward = range.reward is { Count: > 0 } rewards ? rewards[0] : null };
        if (places.Length == 1)
        {
            prize.min = prize.max = places[0];
        }
        else if (places.Length == 2)
        {
            prize.min = places[0];
            prize.max = places[1];
        }

        return prize;
    }
}
