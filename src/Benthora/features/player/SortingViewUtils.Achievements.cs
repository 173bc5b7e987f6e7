using Benthora.Features.Player;

namespace Benthora;

public static partial class SortingViewUtils
{
    /// <summary>Highest ordering number first; equal numbers in reverse store order (a stable ascending sort, reversed).</summary>
    public static List<AchievementState> AchievementStateByDate(IEnumerable<AchievementState> states)
    {
        var sorted = states.OrderBy(s => s.RecievedIndex).ToList();
        sorted.Reverse();
        return sorted;
    }
}
