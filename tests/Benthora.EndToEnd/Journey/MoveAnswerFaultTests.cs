/*
 * Drives the real client against a local server whose api/move answers are scripted, and judges
 * the result by the commands pushed and completed, the requests the server recorded, the client's
 * log and the move state. Tests start from the sound answer built by Answer, damage one part of
 * it, script it, then push a MoveCommand or send a MoveMessage and step the game until a condition
 * holds. An answer scripted with Times = 1 serves one request, after which the server answers for
 * itself; one without Times keeps being given. Scripting therefore has to come before the push it
 * is meant for. The state factory's tests reuse the same Answer, with the event type changed from
 * row to row.
 */
using System.Text.Json.Nodes;
using Benthora.EndToEnd.Net;
using Benthora.Features.Journey;
using Benthora.LocalServer.Control;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.EndToEnd.Journey;

/// <summary>Bad move answers through the real request pipeline: each ends in its recovery and the journey goes on.</summary>
public sealed class MoveAnswerFaultTests : ServerLinkTest
{
    /// <summary>
    /// Kept in push order from the moment StartRecording runs, so index 0 is the move the test
    /// pushed itself and later entries are what the game asked for afterwards.
    /// </summary>
    private readonly List<MoveCommand> _moves = [];
    private readonly HashSet<Command> _completed = [];

    private MoveService Move => Get<MoveService>();

    /// <summary>
    /// All three parts are needed: a command taken off the queue may still be running, and a move
    /// answer may still be processed when no command is.
    /// </summary>
    private bool Idle => !Move.IsProcessing && Get<CommandService>().QueueLength == 0 && Get<CommandService>().CurrentExecutingCommand.value is null;

    /// <summary>A well-formed answer in free water at (2,1), with every direction open.</summary>
    internal static JsonObject Answer(string eventType, double adventureTime = 0) => new()
    {
        ["eventType"] = eventType,
        ["worldType"] = "common",
        ["adventureTime"] = adventureTime,
        ["fullAdventureTime"] = adventureTime,
        ["location"] = new JsonObject { ["x"] = 2, ["y"] = 1, ["target"] = new JsonObject { ["x"] = 2, ["y"] = 1, ["hasBottom"] = false } },
        ["stats"] = new JsonObject { ["fuel"] = 40, ["hardness"] = 90, ["oxygen"] = 50, ["radiation"] = 3 },
        ["movePossibility"] = new JsonObject { ["right"] = 1, ["up"] = 1, ["left"] = 1, ["down"] = 1, ["movePossibilityEventType"] = "allow" },
        ["allowedActions"] = new JsonObject { ["pvp"] = true, ["trade"] = true },
        ["hasBottom"] = false,
        ["event"] = new JsonObject { ["fuelCost"] = 2, ["available"] = false },
    };

    /// <summary>
    /// Call it after logging in and before the push under test. Moves pushed earlier are not in the
    /// list, which is what lets the tests read _moves[0] as their own move.
    /// </summary>
    private void StartRecording()
    {
        Get<CommandService>().PushedCommand.Listen(i =>
        {
            if (i.Command is MoveCommand move)
            {
                _moves.Add(move);
            }
        });
        Get<CommandService>().CompleteCommand.Listen(c => _completed.Add(c));
    }

    /// <summary>
    /// Searches the whole client and server logs, case-sensitively, with no regard to when an entry
    /// was written. A match shows that the text was logged at some point, not that the latest step
    /// logged it.
    /// </summary>
    private static bool Logged(string fragment) =>
        LogUtils.ClientSideLogs.Any(e => e switch
        {
            InspectorLogs.ClientDebug d => (d.name + d.details).Contains(fragment, StringComparison.Ordinal),
            InspectorLogs.ClientDebugWrapper w => (w.message.Content ?? "").Contains(fragment, StringComparison.Ordinal),
            _ => e.DisplayName.Contains(fragment, StringComparison.Ordinal),
        })
        || LogUtils.ServerLogs.Any(r => r.GetFullLog().Contains(fragment, StringComparison.Ordinal));

