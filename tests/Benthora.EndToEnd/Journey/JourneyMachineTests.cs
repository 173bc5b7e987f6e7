/*
 * Feeds MoveService one scripted api/move answer at a time and checks which state, events, staged
 * timer entry and open directions follow. Take is the usual path: it scripts the answer, pushes a
 * move without direction and steps the game until that command has completed and the machine is
 * idle. LogIn has to come before it. The reset test pushes its first move by hand instead, because
 * it must interrupt the machine halfway.
 */
using System.Text.Json.Nodes;
using Benthora.EndToEnd.Net;
using Benthora.Features.Journey;
using Benthora.LocalServer.Control;

namespace Benthora.EndToEnd.Journey;

/// <summary>The move machine's start, its reset and its direction rules, with scripted answers through the real pipeline.</summary>
public sealed class JourneyMachineTests : ServerLinkTest
{
    private MoveService Move => Get<MoveService>();

    private void Take(JsonObject answer)
    {
        // Scripted before the push so the request finds it, and for one request only, so a later
        // automatic step does not receive the same answer again.
        Server.Control.Script("api/move", new ScriptedAnswer { Data = answer, Times = 1 });
        var done = false;
        // The flag belongs to this call, so a listener from an earlier Take sets only its own flag
        // and cannot end this wait early.
        Get<CommandService>().CompleteCommand.Listen(c => done |= c is MoveCommand);
        Get<CommandService>().PushCommand(new MoveCommand(MoveDirection.none, "test"));
        // Completion of the command is not enough, since the machine may still be changing state;
        // both must hold before a test reads it.
        StepUntil(() => done && !Move.IsProcessing, 20, "the answer taken up");
    }

    [Fact]
    public void A_game_started_at_sea_loads_the_sea_and_a_reset_returns_the_machine_to_its_start()
    {
        LogIn();
        var start = Assert.IsType<NoneMoveState>(Move.CurrentGameState);

        Take(MoveAnswerFaultTests.Answer("movement", adventureTime: 30));

        // Read from the state object kept before the answer, because the machine has already moved
        // on to another state.
        Assert.True(start.IsNeedLoadSea);
        Assert.IsType<MovementMoveState>(Move.CurrentGameState);
        // the first answer after the start counts free water as what came before
        Assert.Equal(MoveEventType.nothing, Move.PreviousMoveEvent.value);
        // Shows that a step is staged now, which gives meaning to its absence after the reset.
        Assert.Contains(Get<TimerService>().Staged, e => e.Name == MoveService.MoveCommandName);

        Move.ResetService();

        var fresh = Assert.IsType<NoneMoveState>(Move.CurrentGameState);
        // The reset must build a new start state: the old one still has IsNeedLoadSea set from the
        // first answer.
        Assert.NotSame(start, fresh);
        Assert.False(Move.IsProcessing);
        Assert.Equal(MoveEventType.none, Move.ActiveMoveEvent.value);
        Assert.Equal(MoveEventType.none, Move.PreviousMoveEvent.value);
        Assert.DoesNotContain(Get<TimerService>().Staged, e => e.Name == MoveService.MoveCommandName);
        Assert.Null(Move.MovePlayerStats);

        // the machine takes up answers again as after a start
        Take(MoveAnswerFaultTests.Answer("nothing"));
        Assert.IsType<NothingMoveState>(Move.CurrentGameState);
        Assert.Equal(MoveEventType.nothing, Move.PreviousMoveEvent.value);
    }

    [Fact]
    public void An_answer_taken_up_before_a_reset_changes_nothing_after_it()
    {
        LogIn();
        var entered = 0;
        // Counts the answers the machine carries through to the end, so a stale one finishing
        // after the reset would show up here.
        Move.FullyProcessedMoveEvent.Listen(_ => entered++);

        // a vessel at sea at the start: its first answer loads the sea from the start-up state's exit, and the game
        // restarts while that load runs
        Server.Control.Script("api/move", new ScriptedAnswer { Data = MoveAnswerFaultTests.Answer("movement", adventureTime: 30), Times = 1 });
        // Pushed directly, because Take would wait for the processing to end and the reset has to
        // fall in the middle of it.
        Get<CommandService>().PushCommand(new MoveCommand(MoveDirection.none, "From Bootstrap"));
        StepUntil(() => Move.IsProcessing && Move.CurrentGameState is NoneMoveState { IsNeedLoadSea: true }, 20, "the sea loading behind the first answer");
        var stale = Move.CurrentGameState;

        Move.ResetService();
        // Gives the interrupted load ample time to finish, so that any effect it still had on the
        // new machine would be visible below.
        StepSeconds(10);

        var fresh = Assert.IsType<NoneMoveState>(Move.CurrentGameState);
        Assert.NotSame(stale, fresh);
        Assert.False(Move.IsProcessing);
        Assert.Equal(MoveEventType.none, Move.ActiveMoveEvent.value);
        Assert.DoesNotContain(Get<TimerService>().Staged, e => e.Name == MoveService.MoveCommandName);
        Assert.Equal(0, entered);

        // the restart's own first answer is the one that is taken up
        Take(MoveAnswerFaultTests.Answer("nothing"));
        Assert.IsType<NothingMoveState>(Move.CurrentGameState);
        Assert.Equal(1, entered);
    }

