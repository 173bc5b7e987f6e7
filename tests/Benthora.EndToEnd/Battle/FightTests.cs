/*
 * Drives creature fights from a pushed FightCommand to the playback's end, checking the requests
 * the local server recorded and the state left in the battle service. Most tests log in, refresh
 * the bestiary and call Prepare, which puts the creature on stage; only then do they script the
 * server's answer and push the command. Frames advance inside StepUntil, so listeners and
 * before-counts have to be in place before the push. One test goes through a whole journey instead
 * and compares the server's device state before and after the fight. Refused and malformed answers
 * are covered too, with CloseAlert standing in for the player's press.
 */
using System.Text.Json.Nodes;
using Benthora.EndToEnd.Net;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.LocalServer.Control;
using Benthora.UI;

namespace Benthora.EndToEnd.Battle;

/// <summary>Creature fights through the real request pipeline against the local server, played back with the battle characters; without a sea scene the creature has no rig, so its animations take no time and its impacts land at once.</summary>
public sealed class FightTests : ServerLinkTest
{
    /// <summary>
    /// The id handed to Prepare and to the fight commands pushed here. Two request checks repeat it
    /// as literals, the number 1 in the fight request and the text "1" in the enemy info request,
    /// so a change here has to be made there as well.
    /// </summary>
    private const int Creature = 1;

    /// <summary>
    /// Resolved from the container at each use, so it may be named only once the test's application
    /// is up.
    /// </summary>
    private BattleService Battle => Get<BattleService>();

    // the turns' kinds as the hit numbers see them, the turns begun, the ending, and the playback's length in game seconds
    public static TheoryData<string, string[], int, string, double> Fixtures => new()
    {
        { "win", ["PlayerHit", "MobHit", "PlayerHit", "MobMiss", "PlayerMiss", "PlayerHit"], 7, "win", (4 * VesselTurn) + (2 * EnemyTurn) + UnseenCreature },
        { "draw", ["PlayerHit", "MobHit"], 3, "draw", VesselTurn + EnemyTurn + UnseenCreature },
        { "lose", ["MobHit"], 2, "lose", EnemyTurn + UnseenCreature },
        { "death", ["MobHit", "PlayerMiss", "MobHit"], 4, "death", VesselTurn + (2 * EnemyTurn) + PlayerBattleCharacter.DeathSeconds },
        { "debuffs", ["MobDebuff", "PlayerHit", "MobHit", "PlayerHit"], 6, "win", UnseenCreature + 0.1 + VesselTurn + 0.35 + VesselTurn + UnseenCreature },
        { "none", ["PlayerHit"], 1, "none", VesselTurn },
    };

    // a vessel turn lasts its own attack after 100 ms; an enemy turn its fixed 100 + 300 + 10 ms, the unseen attack being shorter
    private const double VesselTurn = 0.1 + PlayerBattleCharacter.AttackSeconds;
    /// <summary>
    /// Comes to 0.41 s. The "lose" row is one such turn and nothing more, so its playback has to
    /// last between 0.41 and 0.91 s of game time.
    /// </summary>
    private const double EnemyTurn = 0.1 + 0.3 + 0.01;
    /// <summary>
    /// Zero, yet kept as a term in the sums of the rows above to show where a creature with a rig
    /// would add its own time.
    /// </summary>
    private const double UnseenCreature = 0;

