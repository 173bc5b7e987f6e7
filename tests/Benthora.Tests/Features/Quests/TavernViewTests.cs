/*
 * Opens the tavern view from its real template and checks what its quest and daily tabs list, pick
 * and allow to be claimed. Prototypes and records go into the store first, and then Open puts the
 * player in the base, shows the view and runs the engine so that it can build. Tests read the
 * view's own lists as well as the scene objects of its cells, so both the sorting and the drawing
 * are covered. Changes made after opening need further run time or a redraw before they are
 * checked.
 */
using Benthora.Data;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Journey;
using Benthora.Features.Quests;
using Benthora.Tests.Testing;
using Benthora.UI;
using Benthora.Views.Tavern;

namespace Benthora.Tests.Features.Quests;

/// <summary>The tavern from the content's own template over a store filled by hand: order, picking, tabs and bad lists.</summary>
public sealed class TavernViewTests : ContentViewsTest
{

    public TavernViewTests(AuthoredRigsFixture content)
        : base(content)
    {
        Resources.QuestPrototype = new Dictionary<int, QuestPrototypeJson>
        {
            [1] = Prototype(1, QuestType.global),
            [2] = Prototype(2, QuestType.simple),
            [3] = Prototype(3, QuestType.simple),
        };
    }

    private ResourceService Resources => Runtime.Get<ResourceService>();

    private QuestService Quests => Runtime.Get<QuestService>();

    /// <summary>
    /// The second reward is a module so that a test can see its count hidden next to the experience
    /// reward, which shows one.
    /// </summary>
    private static QuestPrototypeJson Prototype(int id, QuestType type, string? title = null) => new()
    {
        Id = id,
        Key = "q" + id,
        questType = type,
        conditions = [new QuestRequirementData { id = "c1", type = QuestConditionType.mob_win, count = 2 }],
        rewards = [new RewardBase(RewardType.exp, 10), new RewardBase(RewardType.module, 1) { id = 3 }],
        lexicon = new QuestLexiconData { title = title ?? "quest q" + id },
    };

    /// <summary>
    /// The received time is there for sorting: among quests equal in the other respects, the larger
    /// value is listed first.
    /// </summary>
    private static QuestStateJson Record(int uid, int id, bool completed = false, double received = 0) => new()
    {
        UID = uid,
        Id = id,
        active = true,
        completed = completed,
        receivedDateTime = received,
        progress = [new QuestProgressData { id = "c1", type = QuestConditionType.mob_win, isDone = completed, count = completed ? 2 : 1, maxCount = 2, allow = true }],
    };

    private void Pull(params QuestStateJson[] records) => Runtime.Get<UpdateStorageService>().UpdateQuests([.. records]);

    /// <summary>
    /// Being in the base is set before showing the view, since the collect and claim buttons depend
    /// on it. The half second lets the view open, so the caller gets one whose parts can be read.
    /// </summary>
    private TavernView Open(TavernViewData? data = null)
    {
        Runtime.Get<MoveService>().ActiveMoveEvent.value = MoveEventType.inBase;
        Content.Views.Show(ViewType.TavernView, data is null ? null : new ViewData(data));
        Runtime.Run(0.5);
        return (TavernView)Content.Views.GetView(ViewType.TavernView)!;
    }