    // logs in and plays a minute at sea against a server that gives every move that answer
    private void PlayAMinuteAtSeaAgainst(JsonObject answer)
    {
        LogIn();
        Get<GameModeService>().GameLoaded.value = true;
        // Without Times the answer stays in force, so the moves the recovery asks for meet the
        // same fault again and its waits can grow.
        Server.Control.Script("api/move", new ScriptedAnswer { Data = answer });
        // Drops the requests made while logging in, so that the counts taken afterwards cover only
        // the minute played.
        Server.Control.ClearRecords();
        Get<CommandService>().PushCommand(new MoveCommand(MoveDirection.none, "From Bootstrap"));
        PlaySeconds(60);
    }

    /// <summary>
    /// Compares the whole path, so clears of an event are never counted as moves. The count runs
    /// from the last ClearRecords, or from the start if there was none.
    /// </summary>
    private int Count(string path) => Server.Control.Requests.Count(r => r.Path == path);

    public enum Recovery
    {
        /// <summary>The event is closed on the server and the next one asked for.</summary>
        Cleared,

        /// <summary>The answer is refused and the move asked again 5 s later.</summary>
        Retried,

        /// <summary>The answer is taken up with the bad figure made sound.</summary>
        Taken,
    }

    /// <summary>
    /// Each row holds the key BadAnswer builds from, the branch of assertions to run and a fragment
    /// the log must contain. A new row needs a case of the same name in BadAnswer, or the test
    /// throws.
    /// </summary>
    public static TheoryData<string, Recovery, string> BadAnswers => new()
    {
        { "unknown event type", Recovery.Cleared, "Unknown Event State not implemented" },
        { "dungeon without its event object", Recovery.Cleared, "No dungeon Event Data Found" },
        { "titan fight without its event object", Recovery.Cleared, "No titanFight Event Data Found" },
        { "negative fuel", Recovery.Taken, "fuel is -5; taken as 0" },
        { "position off the map", Recovery.Retried, "off the map" },
        { "target off the map", Recovery.Retried, "off the map" },
        { "position beyond the last column", Recovery.Retried, "off the map" },
        { "target below the last row", Recovery.Retried, "off the map" },
        { "no stats", Recovery.Retried, "has no stats" },
        { "no location", Recovery.Retried, "has no location" },
        { "a figure that is text", Recovery.Retried, "stats.oxygen is not a number" },
    };