    /// <summary>
    /// Each row names a scripted fight and what its playback must show. Turns begun exceed the hit
    /// numbers by one in "win", "draw", "lose" and "death": six numbers make seven turns in "win".
    /// In "none" both are one, and "debuffs" has six turns for four numbers.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_prepared_creature_fights_a_fixture_turn_list_to_its_ending(string fixture, string[] numbers, int turnsBegun, string ending, double seconds)
    {
        LogIn();
        Refresh(Benthora.Data.GameDataType.Bestiary);
        Prepare();
        // Scripted before the command is pushed, since the answer to that request carries the turn
        // list to be played.
        Server.Control.ScriptFights(fixture);
        var shown = new List<string>();
        // Collects the kind of each number in the order it is sent out, so the later comparison
        // checks the order as well as the kinds.
        Battle.HitStream.Listen((_, type, _) => shown.Add(type.ToString()));
        var killed = 0;
        Battle.OnEnemyKilled.Listen(() => killed++);
        FightResponse? finished = null;

        // the playback's own time: the request's wait on a busy machine is not part of it
        double? started = null, ended = null;
        // The flag's rise marks the start and its fall the end, both read from the game clock, so
        // their difference can be held against the sums of turn lengths in the fixtures.
        Battle.IsBattleInProcess.ListenUpdates(running =>
        {
            if (running)
            {
                started = App.Time.Time;
            }
            else
            {
                ended = App.Time.Time;
            }
        });
        Get<CommandService>().PushCommand(new FightCommand(FightActionType.melee, Creature, "angler", FightType.PVE, r => finished = r));
        // The callback runs only when the playback is over, so waiting on it also guarantees that
        // both time marks are set before they are read below.
        StepUntil(() => finished is not null, 30, "the playback");

        Assert.Equal(numbers, shown);
        Assert.Equal(turnsBegun, Battle.TurnIndex.value);
        Assert.Equal(ending, finished!.EventType.ToString());
        // One notice is expected in each row, "lose", "death" and "none" included, so
        // OnEnemyKilled must not be read as proof of a victory.
        Assert.Equal(1, killed);
        Assert.False(Battle.IsBattleInProcess.value);
        Assert.Null(Battle.CurrentEnemy.value);
        // CurrentEnemy is emptied when the fight ends while LastActiveMob keeps the creature,
        // which lets code that runs after the fight still tell whom it was against.
        Assert.Equal(Creature, Battle.LastActiveMob!.Id);
        // the fight is paced by the fixed waits, a frame or so of rounding on each
        Assert.InRange(ended!.Value - started!.Value, seconds, seconds + 0.5);
        var fight = Server.Control.Requests.Single(r => r.Path == "api/fight/pve");
        // The target travels as a JSON number here, unlike in the enemy info request, where the
        // same id is text; GetValue throws if the kind differs.
        Assert.Equal(("melee", 1), (JsonNode.Parse(fight.DefsText!)!["action"]!.GetValue<string>(), JsonNode.Parse(fight.DefsText!)!["targetId"]!.GetValue<int>()));
    }

    /// <summary>
    /// Two rules in one fight: how the preparation asks for the creature's chances, and that
    /// NeedSkip ends the playback without dropping the command's callback.
    /// </summary>
    [Fact]
    public void The_enemy_s_chances_are_asked_with_the_id_as_text_and_a_skip_ends_a_long_fight_early()
    {
        LogIn();
        Refresh(Benthora.Data.GameDataType.Bestiary);
        Prepare();
        // Single also checks that the preparation asked once: it throws on a second request as
        // well as on none.
        var info = Server.Control.Requests.Single(r => r.Path == "api/enemy/info");
        Assert.Equal("1", JsonNode.Parse(info.DefsText!)!["targetId"]!.GetValue<string>());
        Assert.Equal(Creature, Battle.CurrentMobInfo.value!.mob_id);
        Assert.Same(Battle.CurrentEnemy.value, Battle.LastActiveMob);

        Server.Control.ScriptFights("long");
        FightResponse? finished = null;
        // The skip is raised from inside the turn's own notice, so it lands at turn 4 whatever the
        // frame rate.
        Battle.TurnIndex.ListenUpdates(turn =>
        {
            if (turn == 4)
            {
                Battle.NeedSkip.value = true;
            }
        });
        Get<CommandService>().PushCommand(new FightCommand(FightActionType.ranged, Creature, "angler", FightType.PVE, r => finished = r));
        StepUntil(() => finished is not null, 30, "the skipped playback");

        // The index stays at 4 although the answer holds more than ten turns, which together show
        // that the rest was left unplayed and not merely played faster.
        Assert.Equal(4, Battle.TurnIndex.value);
        Assert.True(finished!.Turns.Count > 10);
    }