    [Fact]
    public void The_template_reads_without_a_fault()
    {
        using var log = new LogCapture();

        Assert.NotNull(new TemplateLibrary(Runtime.Engine.App, ViewTemplates.CreateRegistry(), Content.Bundle).Get("TavernView"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Quests_list_pinned_then_claimable_then_story_then_newest_and_a_requested_quest_is_picked_only_the_first_time()
    {
        // The received times oppose the expected order: by date alone it would be 13, 10, 12, 11.
        // Instead 10 leads as pinned, 11 as completed, 12 as the global quest, and 13 comes last
        // although it is the newest.
        Pull(Record(10, 2, received: 5), Record(11, 3, completed: true, received: 1), Record(12, 1, received: 2), Record(13, 2, received: 9));
        Quests.TryPinQuest(Quests.GetQuestByUID(10)!);
        var tavern = Open(new TavernViewData(TavernViewType.Quest, 12));
        var view = tavern.QuestView!;

        Assert.Equal([10, 11, 12, 13], view.Listed.Select(q => q.UID));
        Assert.Equal(12, view.CurrentPickedQuest.value?.UID);
        Assert.False(view.singleQuestCell!.SceneObject.ActiveSelf);
        // The table can hand back empty entries and inactive cells, and the pattern drops both
        // before cells are compared.
        var cells = view.QuestTable!.GetAllPrefabs<TavernQuestDetailedCell>().Where(c => c is { SceneObject.ActiveSelf: true }).ToList();
        Assert.Equal([12], cells.Where(c => c!.SelectedContent!.ActiveSelf).Select(c => c!.Quest!.UID));

        // the claimable quest's collect button works in the base; a module reward shows no count
        var claimable = cells.Single(c => c!.Quest!.UID == 11)!;
        Assert.True(claimable.CollectButton!.Interactable);
        Assert.False(cells.Single(c => c!.Quest!.UID == 13)!.CollectButton!.Interactable);
        var rewards = claimable.RewardList!.GetAllPrefabs<TavernQuestRewardViewCell>().Where(c => c is { SceneObject.ActiveSelf: true }).ToList();
        // The order is that of the prototype's rewards: the experience count is shown and the
        // module count is hidden.
        Assert.Equal([true, false], rewards.Select(r => r!.Count!.SceneObject.ActiveSelf));

        // Leaving the tab and coming back uses up the request for quest 12: the target falls to -1
        // and a list of several quests opens with nothing picked.
        tavern.SetTab(TavernViewType.DailyQuest);
        tavern.SetTab(TavernViewType.Quest);
        Runtime.Run(0.2);
        Assert.Equal(-1, tavern.targetQuestUid);
        Assert.Null(view.CurrentPickedQuest.value);
    }

    [Fact]
    public void One_quest_takes_the_single_cell_picked_and_no_quests_show_the_empty_text_with_nothing_picked()
    {
        // With a single quest there is nothing to choose between, so it is picked although Open
        // passes no request.
        Pull(Record(10, 2));
        var view = Open().QuestView!;
        Assert.True(view.singleQuestCell!.SceneObject.ActiveSelf);
        Assert.False(view.QuestTable!.SceneObject.ActiveSelf);
        Assert.Equal(10, view.CurrentPickedQuest.value?.UID);

        // The view is removed and given time to close before the store is emptied, so that the
        // second Open starts from a new view and not from the one still showing a quest.
        Content.Views.Remove(ViewType.TavernView, 0);
        Runtime.Run(0.5);
        Pull();
        view = Open().QuestView!;
        Assert.True(view.NoQuestsText!.ActiveSelf);
        Assert.Null(view.CurrentPickedQuest.value);
    }

    [Fact]
    public void Five_hundred_quests_a_title_of_two_thousand_characters_and_a_quest_without_its_prototype_are_listed_without_a_fault()
    {
        var title = new string('w', 2000);
        Resources.QuestPrototype[4] = Prototype(4, QuestType.simple, title);
        // Makes 499 + 1 + 1 = 501 quests. The remainder alternates prototypes 3 and 2, UID 5000
        // has the long title, and 6000 names prototype 99, which does not exist but must still be
        // listed.
        Pull([.. Enumerable.Range(1, 499).Select(i => Record(1000 + i, 2 + (i % 2), received: i)), Record(5000, 4), Record(6000, 99)]);

        var view = Open().QuestView!;
        Runtime.Run(1);

        Assert.Equal(501, view.Listed.Count);
        Assert.True(view.QuestTable!.SceneObject.ActiveSelf);
        Assert.False(view.NoQuestsText!.ActiveSelf);
        // The extra second of run time above lets the table finish filling; the check fails if a
        // bad row stops it halfway.
        Assert.True(view.QuestTable.IsLoaded);
    }

    [Fact]
    public void The_daily_tab_puts_completed_tasks_first_leaves_out_claimed_ones_and_claims_only_in_the_base()
    {
        // Three tasks fall in the basic group and one in the expert group, so each list and its
        // claim button can be checked apart.
        foreach (var (id, category) in new[] { (101, DailyQuestType.basic), (102, DailyQuestType.basic), (103, DailyQuestType.basic), (111, DailyQuestType.expert) })
        {
            Resources.QuestPrototype[id] = new QuestPrototypeJson
            {
                Id = id,
                questType = QuestType.daily,
                dailyQuestType = category,
                conditions = [new QuestRequirementData { id = "c1", type = QuestConditionType.mob_win, count = 5 }],
                lexicon = new QuestLexiconData { title = "daily " + id },
            };
        }

        Runtime.Get<UpdateStorageService>().UpdateDailyQuests(
        [
            Daily(1, 101, completed: false), Daily(2, 102, completed: true), Daily(3, 103, claimed: true),
            Daily(4, 111, completed: false, rewards: 5),
        ]);
        Runtime.Get<DailyQuestService>().UpdateTimer(3600);
        var tavern = Open(new TavernViewData(TavernViewType.DailyQuest));
        var daily = tavern.DailyQuestView!;

        // UID 2 was sent after UID 1 but is completed and moves ahead. UID 3 is missing because it
        // is claimed.
        Assert.Equal([(2, DailyQuestProgressType.Completed), (1, DailyQuestProgressType.Active)], daily.BasicList.Select(q => (q.UID, q.State)));
        Assert.Equal([4], daily.ExpertList.Select(q => q.UID));
        // A group's button needs a completed task waiting in that group: basic has UID 2, while
        // expert has just the unfinished UID 4.
        Assert.True(daily.Basic!.ClaimButton!.Interactable);
        Assert.False(daily.Expert!.ClaimButton!.Interactable);
        // a task done and waiting for its claim stands on the active background, the others on the plain one
        var basicCells = daily.Basic.Grid!.GetAllPrefabs<DailyQuestViewCell_New>().Where(c => c is { SceneObject.ActiveSelf: true }).ToList();
        Assert.Equal(["cell_good", "panel_dark"], basicCells.Select(c => c!.Background!.Bg!.Sprite?.Name));
        var expertCell = daily.Expert.Grid!.GetAllPrefabs<DailyQuestViewCell_New>().First(c => c is { SceneObject.ActiveSelf: true })!;
        // The expert task was given five rewards, but its cell shows no more than three.
        Assert.Equal(3, expertCell.RewardList!.GetAllPrefabs<TavernQuestRewardViewCell>().Count(c => c is { SceneObject.ActiveSelf: true }));

        // at sea nothing can be claimed
        Runtime.Get<MoveService>().ActiveMoveEvent.value = MoveEventType.movement;
        // The button state is worked out while drawing, so the test redraws by hand after the
        // player has left the base.
        daily.Redraw();
        Assert.False(daily.Basic.ClaimButton.Interactable);
    }

    /// <summary>
    /// Claimed does not imply completed here: UID 3 has its progress at 1 of 5, so it is the
    /// claimed flag alone that keeps it off the list.
    /// </summary>
    private static DailyQuestStateJson Daily(int uid, int id, bool completed = false, bool claimed = false, int rewards = 1) => new()
    {
        UID = uid,
        Id = id,
        active = true,
        completed = completed,
        claimed = claimed,
        progress = [new QuestProgressData { id = "c1", count = completed ? 5 : 1, maxCount = 5 }],
        rewards = [.. Enumerable.Range(0, rewards).Select(i => new RewardBase(RewardType.exp, 10 + i))],
    };
}