    /// <summary>
    /// Each case breaks a single thing in an otherwise sound answer, so the recovery seen can be
    /// put down to that one fault.
    /// </summary>
    private static JsonObject BadAnswer(string name)
    {
        switch (name)
        {
            case "unknown event type":
                return Answer("whirlpool");
            case "dungeon without its event object":
                var dungeon = Answer("dungeon");
                dungeon.Remove("event");
                return dungeon;
            case "titan fight without its event object":
                var titan = Answer("titanFight");
                titan.Remove("event");
                return titan;
            case "negative fuel":
                var fuel = Answer("nothing");
                // Only the fuel turns bad, 40 becoming -5. Oxygen stays at 50, and the Taken
                // branch checks both: 0 for the mended figure and 50 for the untouched one.
                fuel["stats"]!["fuel"] = -5;
                return fuel;
            case "position off the map":
                var off = Answer("nothing");
                off["location"]!["x"] = -7;
                return off;
            case "target off the map":
                var target = Answer("nothing");
                target["location"]!["target"]!["y"] = -4;
                return target;
            case "position beyond the last column":
                var far = Answer("nothing");
                // One past the last valid column, the nearest value that must be refused, so a
                // check that is off by one shows up here and not with -7.
                far["location"]!["x"] = MapCellKey.MaxColumn + 1;
                return far;
            case "target below the last row":
                var deep = Answer("nothing");
                deep["location"]!["target"]!["y"] = MapCellKey.MaxRow + 1;
                return deep;
            case "no stats":
                var stats = Answer("nothing");
                stats.Remove("stats");
                return stats;
            case "no location":
                var location = Answer("nothing");
                location.Remove("location");
                return location;
            case "a figure that is text":
                var text = Answer("nothing");
                text["stats"]!["oxygen"] = "lots";
                return text;
            default:
                throw new ArgumentOutOfRangeException(nameof(name));
        }
    }

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void A_bad_move_answer_ends_in_its_recovery_and_the_journey_goes_on(string name, Recovery recovery, string logged)
    {
        LogIn();
        StartRecording();
        // Once only: the move asked for by the recovery has to get the server's own answer, or the
        // journey could not go on.
        Server.Control.Script("api/move", new ScriptedAnswer { Data = BadAnswer(name), Times = 1 });

        Get<CommandService>().PushCommand(new MoveCommand(MoveDirection.none, "From Bootstrap"));
        // The count is tested first because _moves[0] would throw on an empty list. Completion of
        // the command and the end of processing are both awaited, so the assertions below don't
        // look at a half-taken answer.
        StepUntil(() => _moves.Count >= 1 && _completed.Contains(_moves[0]) && !Move.IsProcessing, 20, "the bad answer taken up");
        Assert.True(Logged(logged), "the log tells: " + logged);

        switch (recovery)
        {
            case Recovery.Cleared:
                // Waiting for exactly one clear, then checking that no exception was logged, tells
                // a deliberate closing of the event from one forced by a failure while taking it
                // up.
                StepUntil(() => Count("api/event/clear") == 1, 20, "the event cleared");
                Assert.False(Logged("could not be taken up"), "closed without an exception");
                Assert.NotEqual(MoveEventType.inBase, Move.ActiveMoveEvent.value);
                break;
            case Recovery.Retried:
                Assert.False(_moves[0].Succeeded);
                // The retry must already be waiting on the timer, while nothing has been cleared
                // on the server. The half second added below carries the clock past the retry's
                // due time.
                Assert.Contains(Get<TimerService>().Staged, e => e.Name == MoveService.MoveCommandName);
                Assert.Equal(0, Count("api/event/clear"));
                StepSeconds(MoveCommand.FailedMoveRetrySeconds + 0.5);
                StepUntil(() => _moves.Count == 2, 20, "the retry");
                // The reason proves that the second move is the retry and not one asked for by
                // some other part of the game.
                Assert.Equal("On Failed Move", _moves[1].Reason);
                break;
            case Recovery.Taken:
                Assert.True(_moves[0].Succeeded);
                Assert.IsType<NothingMoveState>(Move.CurrentGameState);
                Assert.Equal(0, Move.MovePlayerStats!.Current.Fuel);
                Assert.Equal(50, Move.MovePlayerStats.Current.Oxygen);
                // The other two recoveries ask for the next move themselves. An answer that was
                // taken up does not count as a failure, so here the test pushes the move that
                // leads on.
                Get<CommandService>().PushCommand(new MoveCommand(MoveDirection.none, "Again"));
                break;
        }

        // the next answer is the server's own: the device is at its base
        StepUntil(() => Move.CurrentGameState is BaseMoveState && !Move.IsProcessing, 30, "the journey going on at the base");
        Assert.Equal(MoveEventType.inBase, Move.ActiveMoveEvent.value);
    }

    public static TheoryData<string> HostileEvents => new() { "unknown", "null", "control text", "a number", "an object" };

