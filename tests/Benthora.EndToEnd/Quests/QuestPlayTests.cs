/*
 * Runs the quest life cycle without the pointer: commands and service calls go in, and the test
 * steps the game until the server's answers and pushed steps have arrived. Journeys and fights are
 * scripted before Start, so that each move meets a known cell. ToFreeWater has to come before any
 * hunt or swim, as it takes the player from the base to the sea. Results are compared between the
 * client's quest service, the analytics reports and the server's own device state.
 */
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.Features.Quests;
using Benthora.Net;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.EndToEnd.Quests;

/// <summary>Quests played against the local game server: accepted, progressed by the journey's real events, pinned and passed.</summary>
public sealed class QuestPlayTests : QuestServerTest
{
    private const int AnglerBounty = 7;
    private const int FirstDive = 1;

    private QuestService Quests => Get<QuestService>();

    private MoveService Move => Get<MoveService>();

    private string Key => Get<AuthenticationService>().UniqueKey;

    private QuestState QuestOf(int id) => Quests.AllQuests().Single(q => q.Id == id);

    /// <summary>
    /// Settles in the base first and only then leaves it; both waits also require that no move is
    /// still processing, so the next command starts from a finished state.
    /// </summary>
    private void ToFreeWater()
    {
        Get<CommandService>().PushCommand(new MoveCommand(MoveDirection.none, "From Bootstrap"));
        StepUntil(() => Move.CurrentGameState is BaseMoveState && !Move.IsProcessing, 20, "the base");
        Get<CommandService>().PushCommand(new ExitToSeaCommand());
        StepUntil(() => Move.CurrentGameState is NothingMoveState && !Move.IsProcessing, 20, "free water");
    }

    /// <summary>Moves on to the creature the script puts there and fights it with the first action to its outcome, then back to free water.</summary>
    private void HuntTheNextCreature()
    {
        PreFightActionsViewData? offered = null;
        // Listening starts before the move is pushed so that the options cannot be missed, and
        // ends with the block, so a later fight does not overwrite the captured ones.
        using (Move.OnAttackOptionsForFightStream.Listen(o => offered = o as PreFightActionsViewData))
        {
            Get<CommandService>().PushCommand(new MoveCommand(MoveDirection.right, ""));
            StepUntil(() => offered is not null, 60, "the creature's options");
        }

        offered!.onActionSelected!(FightActionType.melee);
        // The button is usable only once the window is filled and the button interactable, so both
        // are awaited before it is invoked.
        StepUntil(() => Get<ViewService>().GetView(ViewType.JourneyDefeatVictoryTie) is JourneyDefeatVictoryTieView { IsFilled: true, OkButton.Interactable: true }, 30, "the outcome window");
        ((JourneyDefeatVictoryTieView)Get<ViewService>().GetView(ViewType.JourneyDefeatVictoryTie)!).OkButton!.button!.OnClick.Invoke();
        StepUntil(() => Move.CurrentGameState is NothingMoveState && !Move.IsProcessing, 20, "free water after the fight");
    }

    /// <summary>
    /// Read from the server's state and not from the client, so it proves what was really paid.
    /// </summary>
    private long Money() => Server.Control.DeviceState(Key)!["user"]!["money"]!.GetValue<long>();