    /// <summary>
    /// A successful hide or escape has no fight to play: the battle is reset, the creature's
    /// character removed and the journey asks for its next move. The command's callback stays
    /// silent on this path, so the wait is on the server's request count instead.
    /// </summary>
    [Theory]
    [InlineData(FightActionType.hide, PlayerRequestedAction.hide)]
    [InlineData(FightActionType.escape, PlayerRequestedAction.emergencySurface)]
    public void Hiding_and_escaping_reset_the_battle_and_ask_for_the_next_move(FightActionType action, PlayerRequestedAction latest)
    {
        LogIn();
        Refresh(Benthora.Data.GameDataType.Bestiary);
        Prepare();
        Server.Control.ScriptFights("none");
        // Taken before the push, because login and preparation may already have left move requests
        // in the record; only one beyond this count belongs to the action.
        var moves = Server.Control.Requests.Count(r => r.Path == "api/move");
        var finished = false;

        Get<CommandService>().PushCommand(new FightCommand(action, Creature, "angler", FightType.PVE, _ => finished = true));
        StepUntil(() => Server.Control.Requests.Count(r => r.Path == "api/move") > moves, 10, "the next move");

        // The action kept for the next move has its own enumeration: hide stays hide, while escape
        // becomes emergencySurface.
        Assert.Equal(latest, Get<MoveService>().LatestPlayerAction.value);
        Assert.Null(Battle.CurrentEnemy.value);
        Assert.Null(Get<Benthora.Features.Player.PlayerService>().BotCharacter);
        Assert.Equal(0, Battle.TurnIndex.value);
        Assert.False(finished);
    }

    /// <summary>
    /// The codes 1030 and 1031 are a failed try and not a refused request: the player reads the
    /// matching text, the creature remains the current enemy, the next move is asked for and no
    /// event is cleared. Compare the 1020 case below, which does clear the event.
    /// </summary>
    [Theory]
    [InlineData(FightActionType.hide, 1030, "You could not hide.", PlayerRequestedAction.hide)]
    [InlineData(FightActionType.escape, 1031, "The emergency surfacing failed.", PlayerRequestedAction.emergencySurface)]
    public void A_failed_hide_or_escape_tells_the_player_and_asks_for_the_next_move_with_the_creature_still_there(FightActionType action, int code, string told, PlayerRequestedAction latest)
    {
        LogIn();
        Refresh(Benthora.Data.GameDataType.Bestiary);
        Prepare();
        // Opened after the preparation, so the check for no errors at the end concerns the failed
        // try and not the login before it.
        using var log = new LogCapture();
        // Times = 1 limits the failure to a single answer, so it cannot spill over into a later
        // fight request.
        Server.Control.Script("api/fight/pve", new ScriptedAnswer { ResultCode = code, Times = 1 });
        var moves = Server.Control.Requests.Count(r => r.Path == "api/move");
        var finished = false;

        Get<CommandService>().PushCommand(new FightCommand(action, Creature, "angler", FightType.PVE, _ => finished = true));
        StepUntil(() => OpenedViews.Contains(ViewType.AlertWindowView), 10, "the alert");
        var alert = (AlertWindowView)Get<ViewService>().GetView(ViewType.AlertWindowView)!;
        Assert.Equal(told, alert.DescText!.Text);
        Assert.Equal(latest, Get<MoveService>().LatestPlayerAction.value);
        // the creature stays on stage: it caught the vessel
        Assert.Equal(Creature, Battle.CurrentEnemy.value!.Id);

        // The alert's close action has to run as well as the window going, so the helper is used
        // here and not a bare CloseView.
        CloseAlert();
        StepUntil(() => Server.Control.Requests.Count(r => r.Path == "api/move") > moves, 10, "the next move");
        Assert.DoesNotContain(Server.Control.Requests, r => r.Path == "api/event/clear");
        Assert.False(finished);
        // a failed try is play, not a fault
        Assert.Empty(log.Errors.Select(e => e.Message));
    }

