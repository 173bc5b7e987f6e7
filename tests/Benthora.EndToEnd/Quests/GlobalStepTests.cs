/*
 * Checks how the quest service takes in global-quest steps over its two routes, frames pushed by
 * the server and the pull made by a command, and how it treats quest pulls answered out of order.
 * Step and Frame build the pushed messages, while scripted answers refuse or delay a request. The
 * tests count requests and analytics reports from a baseline taken after Start, because booting
 * has already produced some of its own.
 */
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Quests;
using Benthora.LocalServer.Control;
using Benthora.Platform;

namespace Benthora.EndToEnd.Quests;

/// <summary>Global-quest steps pushed by the local game server or pulled from it, and quest pulls that overtake each other.</summary>
public sealed class GlobalStepTests : QuestServerTest
{
    private QuestService Quests => Get<QuestService>();

    /// <summary>
    /// Looked up again on each use, so an assertion sees the quest as the latest pull left it;
    /// Single throws if the quest is missing or listed twice.
    /// </summary>
    private QuestState FirstDive => Quests.AllQuests().Single(q => q.Id == 1);

    private static JsonObject Step(int id, int uid, string condition, string kind, string type = "global") => new()
    {
        ["questId"] = id, ["questUid"] = uid, ["conditionId"] = condition, ["updateType"] = kind, ["questType"] = type,
    };

    /// <summary>
    /// Called without steps it still writes an empty "event" array, which is a different case from
    /// a frame that has no "event" at all.
    /// </summary>
    private static string Frame(params JsonObject[] steps) =>
        new JsonObject { ["result"] = new JsonObject { ["code"] = 200, ["uri"] = "global_quest" }, ["event"] = new JsonArray(steps) }.ToJsonString();

    private int Count(string path) => Server.Control.Requests.Count(r => r.Path == path);

    [Fact]
    public void A_pushed_batch_is_applied_after_its_own_pull_and_only_steps_of_known_quests_are_reported()
    {
        Start();
        using var log = new LogCapture();
        var reported = Get<AnalyticsService>().Reported.Count;
        var batches = 0;
        Quests.AllQuestUpdateStream.Listen(() => batches++);
        var pulls = Count("api/quests");

        // Three cases in one batch: a step of a quest the player has, a global step of quest 77
        // which the player lacks, and a step of the daily type.
        SendFrame(Frame(Step(1, FirstDive.UID, "c1", "update"), Step(77, 555, "x", "update"), Step(101, 900, "c1", "update", "daily")));
        StepUntil(() => batches == 1, 10, "the batch");

        Assert.Equal(pulls + 1, Count("api/quests"));
        // The daily step is dropped, while the unknown quest 77 stays in the data and the
        // triggers; it only misses its analytics report and logs an error instead.
        Assert.Equal([(1, QuestUpdateType.update), (77, QuestUpdateType.update)], Quests.QuestUpdateData.Select(s => (s.questId, s.updateType)));
        Assert.Equal(["global_1_stage_c1", "global_77_stage_x"], Quests.QuestTriggerData.value.Select(t => t.StageId));
        Assert.Single(Get<AnalyticsService>().Reported.Skip(reported), r => r.Name == "Global_Update_first_dive");
        Assert.Contains(log.Errors, e => e.Message == "GlobalUpdateTypeResolve quest state is null : global 555");
        Assert.True(Quests.IsTavernDirty);

        // an empty batch still pulls and tells the views; a frame without a batch pulls and applies nothing
        SendFrame(Frame());
        StepUntil(() => batches == 2, 10, "the empty batch");
        Assert.Empty(Quests.QuestUpdateData);
        SendFrame("""{"result":{"code":200,"uri":"global_quest"}}""");
        // One pull for each frame sent: the full batch, the empty batch and this one make three
        // above the baseline.
        StepUntil(() => Count("api/quests") == pulls + 3, 10, "the pull of the frame without steps");
        // Leaves time for a wrongly announced third batch to show before the count is checked.
        StepSeconds(0.5);
        Assert.Equal(2, batches);
    }