    private static JsonNode? HostileEvent(string name) => name switch
    {
        "unknown" => "whirlpool",
        "null" => null,
        "control text" => "\u0001\u0007\u001b[2J",
        "a number" => 42,
        "an object" => new JsonObject { ["type"] = "mob" },
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(HostileEvents))]
    public void A_journey_that_keeps_meeting_an_unreadable_event_backs_off_and_tells_the_player(string name)
    {
        var answer = Answer("nothing");
        // Replaces only the event type; the rest of the answer stays sound. For "null" the key
        // remains in the object with a JSON null, which is not the same as leaving it out.
        answer["eventType"] = HostileEvent(name);
        PlayAMinuteAtSeaAgainst(answer);

        // back-off 1, 2, 4 … 32 s: a handful of moves and clears in a minute, each with its refreshes
        var moves = Count("api/move");
        var clears = Count("api/event/clear");
        // The waits 1 + 2 + 4 + 8 + 16 add up to 31 s, and the next 32 would end at 63 s, past the
        // minute played. The lower bound shows that the game did ask again, the upper one that it
        // did not do so in a tight loop.
        Assert.InRange(moves, 2, 10);
        Assert.InRange(clears, 2, 10);
        Assert.InRange(Server.Control.Requests.Count, 2, 60);
        Assert.True(ShownViews.Contains(ViewType.ErrorWindowView) || ShownViews.Contains(ViewType.NoConnectionWindowView), "a window tells the player");
    }

    [Fact]
    public void A_movement_that_keeps_coming_with_a_negative_time_is_asked_for_again_with_growing_waits()
    {
        // The -5 goes into both adventureTime and fullAdventureTime. Taken as 0, the movement is
        // over as soon as it starts, and the next move brings the same answer.
        PlayAMinuteAtSeaAgainst(Answer("movement", adventureTime: -5));

        // steps 0.7 s apart twice, then 1, 2, 4 … s more: a handful in a minute, not one every 0.7 s
        Assert.True(Logged("adventureTime is -5; taken as 0"));
        // At a steady 0.7 s a minute would hold about 85 moves, so the upper bound of 9 can only
        // be met if the waits grow.
        Assert.InRange(Count("api/move"), 3, 9);
        Assert.True(Move.IsMovement);
    }

    /// <summary>
    /// Hands one and the same message object to the queue twice, without stepping the game in
    /// between, and counts how often a move is reported as fully processed.
    /// </summary>
    [Fact]
    public void A_move_answer_handed_over_twice_is_taken_up_once()
    {
        LogIn();
        Server.Control.Script("api/move", new ScriptedAnswer { Data = Answer("nothing") });
        var message = Send(new MoveMessage(MoveDirection.none, "Twice"));
        var entries = 0;
        Move.FullyProcessedMoveEvent.Listen(_ => entries++);

        Get<CoroutineService>().Run(Move.QueueEvent(message));
        Get<CoroutineService>().Run(Move.QueueEvent(message));
        StepUntil(() => entries >= 1 && !Move.IsProcessing, 20, "the answer taken up");
        // The wait above ends at the first entry. This extra second gives a second one time to
        // appear, without which the count of 1 would prove little.
        StepSeconds(1);

        Assert.Equal(1, entries);
        Assert.IsType<NothingMoveState>(Move.CurrentGameState);
        Assert.True(Logged("The move answer was handed over twice"));
    }

    /// <summary>
    /// Two mechanisms can answer a failed request: the move's own timed retry and the recovery that
    /// follows a broken message. The test lets both fall due and accepts a single further move,
    /// whichever of them asked for it.
    /// </summary>
    [Theory]
    [InlineData(500)]
    [InlineData(503)]
    public void A_move_the_pipeline_fails_at_sea_is_asked_again_once_not_by_both_its_retry_and_the_recovery(int status)
    {
        LogIn();
        Get<GameModeService>().GameLoaded.value = true;
        Server.Control.Script("api/move", new ScriptedAnswer { Data = Answer("nothing"), Times = 1 });
        Get<CommandService>().PushCommand(new MoveCommand(MoveDirection.none, "From Bootstrap"));
        StepUntil(() => Move.CurrentGameState is NothingMoveState && Idle, 20, "free water");
        Server.Control.Script("api/move", new ScriptedAnswer { Status = status, Times = 1 });
        // Recording starts only now, with the vessel in free water and the client idle, so the
        // first recorded move is the failing one and not the dive.
        StartRecording();

        Get<CommandService>().PushCommand(new MoveCommand(MoveDirection.none, "Failing"));
        StepUntil(() => _moves.Count >= 1 && _completed.Contains(_moves[0]), 20, "the failed move");
        Assert.False(_moves[0].Succeeded);

        // game time past the retry and the recovery's settling both, with real time for their answers
        var until = Clock.UtcNow.AddSeconds(MoveCommand.FailedMoveRetrySeconds + Benthora.Net.Messages.MessageBrokenCommand.SettleSeconds + 3);
        StepUntil(() => Clock.UtcNow >= until && Idle, 30, "the moves after the failure");

        var again = _moves.Skip(1).ToList();
        Assert.True(again.Count == 1, string.Join(", ", again.Select(m => m.Reason + (m.Succeeded ? " ok" : " failed"))));
        Assert.True(again[0].Succeeded);
    }

    /// <summary>
    /// Both presses are pushed before the game is stepped, so the second arrives while the first is
    /// still unfinished.
    /// </summary>
    [Fact]
    public void A_double_press_sends_one_move()
    {
        LogIn();
        Server.Control.Script("api/move", new ScriptedAnswer { Data = Answer("nothing"), Times = 1 });
        Get<CommandService>().PushCommand(new MoveCommand(MoveDirection.none, "From Bootstrap"));
        StepUntil(() => Move.CurrentGameState is NothingMoveState && Idle, 20, "free water");
        // The 30 s of travel outlast the second stepped below, so arriving cannot bring a further
        // move into the count.
        Server.Control.Script("api/move", new ScriptedAnswer { Data = Answer("movement", adventureTime: 30) });

        Get<CommandService>().PushCommand(new MoveCommand(MoveDirection.right, ""));
        Get<CommandService>().PushCommand(new MoveCommand(MoveDirection.right, ""));
        StepUntil(() => Move.IsMovement && Idle, 20, "the movement");
        StepSeconds(1);

        // Looks for the direction in the request's body, which leaves out the first move, sent
        // with none. A request without a body does not match.
        Assert.Single(Server.Control.Requests, r => r.Path == "api/move" && r.DefsText?.Contains("\"right\"", StringComparison.Ordinal) == true);
        Assert.True(Logged("PlayerInputCommand is duplicate"));
    }
}