    /// <summary>
    /// A refusal with code 1020 must leave no trace of a battle: no playback, no callback, no
    /// current enemy. The event is cleared once the alert has been closed.
    /// </summary>
    [Fact]
    public void A_refused_fight_is_not_played_as_a_death_the_player_is_told_and_the_event_cleared()
    {
        LogIn();
        Refresh(Benthora.Data.GameDataType.Bestiary);
        Prepare();
        Server.Control.Script("api/fight/pve", new ScriptedAnswer { ResultCode = 1020, Times = 1 });
        var finished = false;
        var deaths = 0;
        // Counts any change of IsBattleInProcess, not deaths as such; zero at the end means that
        // the playback never started.
        Battle.IsBattleInProcess.ListenUpdates(_ => deaths++);

        Get<CommandService>().PushCommand(new FightCommand(FightActionType.melee, Creature, "angler", FightType.PVE, _ => finished = true));
        StepUntil(() => OpenedViews.Contains(ViewType.AlertWindowView), 10, "the alert");
        CloseAlert();
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/event/clear"), 10, "the event cleared");

        Assert.False(finished);
        Assert.Equal(0, deaths);
        Assert.Null(Battle.CurrentEnemy.value);
    }

    /// <summary>
    /// No fight is scripted here, so the server computes one and the outcome may be a win, a draw
    /// or a death. The assertions therefore derive what they expect from the answer itself and
    /// compare it with the device state the server kept.
    /// </summary>
    [Fact]
    public void A_creature_met_at_sea_is_fought_as_the_server_computed_it_and_its_outcome_is_kept()
    {
        // Scripted before the login. The first "nothing" is the free water reached on leaving the
        // base, "mob" the creature met by the next move, and the last "nothing" the way on after
        // the fight.
        Server.Control.ScriptJourney(["nothing", "mob", "nothing"], moveSeconds: 0.2);
        LogIn();
        FightCommand? fought = null;
        // Keeps the first completed FightCommand: the cast gives null for other commands, and once
        // a fight is held the assignment no longer runs.
        Get<CommandService>().CompleteCommand.Listen(c => fought ??= c as FightCommand);
        var move = Get<MoveService>();
        Get<CommandService>().PushCommand(new MoveCommand(MoveDirection.none, "From Bootstrap"));
        StepUntil(() => move.CurrentGameState is BaseMoveState && !move.IsProcessing, 20, "the base");
        Get<CommandService>().PushCommand(new ExitToSeaCommand());
        StepUntil(() => move.CurrentGameState is NothingMoveState && !move.IsProcessing, 20, "free water");
        // Read in free water with no move in progress, so the experience compared at the end
        // differs only by what the encounter brought.
        var before = Server.Control.DeviceState(Get<Benthora.Net.AuthenticationService>().UniqueKey)!;

        PreFightActionsViewData? offered = null;
        using (move.OnAttackOptionsForFightStream.Listen(o => offered = o as PreFightActionsViewData))
        {
            Get<CommandService>().PushCommand(new MoveCommand(MoveDirection.right, ""));
            StepUntil(() => offered is not null, 60, "the creature's options");
        }

        // Calls the handler the options view was given, so the fight starts by the same way as
        // from the player's choice and no FightCommand is pushed by the test.
        offered!.onActionSelected!(FightActionType.melee);
        StepUntil(() => fought is not null, 60, "the fight");
        StepUntil(() => Get<ViewService>().GetView(ViewType.JourneyDefeatVictoryTie) is JourneyDefeatVictoryTieView { IsFilled: true, OkButton.Interactable: true }, 30, "the outcome window");
        ((JourneyDefeatVictoryTieView)Get<ViewService>().GetView(ViewType.JourneyDefeatVictoryTie)!).OkButton!.button!.OnClick.Invoke();
        // a death brings the vessel home, any other outcome goes on in free water
        StepUntil(() => move.CurrentGameState is NothingMoveState or BaseMoveState && !move.IsProcessing, 20, "the way on after the fight");

        var answer = fought!.Response!;
        Assert.Contains(answer.EventType, new[] { FightResultType.win, FightResultType.draw, FightResultType.death });
        // The last turn has no status for a death: an answer of type death ends on "lose", as the
        // default arm expects.
        Assert.Equal(answer.Turns[^1].status.ToString(), answer.EventType switch { FightResultType.win => "win", FightResultType.draw => "draw", _ => "lose" });
        var after = Server.Control.DeviceState(Get<Benthora.Net.AuthenticationService>().UniqueKey)!;
        // The vessel's hardness after the fight is the target_hp of the last enemy turn that is
        // not the ending one. It is null if the creature never had a turn, and the comparison
        // below is then skipped.
        var lastHardness = answer.Turns.LastOrDefault(t => !t.IsVesselTurn && !t.IsEnding)?.target_hp;
        var vessel = after["storage"]!["ichtises"]!.AsArray().First(v => v!["uid"]!.GetValue<int>() == after["currentVessel"]!.GetValue<int>())!;
        if (lastHardness is { } hardness)
        {
            Assert.Equal(hardness, vessel["hardness"]!.GetValue<int>());
        }

        // Sums to zero when the drop has no experience, so the next check then demands an
        // unchanged total. With 100 before and drops of 5 and 7, it demands 112.
        var exp = answer.Drop.Where(r => r.type == RewardType.exp).Sum(r => r.count);
        Assert.Equal(before["user"]!["exp"]!.GetValue<long>() + exp, after["user"]!["exp"]!.GetValue<long>());
        // one fight per encounter: the server refuses a second one
        Assert.Single(Server.Control.Requests, r => r.Path == "api/fight/pve");
        Assert.Single(Server.Control.Requests, r => r.Path == "api/enemy/info");
    }

