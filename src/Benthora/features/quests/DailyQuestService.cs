using Benthora.Data;

namespace Benthora.Features.Quests;

/// <summary>The player's daily quests: a snapshot of the store after each pull, the expiry countdown and the category lists.</summary>
public class DailyQuestService : ServiceBase
{
    protected internal StorageService? StorageService;

    /// <summary>Grows by one after each pull.</summary>
    public readonly Cell<int> UpdateVersion = new(0);

    /// <summary>Sent after each pull.</summary>
    public readonly EmptyStream UpdateStream = new();

    /// <summary>The stored daily quests as the last pull left them.</summary>
    public List<DailyQuestState> CachedDailyQuests = [];

    /// <summary>The countdown to the daily quests' expiry; set from each pull.</summary>
    public DateTimeTimer DailyExpiderTimer { get; private set; } = new(1);

    /// <summary>After a pull: the countdown from the seconds left, a fresh snapshot, the version and the stream.</summary>
    public void UpdateTimer(long secondsLeft)
    {
        DailyExpiderTimer.ExpiresOn = Clock.LocalNow.AddSeconds(Math.Clamp(secondsLeft, 0, TimeSpan.FromDays(3650).TotalSeconds));
        CachedDailyQuests = GetAllDailyQuest();
        UpdateVersion.value++;
        UpdateStream.Send();
    }

    /// <summary>All stored daily quests, in store order.</summary>
    public List<DailyQuestState> GetAllDailyQuest() =>
        StorageService?.GetAllByType<DailyQuestState>(ThingType.DailyQuest).ToList() ?? [];

    public List<DailyQuestState> GetDailyTasksBasic() => OfCategory(DailyQuestType.basic);

    public List<DailyQuestState> GetDailyTasksExpert() => OfCategory(DailyQuestType.expert);

    /// <summary>The cached quests with a condition of the type that are not claimed.</summary>
    public List<DailyQuestState> GetDailyQuestByConditionType(QuestConditionType type) =>
        CachedDailyQuests.Where(q => IsOpenOf(q, type)).ToList();

    /// <summary>The first of <see cref="GetDailyQuestByConditionType"/>, found without a list (the menu's banners ask every second).</summary>
    public DailyQuestState? FirstDailyQuestByConditionType(QuestConditionType type)
    {
        foreach (var quest in CachedDailyQuests)
        {
            if (IsOpenOf(quest, type))
            {
                return quest;
            }
        }

        return null;
    }

    /// <summary>True when a stored daily quest is completed and waits for its claim.</summary>
    public bool HasComplete() => GetAllDailyQuest().Any(q => q.State == DailyQuestProgressType.Completed);

    private static bool IsOpenOf(DailyQuestState quest, QuestConditionType type) =>
        quest.ConditionProgress?.type == type && quest.State != DailyQuestProgressType.Claimed;

    public override void ResetService()
    {
        CachedDailyQuests = [];
        DailyExpiderTimer = new DateTimeTimer(1);
    }

    private List<DailyQuestState> OfCategory(DailyQuestType type) =>
        CachedDailyQuests.Where(q => q.DailyQuestType == type && q.ConditionProgress is not null && q.State != DailyQuestProgressType.Claimed).ToList();

    /// <summary>The cached daily quests by state, named by their titles and categories.</summary>
    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        gui.Header("Cached daily quests");
        foreach (var quest in CachedDailyQuests)
        {
            var state = quest.State switch
            {
                DailyQuestProgressType.Completed => "Completed",
                DailyQuestProgressType.Claimed => "Claimed",
                DailyQuestProgressType.Unknown => "Unknown",
                _ => "active",
            };
            gui.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} ({1}): {2}", (quest.Data?.lexicon?.title ?? "").GetLocalizedString(), quest.Data?.dailyQuestType, state));
        }

        return false;
    }
}