    [Fact]
    public void A_tavern_quest_accepted_is_hunted_at_sea_pinned_and_passed_once_with_its_rewards_shown_after_the_pass()
    {
        // The exit to sea lands on the first "nothing"; the two "mob:1" cells then serve the two
        // hunts, each with one scripted win.
        Server.Control.ScriptJourney(["nothing", "mob:1", "mob:1", "nothing"], moveSeconds: 0.2);
        Server.Control.ScriptFights("win", "win");
        Start();

        // the story's first quest runs and is pinned; the tavern's quests wait to be accepted
        var bounty = QuestOf(AnglerBounty);
        Assert.Equal(QuestStateEnum.InActive, bounty.State);
        Assert.Equal(FirstDive, Quests.QuestPinnedCell.value!.Id);
        Assert.Equal(QuestStateEnum.InProgress, QuestOf(FirstDive).State);

        Run(new QuestActionCommand(ApiQuestActionType.accept, AnglerBounty));
        Assert.Equal(QuestStateEnum.InProgress, bounty.State);
        Assert.Equal("(0/2)", bounty.ConditionProgresses.Single().Progress);

        // the base's pull of the steps brings the story quest's start, which keeps the pin; the player then pins the bounty
        ToFreeWater();
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/global_quest/condition") && Get<CommandService>().QueueLength == 0, 10, "the steps pulled");
        Assert.Equal(FirstDive, Quests.QuestPinnedCell.value!.Id);
        // Pinning the bounty takes the place of the story quest, as there is a single pin: none
        // are left afterwards.
        Assert.True(Quests.TogglePinState(bounty));
        Assert.Same(bounty, Quests.QuestPinnedCell.value);
        Assert.Equal(0, Quests.PinsLeft);

        // each creature hunted is a step the server pushes; the pull it brings shows the count
        HuntTheNextCreature();
        StepUntil(() => bounty.ConditionProgresses.Single().Progress == "(1/2)", 20, "one angler counted");
        HuntTheNextCreature();
        StepUntil(() => bounty.State == QuestStateEnum.CanClaim, 20, "the quest complete");
        // The state and the finishing step can arrive at different moments, so the step gets a
        // wait of its own.
        StepUntil(() => Quests.QuestUpdateData.Any(s => s.questUid == bounty.UID && s.updateType == QuestUpdateType.finish), 20, "the finishing step");
        Assert.Equal(QuestType.simple, Quests.QuestUpdateData.Single(s => s.questUid == bounty.UID).questType);
        Assert.Equal(QuestUpdateType.finish, Quests.PersistentQuestDataDictionary[bounty.UID].UpdateType);
        Assert.Contains(Get<AnalyticsService>().Reported, r => r.Name == "Quest_Update_angler_bounty");
        var events = Get<GameEventService>();
        // One exit from the base and two creatures met, matching the script above.
        Assert.Equal((1, 2), (events.HowManyEventHappened(GameEventType.FirstExitFromBase), events.HowManyEventHappened(GameEventType.mob)));

        // a double press passes once; the rewards show only once the server granted the pass
        var money = Money();
        var first = Quests.QuestPass(bounty);
        // While the first pass is in process a second call returns the same operation, so no
        // second request is sent.
        Assert.Same(first, Quests.QuestPass(bounty));
        Assert.DoesNotContain(ViewType.RewardWindowView, ShownViews);
        StepUntil(() => !first.InProcess, 20, "the pass");
        Assert.True(first.IsSuccess);
        StepUntil(() => ShownViews.Contains(ViewType.RewardWindowView), 10, "the reward window");
        StepUntil(() => !Quests.AllQuests().Any(q => q.Id == AnglerBounty), 20, "the pull after the pass");

        var passes = Server.Control.Requests.Where(r => r.Path == "api/quests/action").Select(r => JsonNode.Parse(r.DefsText!)!).ToList();
        // Accepting goes to the same path, so the requests are filtered by action before the
        // single pass is checked.
        Assert.Equal([("pass", AnglerBounty)], passes.Where(p => p["actionType"]!.GetValue<string>() == "pass").Select(p => (p["actionType"]!.GetValue<string>(), p["id"]!.GetValue<int>())));
        Assert.Equal(money + 200, Money());
        // With the pinned bounty gone, the pin falls back to the story quest, and the bounty's
        // stored step is removed with it.
        Assert.Equal(FirstDive, Quests.QuestPinnedCell.value!.Id);
        Assert.False(Quests.PersistentQuestDataDictionary.ContainsKey(bounty.UID));
        // The name is matched against both values first and the key is read after that. The first
        // accept is reported under two names, the later pass only under "Quest".
        Assert.Equal([("First_Quest", "accept"), ("Quest", "accept"), ("Quest", "pass")],
            Get<AnalyticsService>().Reported.Where(r => r.Name is "First_Quest" or "Quest" && r.Parameters["Key"] == "angler_bounty").Select(r => (r.Name, r.Parameters["Action"])));

        // cleared data starts the game events afresh
        Locator.ClearPersistentData();
        Assert.False(events.IsEventHappened(GameEventType.FirstExitFromBase));
        Assert.Equal(0, events.HowManyEventHappened(GameEventType.mob));
        // Clearing does not leave the visited locations empty: one entry remains.
        Assert.Single(events.VisitedLocation);
    }