    [Fact]
    public void Each_answer_replaces_the_one_automatic_step_and_free_water_removes_it()
    {
        LogIn();
        Take(MoveAnswerFaultTests.Answer("movement", adventureTime: 30));
        // Keeps the due time as a number rather than the entry, since the same entry can be staged
        // again with a new time.
        var first = Assert.Single(Get<TimerService>().Staged, e => e.Name == MoveService.MoveCommandName).DueTime;

        // the trip out asks twice while the first movement runs: the later answer moves the step, it adds none
        Take(MoveAnswerFaultTests.Answer("movement", adventureTime: 20));
        var step = Assert.Single(Get<TimerService>().Staged, e => e.Name == MoveService.MoveCommandName);
        // With 20 after 30, the newer step falls due earlier as long as less than the difference
        // of 10 passes between the two answers.
        Assert.True(step.DueTime < first, "the step is due after the newer answer's time");

        Take(MoveAnswerFaultTests.Answer("nothing"));
        Assert.DoesNotContain(Get<TimerService>().Staged, e => e.Name == MoveService.MoveCommandName);
    }

    // event, the server's right/up/left/down, fuel spent, cell → the open ways right, up, left, down and the way home
    [Theory]
    [InlineData("nothing", "1111", false, 2, 1, "RULD", false)]
    [InlineData("nothing", "1010", false, 2, 1, "R-L-", false)]
    [InlineData("nothing", "0101", false, 2, 1, "-U-D", false)]
    [InlineData("nothing", "1111", true, 2, 1, "----", false)]
    [InlineData("nothing", "1111", true, 0, 0, "--L-", true)]
    [InlineData("nothing", "0111", true, 0, 0, "--L-", true)]
    [InlineData("nothing", "1111", false, 0, 0, "RULD", true)]
    [InlineData("none", "1111", false, 2, 1, "RULD", false)]
    [InlineData("movement", "1111", false, 0, 0, "----", true)]
    [InlineData("dungeon", "1111", false, 2, 1, "----", false)]
    public void The_open_ways_follow_the_event_the_servers_possibilities_and_the_fuel(
        string eventType, string possible, bool spent, int x, int y, string open, bool home)
    {
        LogIn();
        var answer = MoveAnswerFaultTests.Answer(eventType, eventType == "movement" ? 30 : 0);
        // Position and target are the same cell, so the vessel is not on its way anywhere in these
        // answers.
        answer["location"] = new JsonObject { ["x"] = x, ["y"] = y, ["target"] = new JsonObject { ["x"] = x, ["y"] = y } };
        answer["movePossibility"] = new JsonObject
        {
            ["right"] = possible[0] - '0',
            ["up"] = possible[1] - '0',
            ["left"] = possible[2] - '0',
            ["down"] = possible[3] - '0',
            ["movePossibilityEventType"] = spent ? "fuelIsOver" : "allow",
        };
        if (eventType == "dungeon")
        {
            answer["event"] = new JsonObject { ["id"] = 1, ["coolDown"] = 3600, ["lastFinish"] = 0, ["timeLeft"] = 0, ["dungeonResetCost"] = 5 };
        }

        Take(answer);

        // Builds the row's pattern in the order right, up, left, down. Fuel spent at (0, 0) with
        // "1111" leaves only left open, giving "--L-"; the same at (2, 1) gives "----".
        var shown = string.Concat(
            Move.CanMoveRight.value ? "R" : "-",
            Move.CanMoveUp.value ? "U" : "-",
            Move.CanMoveLeft.value ? "L" : "-",
            Move.CanMoveDown.value ? "D" : "-");
        Assert.Equal(open, shown);
        // In these rows the way home follows the cell: open at (0, 0), even during a movement, and
        // closed at (2, 1).
        Assert.Equal(home, Move.CanReturnToBase.value);
    }
}
