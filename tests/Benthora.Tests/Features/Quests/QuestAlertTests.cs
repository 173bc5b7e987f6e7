/*
 * Checks the badge states the alert service works out for quests and bounties, and the rows the
 * bounty tab is given. The constructor initialises the alert service, injects its sources, and
 * stores one global quest (UID 10) and one simple quest (UID 11). Kinds then writes the persisted
 * step kinds straight into the quest service, and State asks for a badge. Bounty tests set the
 * bounty service's fields directly or parse an answer from JSON.
 */
using System.Text.Json;
using Benthora.Data;
using Benthora.Features.Quests;
using Benthora.Net;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Quests;

/// <summary>The quest badges over the persisted step kinds, and the bounty data the tab lists.</summary>
public sealed class QuestAlertTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public QuestAlertTests()
    {
        RuntimeFixture.Drain(_runtime.Get<AlertService>().Init());
        // The sources take their services by injection, which has to happen before a test asks for
        // a badge.
        foreach (var source in _runtime.Get<AlertService>().AlertLists.Values)
        {
            Locator.Inject(source);
        }

        // Prototypes go in ahead of the records that refer to them by Id: UID 10 uses prototype 1
        // and UID 11 uses prototype 7.
        _runtime.Get<ResourceService>().QuestPrototype = new Dictionary<int, QuestPrototypeJson>
        {
            [1] = new() { Id = 1, Key = "g", questType = QuestType.global },
            [7] = new() { Id = 7, Key = "s", questType = QuestType.simple },
        };
        _runtime.Get<UpdateStorageService>().UpdateQuests(
        [
            new QuestStateJson { UID = 10, Id = 1, active = true },
            new QuestStateJson { UID = 11, Id = 7, active = true },
        ]);
    }

    public void Dispose() => _runtime.Dispose();

    private QuestService Quests => _runtime.Get<QuestService>();

    /// <summary>
    /// The parameter depends on the badge: the pinned badge takes a quest, the by-UID badge takes a
    /// number, and the others are asked without one.
    /// </summary>
    private AlertStateType? State(AlertType type, object? parameter = null) => _runtime.Get<AlertService>().GetState(type, parameter);

    /// <summary>
    /// Replaces both persisted records without sending a notice, so the badges have to come from
    /// the dictionary when they are asked for. The simple quest is left unpinned in each case.
    /// </summary>
    private void Kinds(QuestUpdateType global, QuestUpdateType simple, bool pinned = true)
    {
        Quests.PersistentQuestDataDictionary[10] = new PersistentQuestData { IsPinned = pinned, UpdateType = global, QuestType = QuestType.global };
        Quests.PersistentQuestDataDictionary[11] = new PersistentQuestData { UpdateType = simple, QuestType = QuestType.simple };
    }

    /// <summary>
    /// The same kind reads differently by badge. With the global quest at finish, the pinned and
    /// global badges give GlobalCollect, but the badge by UID gives the plain Finish; likewise
    /// update gives GlobalUpdate against Update.
    /// </summary>
    [Theory]
    [InlineData(QuestUpdateType.none, QuestUpdateType.none, AlertStateType.None, AlertStateType.None, AlertStateType.None, AlertStateType.None)]
    [InlineData(QuestUpdateType.start, QuestUpdateType.update, AlertStateType.New, AlertStateType.New, AlertStateType.Update, AlertStateType.New)]
    [InlineData(QuestUpdateType.update, QuestUpdateType.start, AlertStateType.GlobalUpdate, AlertStateType.GlobalUpdate, AlertStateType.New, AlertStateType.Update)]
    [InlineData(QuestUpdateType.finish, QuestUpdateType.finish, AlertStateType.GlobalCollect, AlertStateType.GlobalCollect, AlertStateType.Finish, AlertStateType.Finish)]
    public void Badges_follow_the_unseen_step_kinds(QuestUpdateType global, QuestUpdateType simple, AlertStateType pinned, AlertStateType anyGlobal, AlertStateType anySimple, AlertStateType byUid)
    {
        Kinds(global, simple);
        var quest = Quests.GetQuestByUID(10);

        Assert.Equal(
            (pinned, anyGlobal, anySimple, byUid),
            (State(AlertType.PinnedQuestAlert, quest), State(AlertType.GlobalQuestAnyUpdate), State(AlertType.SimpleQuestAnyUpdate), State(AlertType.QuestAnyUpdateByUid, 10)));
        // No quest given, or a UID without a record such as 99, yields None even in the rows where
        // quest 10 has a badge.
        Assert.Equal(AlertStateType.None, State(AlertType.PinnedQuestAlert));
        Assert.Equal(AlertStateType.None, State(AlertType.QuestAnyUpdateByUid, 99));
    }

    [Fact]
    public void The_quest_badge_lights_for_a_quest_in_progress_until_it_is_seen_and_the_bounty_badge_until_the_tab_is_seen()
    {
        Assert.Equal(AlertStateType.Update, State(AlertType.QuestAlert));
        // Despite its name, SetToNew acts here as the mark for seen: after it has run for both
        // quests the badge drops from Update to None.
        _runtime.Get<StorageService>().SetToNew(ThingType.Quest, 10);
        _runtime.Get<StorageService>().SetToNew(ThingType.Quest, 11);
        Assert.Equal(AlertStateType.None, State(AlertType.QuestAlert));

        var bounty = _runtime.Get<BountyService>();
        Assert.Equal(AlertStateType.None, State(AlertType.BountyQuestAlert));
        // The bounty badge needs both conditions, open and not yet viewed; the checks on either
        // side show that closed or viewed gives None.
        bounty.IsBountyOpen = true;
        Assert.Equal(AlertStateType.New, State(AlertType.BountyQuestAlert));
        bounty.IsBountyTabViewed = true;
        Assert.Equal(AlertStateType.None, State(AlertType.BountyQuestAlert));
    }

    [Fact]
    public void The_bounty_rows_put_a_killer_without_a_bounty_first_and_lists_missing_from_an_answer_are_empty()
    {
        var bounty = _runtime.Get<BountyService>();
        // Each source gets its own id, so the order is visible: the player's entry 3 comes first,
        // then 1 from the killers, then 2 from the history. Once the player's reward is active,
        // row 3 is left out.
        bounty.KillersData = [new KillerData { id = 1, isActiveKiller = true }];
        bounty.HistoryData = [new KillerData { id = 2 }];
        bounty.PlayerKillerData.value = new PlayerKillerData { id = 3 };
        Assert.Equal([3, 1, 2], bounty.GetKillersData().Select(r => r.id));
        bounty.PlayerKillerData.value = new PlayerKillerData { id = 3, rewardIsActive = true };
        Assert.Equal([1, 2], bounty.GetKillersData().Select(r => r.id));

        // This answer has no list at all, and Of must still return an empty sequence that callers
        // can enumerate.
        var answer = JsonSerializer.Deserialize<ApiBountyListResponse>("""{"result":{"code":200}}""")!;
        Assert.Empty(BountyRows.Of(answer.list, "api/bounty/list"));
        // A null element inside the list is dropped, and the valid row after it is kept.
        var holed = JsonSerializer.Deserialize<ApiBountyListResponse>("""{"list":[null,{"id":4,"price":50}]}""")!;
        Assert.Equal([4], BountyRows.Of(holed.list, "api/bounty/list").Select(r => r.id));
    }
}