    [Fact]
    public void A_pass_the_server_refuses_shows_no_rewards_and_pulls_nothing()
    {
        Start();
        // Baselines for the pulls and shown views, since starting the game has already caused
        // some.
        var pulls = Server.Control.Requests.Count(r => r.Path == "api/quests");
        var views = ShownViews.Count;

        // The quest is still in progress, so the server refuses to pass it.
        var pass = Quests.QuestPass(QuestOf(FirstDive));
        StepUntil(() => !pass.InProcess, 20, "the refused pass");
        // Nothing marks the absence of a window or a pull, so a second is given for either to
        // appear.
        StepSeconds(1);

        Assert.Equal((ResultCode)9002, pass.Code);
        Assert.DoesNotContain(ViewType.RewardWindowView, ShownViews.Skip(views));
        Assert.Equal(pulls, Server.Control.Requests.Count(r => r.Path == "api/quests"));
        Assert.DoesNotContain(Get<AnalyticsService>().Reported, r => r.Name.StartsWith("Global_Finish", StringComparison.Ordinal));
        Assert.Equal(QuestStateEnum.InProgress, QuestOf(FirstDive).State);
    }

    [Fact]
    public void The_story_s_next_quest_arrives_as_a_start_step_once_the_first_is_done_and_passed()
    {
        Server.Control.ScriptJourney(["nothing", "nothing", "nothing", "nothing"], moveSeconds: 0.2);
        Start();
        var dive = QuestOf(FirstDive);

        // leaving the base and three cells swum: the ordered conditions are counted one after the other
        ToFreeWater();
        StepUntil(() => Quests.QuestTriggerData.value.Any(t => t.StageId == "global_1_stage_c1"), 20, "the step of the exit");
        for (var i = 0; i < 2; i++)
        {
            Get<CommandService>().PushCommand(new MoveCommand(MoveDirection.right, ""));
            // The server's x must match as well, because the state is NothingMoveState both before
            // and after the move: 1 after the first pass of the loop, 2 after the second. A
            // missing x compares as unequal and keeps the wait going.
            StepUntil(() => Move.CurrentGameState is NothingMoveState && !Move.IsProcessing && Server.Control.DeviceState(Key)!["position"]!["x"]?.GetValue<int>() == i + 1, 20, "the next cell");
        }

        StepUntil(() => dive.State == QuestStateEnum.CanClaim, 20, "the first dive complete");
        // The trigger list holds just the newest step: c2 has replaced the c1 seen after the exit.
        Assert.Equal(["global_1_stage_c2"], Quests.QuestTriggerData.value.Select(t => t.StageId));

        var pass = Quests.QuestPass(dive);
        // Passing the first quest brings quest 2 and pins it without a call from the test; its
        // start step may come later and is awaited separately.
        StepUntil(() => !pass.InProcess && Quests.AllQuests().Any(q => q.Id == 2) && Quests.QuestPinnedCell.value?.Id == 2, 20, "the next quest of the story pinned");
        StepUntil(() => Quests.QuestTriggerData.value.Any(t => t.StageId == "global_2_stage_c1"), 20, "its start step");
        Assert.Contains(Get<AnalyticsService>().Reported, r => r.Name == "Global_Finish_first_dive");
        Assert.Contains(Get<AnalyticsService>().Reported, r => r.Name == "Global_Update_angler_hunt");
    }
}
