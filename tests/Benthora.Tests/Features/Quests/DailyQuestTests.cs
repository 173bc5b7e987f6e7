/*
 * Feeds hand-made quest records into the store and checks what the daily service, its claim alert,
 * the claim request and the menu banners make of them. The constructor registers the prototypes,
 * Record builds a state that refers to one of them, and Pull stores the records and then updates
 * the service. A quest's category and condition come from the prototype, its flags and progress
 * from the record. Prototypes therefore have to exist before a pull.
 */
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Quests;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Quests;

/// <summary>Daily quest states from their records, and the daily service's lists and badge over a store filled by hand.</summary>
public sealed class DailyQuestTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    /// <summary>
    /// xUnit creates the class anew for each test case, so these prototypes start fresh every time.
    /// They share the condition id c1, which is also Record's default; progress is matched by that
    /// id, and a record naming another id has no ConditionProgress.
    /// </summary>
    public DailyQuestTests()
    {
        foreach (var (id, category, type) in new[]
        {
            (101, DailyQuestType.basic, QuestConditionType.swim_cells_count),
            (111, DailyQuestType.expert, QuestConditionType.mob_win),
            (121, DailyQuestType.basic, QuestConditionType.allDailyBasic),
        })
        {
            Resources.QuestPrototype[id] = new QuestPrototypeJson
            {
                Id = id,
                questType = QuestType.daily,
                dailyQuestType = category,
                conditions = [new QuestRequirementData { id = "c1", type = type, count = 5 }],
            };
        }
    }

    public void Dispose() => _runtime.Dispose();

    private ResourceService Resources => _runtime.Get<ResourceService>();

    private DailyQuestService Daily => _runtime.Get<DailyQuestService>();

    private static DailyQuestStateJson Record(int uid, int id, bool active = true, bool completed = false, bool claimed = false, string condition = "c1", int count = 1, int max = 5) => new()
    {
        UID = uid,
        Id = id,
        active = active,
        completed = completed,
        claimed = claimed,
        progress = [new QuestProgressData { id = condition, count = count, maxCount = max }],
        rewards = [new RewardBase(RewardType.exp, 10)],
    };

    /// <summary>
    /// The order matters: the records must be in the store when UpdateTimer runs, since storing
    /// them alone does not raise UpdateVersion. The 3600 is the number of seconds the daily timer
    /// starts from.
    /// </summary>
    private void Pull(params DailyQuestStateJson[] records)
    {
        _runtime.Get<UpdateStorageService>().UpdateDailyQuests([.. records]);
        Daily.UpdateTimer(3600);
    }

    /// <summary>
    /// Claimed wins even when the quest is not active, and a record with no flag set stays in the
    /// list as Unknown. Open requirements are reported for the Active state alone.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, DailyQuestProgressType.Active)]
    [InlineData(true, true, false, DailyQuestProgressType.Completed)]
    [InlineData(true, true, true, DailyQuestProgressType.Claimed)]
    [InlineData(false, false, true, DailyQuestProgressType.Claimed)]
    [InlineData(false, false, false, DailyQuestProgressType.Unknown)]
    public void The_state_is_claimed_before_completed_before_active_and_no_flag_keeps_it(bool active, bool completed, bool claimed, DailyQuestProgressType state)
    {
        Pull(Record(1, 101, active, completed, claimed));

        var quest = Assert.Single(Daily.GetAllDailyQuest());
        Assert.Equal(state, quest.State);
        Assert.Equal(state == DailyQuestProgressType.Active ? [QuestConditionType.swim_cells_count] : [], quest.ActiveQuestRequirements());
    }

    /// <summary>
    /// Of the basic records, 1 stays although completed, 2 drops out as claimed, 3 drops out
    /// because its condition id matches nothing, and 5 stays. Record 3 is still in the full list,
    /// and completed record 1 is what raises the Finish alert.
    /// </summary>
    [Fact]
    public void The_category_lists_keep_completed_tasks_drop_claimed_ones_and_those_without_their_condition()
    {
        Pull(Record(1, 101, completed: true), Record(2, 101, claimed: true), Record(3, 101, condition: "gone"), Record(4, 111), Record(5, 121));

        Assert.Equal([1, 5], Daily.GetDailyTasksBasic().Select(q => q.UID));
        Assert.Equal([4], Daily.GetDailyTasksExpert().Select(q => q.UID));
        Assert.Equal([5], Daily.GetDailyQuestByConditionType(QuestConditionType.allDailyBasic).Select(q => q.UID));
        Assert.Null(Daily.GetAllDailyQuest().Single(q => q.UID == 3).ConditionProgress);
        Assert.True(Daily.HasComplete());
        Assert.Equal(Benthora.UI.AlertStateType.Finish, new DailyQuestCanClaimAlert { DailyQuestService = Daily }.GetAlertState());
    }

    [Fact]
    public void The_lists_change_only_with_a_pull_and_the_badge_reads_the_store()
    {
        Pull(Record(1, 101));
        var versions = Daily.UpdateVersion.value;
        // The same UID is stored again without UpdateTimer. The listed quest shows the new state
        // at once because it reads the store, while the version stays the same since no list was
        // rebuilt.
        _runtime.Get<UpdateStorageService>().UpdateDailyQuests([Record(1, 101, completed: true)]);

        Assert.Equal(DailyQuestProgressType.Completed, Daily.GetDailyTasksBasic().Single().State);
        Assert.True(Daily.HasComplete());
        Assert.Equal(versions, Daily.UpdateVersion.value);
        Assert.InRange(Daily.DailyExpiderTimer.SecondsLeft, 3598, 3600);
    }

    /// <summary>
    /// The fraction is capped at 1, so 7 of 5 fills the bar, but the text keeps the real counts.
    /// </summary>
    [Theory]
    [InlineData(3, 10, "3 / 10", 0.3f)]
    [InlineData(0, 0, "0 / 0", 0f)]
    [InlineData(7, 5, "7 / 5", 1f)]
    public void Progress_is_the_count_over_the_maximum_and_zero_for_a_zero_maximum(int count, int max, string text, float fraction)
    {
        var progress = new DailyQuestProgressData { count = count, maxCount = max };

        Assert.Equal(text, progress.ProgressString);
        Assert.Equal(fraction, progress.Progress, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    public void A_day_of_no_tasks_or_a_thousand_is_taken_whole(int count)
    {
        // Odd numbers use prototype 111 (expert) and even ones 101 (basic), so 1000 records give
        // 500 basic tasks; none are claimed, so none drop out.
        Pull([.. Enumerable.Range(1, count).Select(i => Record(i, 101 + (i % 2 * 10)))]);

        Assert.Equal(count, Daily.CachedDailyQuests.Count);
        Assert.Equal(count / 2, Daily.GetDailyTasksBasic().Count);
        Assert.Equal(count > 0, _runtime.Get<StorageService>().DailyQuestState.Count > 0);
    }

    /// <summary>
    /// Any category other than basic is sent as expert, including none and Unknown. The claim
    /// covers a whole category, so the id sent is 0.
    /// </summary>
    [Theory]
    [InlineData(DailyQuestType.basic, "basic")]
    [InlineData(DailyQuestType.expert, "expert")]
    [InlineData(DailyQuestType.none, "expert")]
    [InlineData(DailyQuestType.Unknown, "expert")]
    public void The_claim_of_a_category_names_basic_or_else_expert(DailyQuestType category, string sent)
    {
        var request = new ApiDailyQuestClaimAllMessage(category);

        var parameters = request.GetRequestData();
        Assert.Equal((sent, "claim", 0), (parameters["type"]!.GetValue<string>(), parameters["actionType"]!.GetValue<string>(), parameters["id"]!.GetValue<int>()));
    }

    // the menu's banners are refreshed every second for as long as it is shown
    [Fact]
    public void The_category_banners_show_their_open_task_and_its_progress_and_a_refresh_a_second_allocates_nothing()
    {
        Pull(Record(1, 121, claimed: true, count: 5), Record(2, 121, count: 3));
        var table = new SceneObject("Events", new SceneObject("Canvas").AddComponent<Canvas>().Transform, ui: true);
        // The table stays inactive until the banners have their service and labels and are listed
        // in Banners, so activation finds them complete.
        table.SetActive(false);
        var events = table.AddComponent<EventTableView>();
        var basic = Banner<DailyQuestBaseBannerView>();
        var expert = Banner<DailyQuestExpertBannerView>();
        table.SetActive(true);

        // Three seconds of running come first so that one-time allocations are over before the
        // count starts. The next 300 seconds must add nothing; the counter covers the current
        // thread only.
        _runtime.Run(3, 0.25);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _runtime.Run(300, 0.25);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.Equal(2, basic.Quest?.UID);
        Assert.Equal(("ui.daily_quest.general".GetLocalizedString().ToUpperInvariant(), "3 / 5"), (basic.TitleText!.Text, basic.ProgressText!.Text));
        Assert.False(expert.SceneObject.ActiveSelf);

        // The run of 1.25 seconds is longer than the one-second refresh interval, so at least one
        // refresh falls inside it and picks up the 4.
        Pull(Record(2, 121, count: 4));
        _runtime.Run(1.25, 0.25);
        Assert.Equal("4 / 5", basic.ProgressText.Text);

        T Banner<T>() where T : DailyQuestCategoryBannerView, new()
        {
            var banner = new SceneObject(typeof(T).Name, table.Transform, ui: true).AddComponent<T>();
            banner.DailyQuestService = Daily;
            banner.TitleText = new SceneObject("Title", banner.Transform, ui: true).AddComponent<Label>();
            banner.ProgressText = new SceneObject("Progress", banner.Transform, ui: true).AddComponent<Label>();
            events.Banners.Add(banner);
            return banner;
        }
    }
}