/// <summary>The state factory over every event type, with answers read by the real pipeline.</summary>
public sealed class MoveStateFactoryTests : ServerLinkTest
{
    /// <summary>
    /// Pairs each event type with the exact class the factory must return. Unknown is left out on
    /// purpose by the test below, so a new member of the enum needs a row here.
    /// </summary>
    public static TheoryData<MoveEventType, Type> States => new()
    {
        { MoveEventType.inBase, typeof(BaseMoveState) },
        { MoveEventType.gnb, typeof(GnbMoveState) },
        { MoveEventType.quest, typeof(QuestMoveState) },
        { MoveEventType.mob, typeof(MobMoveState) },
        { MoveEventType.nothing, typeof(NothingMoveState) },
        { MoveEventType.death, typeof(DeathMoveState) },
        { MoveEventType.movement, typeof(MovementMoveState) },
        { MoveEventType.dungeon, typeof(DungeonMoveState) },
        { MoveEventType.chest, typeof(DungeonRewardMoveState) },
        { MoveEventType.pvpWin, typeof(PvpWinEventType) },
        { MoveEventType.pveWin, typeof(PveWinMoveState) },
        { MoveEventType.pvpDraw, typeof(PvpDrawMoveState) },
        { MoveEventType.pveDraw, typeof(PveDrawMoveState) },
        { MoveEventType.scanning, typeof(ScanningMoveState) },
        { MoveEventType.sneaking, typeof(SneakingMoveState) },
        { MoveEventType.tradeRequest, typeof(TradeRequestMoveState) },
        { MoveEventType.tradeWaiting, typeof(TradeWaitingMoveState) },
        { MoveEventType.trade, typeof(TradeProcessMoveState) },
        { MoveEventType.tradeResult, typeof(TradeResultMoveState) },
        { MoveEventType.titanWelcome, typeof(TitanMoveState.WelcomeTitanMoveState) },
        { MoveEventType.titan, typeof(TitanMoveState.TitanChooseFightMoveState) },
        { MoveEventType.titanFight, typeof(TitanMoveState.TitanFightMoveState) },
        { MoveEventType.titanWin, typeof(TitanMoveState.TitanWinMoveState) },
        { MoveEventType.none, typeof(NoneMoveState) },
    };

    [Fact]
    public void Every_event_type_but_the_unknown_one_has_a_row()
    {
        // Sets are compared, so a missing row and a row for Unknown both fail, while the order of
        // the rows does not matter.
        var rows = States.Select(r => (MoveEventType)r[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<MoveEventType>().Where(t => t != MoveEventType.Unknown).ToHashSet(), rows);
    }

    [Theory]
    [MemberData(nameof(States))]
    public void The_factory_makes_the_event_types_state(MoveEventType type, Type state)
    {
        LogIn();
        // The enum member's own name is sent as the event type, so the test also fails if a name
        // can't be read back into its member.
        var answer = MoveAnswerFaultTests.Answer(type.ToString());
        // Takes the place of the default event object, so each type is given the same minimal
        // event, holding only an id.
        answer["event"] = new System.Text.Json.Nodes.JsonObject { ["id"] = 1 };
        Server.Control.Script("api/move", new ScriptedAnswer { Data = answer });
        var message = Send(new MoveMessage(MoveDirection.none, "factory"));
        // The message is sent directly and does not pass through the move service's queue, so the
        // test updates its state itself before asking the factory.
        message.UpdateState();

        var made = MoveStateFabric.GetMoveState(message);

        // The type must match exactly; a class derived from the expected one would fail. The check
        // after it makes sure that the state also reports the event type it was made for.
        Assert.IsType(state, made);
        Assert.Equal(type, made!.EventType);
    }
}