    [Fact]
    public void The_pull_applies_the_server_s_steps_and_a_refused_one_applies_nothing()
    {
        Start();
        var reported = Get<AnalyticsService>().Reported.Count;
        // Seeds a step with condition "old", so that a refused pull can be told from one that
        // replaced or emptied the steps.
        Quests.UpdateCurrentGlobalSteps([new QuestUpdateData { questId = 1, questUid = FirstDive.UID, conditionId = "old", questType = QuestType.global }]);
        var pulls = Count("api/quests");

        // The refusal is used up by one request, so the second command below gets the server's own
        // answer.
        Server.Control.Script("api/global_quest/condition", new ScriptedAnswer { ResultCode = 1000, Times = 1 });
        Get<CommandService>().PushCommand(new UpdateGlobalCommand());
        StepUntil(() => Count("api/global_quest/condition") == 1 && Get<CommandService>().CurrentExecutingCommand.value is null, 10, "the refused pull");
        // The quest pull is sent even though the step pull was refused.
        StepUntil(() => Count("api/quests") == pulls + 1, 10, "the quest pull beside it");
        Assert.Equal(["global_1_stage_old"], Quests.QuestTriggerData.value.Select(t => t.StageId));

        Get<CommandService>().PushCommand(new UpdateGlobalCommand());
        StepUntil(() => Quests.QuestTriggerData.value.Any(t => t.ConditionId == "c1"), 10, "the pulled step");

        // the first quest has counted nothing yet: it stands at its start, and it is the pinned quest
        var step = Assert.Single(Quests.QuestUpdateData);
        Assert.Equal((1, "c1", QuestUpdateType.start, QuestType.global), (step.questId, step.conditionId, step.updateType, step.questType));
        Assert.Equal(["global_1_stage_c1"], Quests.QuestTriggerData.value.Select(t => t.StageId));
        Assert.Equal(QuestUpdateType.start, Quests.PersistentQuestDataDictionary[FirstDive.UID].UpdateType);
        // A step of kind start brings no Global_Update report, unlike the update step pushed in
        // the test above.
        Assert.DoesNotContain(Get<AnalyticsService>().Reported.Skip(reported), r => r.Name.StartsWith("Global_Update", StringComparison.Ordinal));
    }

    [Fact]
    public void An_older_pull_answered_after_a_newer_one_is_left_out()
    {
        Start();
        // Differs from the real state in three visible ways: the first quest is inactive, it is
        // the only quest, and five seconds are left. The closing assertions check one each.
        var stale = new JsonObject
        {
            ["global"] = new JsonArray(new JsonObject { ["id"] = 1, ["uid"] = FirstDive.UID, ["active"] = false, ["completed"] = false, ["progress"] = new JsonArray() }),
            ["dailyQuestTimeLeft"] = 5,
        };
        Server.Control.Script("api/quests", new ScriptedAnswer { Data = stale, Delay = TimeSpan.FromSeconds(1.5), Times = 1 });

        var older = Quests.UpdateQuestOperation(null);
        // Gives the older request 0.3 seconds to reach the server and take the single delayed
        // answer. The newer one is then answered normally, well before the older answer arrives
        // after 1.5 seconds.
        var sent = DateTime.UtcNow.AddSeconds(0.3);
        StepUntil(() => DateTime.UtcNow > sent, 5, "the older pull on its way");
        var newer = Quests.UpdateQuestOperation(null);
        StepUntil(() => !newer.InProcess, 10, "the newer pull");
        StepUntil(() => !older.InProcess, 10, "the older pull");

        // The outdated pull still ends as a success; only its data is left out.
        Assert.True(older.IsSuccess);
        Assert.Equal(QuestStateEnum.InProgress, FirstDive.State);
        Assert.Equal(7, Quests.AllQuests().Count());
        Assert.True(Get<DailyQuestService>().DailyExpiderTimer.SecondsLeft > 5);
    }
}