    /// <summary>
    /// The first two rows announce a successful win, so only their turns are malformed; the last
    /// lacks every field.
    /// </summary>
    public static TheoryData<string, JsonObject> BadAnswers => new()
    {
        { "turns not a list", new JsonObject { ["eventType"] = "win", ["action_success"] = true, ["turns"] = "many" } },
        { "a turn that is not an object", new JsonObject { ["eventType"] = "win", ["action_success"] = true, ["turns"] = new JsonArray(1, 2) } },
        { "no data at all", new JsonObject() },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_bad_fight_answer_is_logged_never_crashes_and_the_journey_goes_on(string what, JsonObject data)
    {
        // The label serves only to name the row in the test's display, and the discard marks it as
        // used.
        _ = what;
        LogIn();
        Refresh(Benthora.Data.GameDataType.Bestiary);
        Prepare();
        using var log = new LogCapture();
        Server.Control.Script("api/fight/pve", new ScriptedAnswer { Data = data, Times = 1 });

        var finished = false;
        Get<CommandService>().PushCommand(new FightCommand(FightActionType.melee, Creature, "angler", FightType.PVE, _ => finished = true));
        bool Cleared() => Server.Control.Requests.Any(r => r.Path == "api/event/clear");
        // Any of three ways on is accepted: the callback, a cleared event or an alert. A stalled
        // journey offers none of them and runs into the limit.
        StepUntil(() => finished || Cleared() || OpenedViews.Contains(ViewType.AlertWindowView), 10, "the way on");
        if (OpenedViews.Contains(ViewType.AlertWindowView))
        {
            // a refused answer is told, then cleared
            CloseAlert();
            StepUntil(Cleared, 10, "the event cleared");
        }

        Assert.False(Battle.IsBattleInProcess.value);
        Assert.NotEmpty(log.Errors);
    }

    // as the alert's button does: the window goes and its close action runs
    private void CloseAlert()
    {
        // The close action is taken from the view's data before the view closes, so running it
        // afterwards does not depend on what closing leaves in the view.
        var alert = Get<ViewService>().GetView(ViewType.AlertWindowView)!;
        var data = (AlertWindowData)alert.ViewData!.UserData!;
        alert.CloseView();
        data.OnCloseAction?.Invoke();
    }

    /// <summary>
    /// Runs the preparation coroutine to its end by stepping frames, and checks that the creature's
    /// character exists. Callers log in and refresh the bestiary first, and push their fight only
    /// afterwards.
    /// </summary>
    private void Prepare()
    {
        var coro = Get<CoroutineService>().Run(Battle.PreparingBattlePve(Creature));
        StepUntil(() => coro.UpdateFinished, 10, "the preparation");
        Assert.NotNull(Get<Benthora.Features.Player.PlayerService>().BotCharacter);
    }
}
