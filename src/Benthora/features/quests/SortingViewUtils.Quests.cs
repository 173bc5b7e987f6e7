using Benthora.Features.Quests;

namespace Benthora;

public static partial class SortingViewUtils
{
    /// <summary>Killers latest first; the finished list reversed (oldest first) when <paramref name="descending"/>.</summary>
    public static List<KillerDataBase> KillerDataBaseByDate(IEnumerable<KillerDataBase> killers, bool descending = false)
    {
        ArgumentNullException.ThrowIfNull(killers);
        return Reversed(killers.OrderByDescending(k => k.time).ToList(), descending);
    }

    /// <summary>Daily quests by state, active first; reversed when descending.</summary>
    public static List<DailyQuestState> DailyQuestStateByState(IEnumerable<DailyQuestState> quests, bool descending = false) =>
        Ordered(quests, q => q.State, descending);

    /// <summary>Quests by the moment they were received, oldest first; reversed when descending.</summary>
    public static List<QuestState> QuestStateByDate(IEnumerable<QuestState> quests, bool descending = false) =>
        Ordered(quests, q => q.receivedDateTime, descending);
}
