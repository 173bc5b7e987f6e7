using Benthora.Features.Player;

namespace Benthora;

public static partial class SortingViewUtils
{
    /// <summary>By ordering number ascending, the finished list reversed when <paramref name="descending"/> (the list passes true: newest first).</summary>
    public static List<AchievementState> AchievementStateByDate(IEnumerable<AchievementState> states, bool descending) =>
        Ordered(states, s => s.RecievedIndex, descending);
}
