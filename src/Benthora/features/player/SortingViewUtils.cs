namespace Benthora.Features.Player;

/// <summary>The orders the player's lists are shown in.</summary>
public static class SortingViewUtils
{
    /// <summary>Highest ordering number first; equal numbers in reverse store order (a stable ascending sort, reversed).</summary>
    public static List<AchievementState> AchievementStateByDate(IEnumerable<AchievementState> states)
    {
        var sorted = states.OrderBy(s => s.RecievedIndex).ToList();
        sorted.Reverse();
        return sorted;
    }
}
