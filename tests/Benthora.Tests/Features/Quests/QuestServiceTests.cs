/*
 * Runs the quest service over hand-made prototypes and records and checks how the single pin
 * moves, how incoming steps are resolved and which trigger keys survive. Pull stands for a server
 * refresh: it stores the records and then resolves pins, in that order. Step builds what
 * UpdateCurrentGlobalSteps receives, and a test usually pulls first so that the step's quest can
 * be found by its UID. Results are read from the pin cell, the persisted records keyed by UID, and
 * the step and trigger lists.
 */
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Quests;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Quests;

/// <summary>The quest service over a store filled by hand: pins, global steps and their trigger keys.</summary>
public sealed class QuestServiceTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public QuestServiceTests()
    {
        // The last argument is the priority, and a smaller number is stronger when a started quest
        // competes for the pin. Quest 7 is the simple one, which a pull does not pin by itself.
        Resources.QuestPrototype = new Dictionary<int, QuestPrototypeJson>
        {
            [1] = Prototype(1, QuestType.global, 5),
            [2] = Prototype(2, QuestType.global, 7),
            [3] = Prototype(3, QuestType.global, 3),
            [4] = Prototype(4, QuestType.global, 5),
            [7] = Prototype(7, QuestType.simple, 20),
        };
    }

    public void Dispose() => _runtime.Dispose();

    private QuestService Quests => _runtime.Get<QuestService>();

    private ResourceService Resources => _runtime.Get<ResourceService>();

    private static QuestPrototypeJson Prototype(int id, QuestType type, int priority) => new()
    {
        Id = id,
        Key = "q" + id,
        questType = type,
        Priority = priority,
        conditions = [new QuestRequirementData { id = "c1", type = QuestConditionType.mob_win, count = 2 }],
    };

    /// <summary>
    /// The done flag covers the condition and the completed flag covers the quest, so a quest can
    /// have its conditions met and not yet be completed.
    /// </summary>
    private static QuestStateJson Record(int uid, int id, bool active = true, bool completed = false, bool done = false) => new()
    {
        UID = uid,
        Id = id,
        active = active,
        completed = completed,
        progress = [new QuestProgressData { id = "c1", type = QuestConditionType.mob_win, isDone = done, count = done ? 2 : 0, maxCount = 2, allow = true }],
    };

    /// <summary>Stores the quests as a pull would and runs the pull's follow-up.</summary>
    private void Pull(params QuestStateJson[] records)
    {
        // The list replaces what was stored, so a quest left out of a call is gone afterwards. The
        // pins have to be resolved after that, since they are checked against the new list.
        _runtime.Get<UpdateStorageService>().UpdateQuests([.. records]);
        Quests.ResolvePinnedQuests();
    }

    /// <summary>
    /// The type is a parameter because the service skips daily steps and overwrites a type that
    /// disagrees with the quest.
    /// </summary>
    private static QuestUpdateData Step(int uid, int id, QuestUpdateType kind, string condition = "c1", QuestType type = QuestType.global) =>
        new() { questUid = uid, questId = id, updateType = kind, conditionId = condition, questType = type };

    [Fact]
    public void A_pull_with_two_new_global_quests_pins_one_and_a_later_pull_nothing_new_while_it_stands()
    {
        // UIDs 10 and 11 are global and compete for one slot, while 12 is simple. With the slot
        // filled, PinsLeft is 0.
        Pull(Record(10, 1), Record(11, 2), Record(12, 7));

        Assert.Equal(10, Quests.QuestPinnedCell.value!.UID);
        Assert.Equal((1, 0), (Quests.PinnedQuestsCount.value, Quests.PinsLeft));
        Pull(Record(10, 1), Record(11, 2), Record(12, 7), Record(13, 4));
        Assert.Equal([10], Quests.GetPinnedQuests().Select(q => q.UID));

        // unpinned by the player, it is not pinned back; a global quest without a record is
        Quests.UnpinQuest(Quests.GetQuestByUID(10)!);
        Assert.Equal(1, Quests.PinsLeft);
        // The persisted record is what remembers that the player unpinned 10. Quest 11 never had
        // one, so it counts as new and gets the free slot.
        Pull(Record(10, 1), Record(11, 2), Record(12, 7), Record(13, 4));
        Assert.Equal([11], Quests.GetPinnedQuests().Select(q => q.UID));

        // a quest that is gone takes its record with it
        Pull(Record(11, 2));
        Assert.Equal([11], Quests.PersistentQuestDataDictionary.Keys);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(7, true)]
    [InlineData(3, false)]
    public void A_started_global_quest_takes_the_pin_from_a_quest_of_equal_or_larger_priority(int pinnedPriority, bool taken)
    {
        // The challenger, quest 4, has priority 5: it wins against 5 and 7 and loses against 3.
        Resources.QuestPrototype[2] = Prototype(2, QuestType.global, pinnedPriority);
        Pull(Record(11, 2));
        // Quest 20 arrives by a pull of its own while 11 is pinned, to show that arriving does not
        // move the pin; the start step below does.
        Pull(Record(11, 2), Record(20, 4));
        Assert.Equal(11, Quests.QuestPinnedCell.value!.UID);

        Quests.UpdateCurrentGlobalSteps([Step(20, 4, QuestUpdateType.start)]);

        Assert.Equal(taken ? 20 : 11, Quests.QuestPinnedCell.value!.UID);
        // The count is worked out again to show that the swap released the old pin and did not add
        // a second one.
        Assert.Equal(1, Quests.UpdatePinnedQuestCount());
    }

    /// <summary>
    /// Update and finish are decided again from the quest: conditions met make an update a finish,
    /// and unmet ones turn a finish back into an update. A start stays a start even with its
    /// conditions met.
    /// </summary>
    [Theory]
    [InlineData(QuestUpdateType.update, true, false, QuestUpdateType.finish)]
    [InlineData(QuestUpdateType.update, false, false, QuestUpdateType.update)]
    [InlineData(QuestUpdateType.finish, false, false, QuestUpdateType.update)]
    [InlineData(QuestUpdateType.finish, true, true, QuestUpdateType.finish)]
    [InlineData(QuestUpdateType.start, true, false, QuestUpdateType.start)]
    public void A_step_s_kind_follows_the_quest_s_conditions_and_state_and_a_pinned_quest_remembers_it(QuestUpdateType sent, bool done, bool completed, QuestUpdateType resolved)
    {
        Pull(Record(10, 1, completed: completed, done: done));
        // Sent as simple on purpose: the service writes the resolved type and kind into this same
        // object, so the type must come back as global.
        var step = Step(10, 1, sent, type: QuestType.simple);

        Quests.UpdateCurrentGlobalSteps([step]);

        Assert.Equal((QuestType.global, resolved), (step.questType, step.updateType));
        Assert.Equal(resolved, Quests.PersistentQuestDataDictionary[10].UpdateType);

        // looking at the quest clears a start or an update, not a finish
        Quests.QuestViewed(Quests.GetQuestByUID(10)!);
        Assert.Equal(resolved == QuestUpdateType.finish ? QuestUpdateType.finish : QuestUpdateType.none, Quests.PersistentQuestDataDictionary[10].UpdateType);
        // Viewing takes the quest's step off the list in every row, also where the persisted kind
        // stays at finish.
        Assert.Empty(Quests.QuestUpdateData);
        Assert.False(Quests.IsTavernDirty);
    }

    [Fact]
    public void Old_trigger_keys_stay_only_while_no_new_key_has_their_quest_or_condition()
    {
        Pull(Record(5, 1), Record(6, 2), Record(7, 3), Record(8, 4));
        Quests.UpdateCurrentGlobalSteps([Step(5, 1, QuestUpdateType.update, "a"), Step(6, 2, QuestUpdateType.update, "b"), Step(7, 3, QuestUpdateType.update, "c")]);

        // The old keys are (5, a), (6, b) and (7, c). The new key (5, b) removes the first by its
        // quest and the second by its condition, although that one belongs to another quest. New
        // keys go ahead of the kept ones.
        Quests.UpdateCurrentGlobalSteps([Step(5, 1, QuestUpdateType.update, "b")]);

        Assert.Equal([(5, "b"), (7, "c")], Quests.QuestTriggerData.value.Select(t => (t.Uid, t.ConditionId)));
    }

    [Fact]
    public void A_batch_of_daily_steps_only_keeps_every_key_empties_the_steps_and_still_tells_the_views()
    {
        Pull(Record(5, 1));
        // Sent before the listeners are attached, so the counter below covers the second batch
        // alone.
        Quests.UpdateCurrentGlobalSteps([Step(5, 1, QuestUpdateType.update, "a")]);
        var sent = 0;
        Quests.AllQuestUpdateStream.Listen(() => sent++);
        Quests.TavernUpdate.Listen(() => sent++);

        // The daily step and the null are both filtered out, leaving nothing to process. Key z is
        // not added, yet both streams send once, which makes 2.
        Quests.UpdateCurrentGlobalSteps([Step(5, 1, QuestUpdateType.update, "z", QuestType.daily), null]);

        Assert.Empty(Quests.QuestUpdateData);
        Assert.Equal(["global_1_stage_a"], Quests.QuestTriggerData.value.Select(t => t.StageId));
        Assert.Equal(2, sent);
        Assert.True(Quests.IsTavernDirty);
    }

    [Fact]
    public void A_step_for_a_quest_the_player_lacks_is_logged_and_passed_on_unchanged()
    {
        using var log = new LogCapture();
        // Nothing has been pulled, so UID 99 has no state although prototype 1 exists. The kind
        // cannot be resolved and stays as it was sent.
        var step = Step(99, 1, QuestUpdateType.finish);

        Quests.UpdateCurrentGlobalSteps([step]);

        Assert.Equal(QuestUpdateType.finish, Assert.Single(Quests.QuestUpdateData).updateType);
        Assert.Contains(log.Errors, e => e.Message == "GlobalUpdateTypeResolve quest state is null : global 99");
        Assert.Null(Quests.QuestPinnedCell.value);
    }

    [Fact]
    public void A_passed_quest_leaves_the_pin_to_the_global_quest_with_the_smallest_uid()
    {
        // Quest 30 has the stronger priority, 5 against 7, so when the pin falls to 12 it is the
        // UID that decides.
        Pull(Record(30, 1), Record(12, 2), Record(40, 7));
        Quests.TryPinQuest(Quests.GetQuestByUID(40)!);
        Assert.Equal([40], Quests.GetPinnedQuests().Select(q => q.UID));

        Quests.OnQuestFinish(40);

        Assert.Equal(12, Quests.QuestPinnedCell.value!.UID);
        // Toggling returns the new pin state. Pinning 30 pushes out 12, and the second toggle
        // leaves the slot empty with no quest taking over.
        Assert.True(Quests.TogglePinState(Quests.GetQuestByUID(30)!));
        Assert.Equal([30], Quests.GetPinnedQuests().Select(q => q.UID));
        Assert.False(Quests.TogglePinState(Quests.GetQuestByUID(30)!));
        Assert.Null(Quests.QuestPinnedCell.value);
    }

    [Fact]
    public void A_pinned_quest_the_server_no_longer_has_loses_its_pin_and_record_and_leaves_the_pin_cell_empty()
    {
        Pull(Record(30, 1), Record(40, 7));
        Quests.TryPinQuest(Quests.GetQuestByUID(40)!);
        Assert.Equal(40, Quests.QuestPinnedCell.value!.UID);

        // Unlike OnQuestFinish, a pull does not hand the pin to a remaining quest that already has
        // a record: 30 lost its pin to 40 and stays unpinned.
        Pull(Record(30, 1));

        Assert.False(Quests.PersistentQuestDataDictionary.ContainsKey(40));
        Assert.Null(Quests.QuestPinnedCell.value);
        Assert.Empty(Quests.GetPinnedQuests());
        Assert.Equal(0, Quests.PinnedQuestsCount.value);

        // the story quest the pin was taken from stays as the player left it; a new one is pinned
        Pull(Record(30, 1), Record(50, 2));
        Assert.Equal(50, Quests.QuestPinnedCell.value?.UID);


        // the pinned story quest gone too: no pin, no record
        Pull();
        Assert.Null(Quests.QuestPinnedCell.value);
        Assert.Empty(Quests.PersistentQuestDataDictionary);
    }

    [Fact]
    public void Passing_no_quest_fails_at_once_and_sends_nothing()
    {
        // A null quest must be refused before a command is queued, so the result has failed
        // already and the queue is still empty.
        var result = Quests.QuestPass(null);

        Assert.True(result.IsFail);
        Assert.Equal(0, _runtime.Get<CommandService>().QueueLength);
    }
}
