using System.Text.Json.Nodes;
using Benthora.EndToEnd.Boot;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Platform;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.LocalServer.Control;
using Benthora.Logging;

namespace Benthora.EndToEnd.Journey;

/// <summary>The built game played from the main menu against the local server's own seeded sea, the way a player plays it.</summary>
[Collection(BootedCollection.Name)]
public sealed class PlayedJourneyTests : BootedGameTest
{
    // an installed game keeps its device identifier; the server's draws for this one are free water, a creature,
    // free water, a creature and free water, on every run
    private const string SeededDevice = "00000b1e55ed000000000000000000e6";

    public PlayedJourneyTests() =>
        File.WriteAllText(Path.Combine(DataDir, DeviceIdentifier.FileName), SeededDevice);

    private MoveService Move => Get<MoveService>();

    private PlayerPositionManager Positions => Get<PlayerService>().PositionManager;

    private bool Idle => !Move.IsProcessing && Get<CommandService>().QueueLength == 0 && Get<CommandService>().CurrentExecutingCommand.value is null;

    [Fact]
    public void A_dive_played_with_the_pointer_meets_the_seas_own_events_and_comes_home()
    {
        using var log = new LogCapture();
        Boot();
        StepUntil(() => Move.CurrentGameState is BaseMoveState && Idle, 20, "the base");
        StepSeconds(2);
        var met = new List<MoveEventType>();
        Move.ActiveMoveEvent.ListenUpdates(met.Add);

        Hands.Click("Dive");
        ArriveAt(new Position(0, 0), "the sea outside the base");

        // out along the surface, one row down, back up and home, each way pressed only once it is open
        (MoveDirection Way, Position To)[] steps =
        [
            (MoveDirection.right, new Position(1, 0)),
            (MoveDirection.down, new Position(1, 1)),
            (MoveDirection.up, new Position(1, 0)),
            (MoveDirection.left, new Position(0, 0)),
        ];
        foreach (var (way, to) in steps)
        {
            Press(way);
            ArriveAt(to, "the step " + way + " to " + to.X + "," + to.Y);
        }

        Assert.True(Move.CanReturnToBase.value);
        Press(MoveDirection.left);
        Wait(() => Move.CurrentGameState is BaseMoveState && Move.InBase && Idle && Get<PlayerService>().AtBase.value, "the base again");
        StepSeconds(2);
        MatchesServer();

        Assert.Contains(MoveEventType.mob, met);
        Assert.Contains(MoveEventType.nothing, met);
        Assert.Equal(MoveEventType.inBase, met[^1]);
        // each press is one step on the server: the dive's first one out, the four at sea and the one home
        var sent = Server.Control.Requests.Where(r => r.Path == "api/move")
            .Select(r => r.DefsText is { } defs ? JsonNode.Parse(defs)?["type"]?.GetValue<string>() : null).OfType<string>();
        Assert.Equal(["right", "right", "down", "up", "left", "left"], sent);
        Assert.Empty(log.Errors.Select(e => e.Message));
    }

    // on a timeout the message tells where the client stood and what it last asked
    private void Wait(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > until)
            {
                var asked = Server.Control.Requests.Where(r => r.Path.StartsWith("api/move", StringComparison.Ordinal) || r.Path.StartsWith("api/event", StringComparison.Ordinal))
                    .TakeLast(4).Select(r => r.Path + " " + r.DefsText?.ReplaceLineEndings(" "));
                Assert.Fail($"timed out waiting for {what}: client at {ClientView()} in {Move.CurrentGameState?.GetType().Name}, idle {Idle}; "
                    + $"running {Get<CommandService>().CurrentExecutingCommand.value?.Command.DisplayName}; steps {string.Join(", ", Get<TimerService>().Staged.Select(e => e.ToString()))} at {App.Time.RealtimeSinceStartup}; "
                    + $"mode {Get<GameModeService>().GameModeType} scene {App.Scenes.ActiveScene.Name}; asked {string.Join(" / ", asked)}");
            }

            App.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Of_two_answers_waiting_behind_the_dive_only_the_newer_is_taken_up()
    {
        Boot();
        StepUntil(() => Move.CurrentGameState is BaseMoveState && Idle, 20, "the base");
        StepSeconds(2);
        MoveMessage Read(JsonObject answer)
        {
            Server.Control.Script("api/move", new ScriptedAnswer { Data = answer, Times = 1 });
            return Send(new MoveMessage(MoveDirection.none, "waiting"));
        }

        var older = Read(MoveAnswerFaultTests.Answer("mob"));
        var newer = Read(MoveAnswerFaultTests.Answer("nothing"));
        var processed = new List<MoveEventType>();
        Move.FullyProcessedMoveEvent.Listen(processed.Add);

        // leaving the base loads the sea scene inside the taking-up of the dive's answer, over frames: the two answers are
        // handed over as the load starts, and are both still waiting when it ends
        var runs = Get<CoroutineService>();
        Coro? olderWait = null, newerWait = null;
        var waitedBehindTheLoad = false;
        Get<GameModeService>().SeaLoading.ListenUpdates(loading =>
        {
            if (loading && Move.IsProcessing && olderWait is null)
            {
                olderWait = runs.Run(Move.QueueEvent(older));
                newerWait = runs.Run(Move.QueueEvent(newer));
            }
            else if (!loading && olderWait is not null)
            {
                waitedBehindTheLoad = Move.IsProcessing && !olderWait.UpdateFinished && !newerWait!.UpdateFinished;
            }
        });

        Hands.Click("Dive");
        Wait(() => olderWait?.UpdateFinished == true && newerWait?.UpdateFinished == true && processed.Count >= 2, "the waiting answers");
        Assert.True(waitedBehindTheLoad, "both answers waited while the dive's answer was taken up");
        // the server's own answer to the step asked once the gate opens may be newer still; the older one is never taken up
        Assert.Equal(MoveEventType.movement, processed[0]);
        Assert.Contains(processed[1], new[] { MoveEventType.nothing, MoveEventType.movement });
        Assert.DoesNotContain(MoveEventType.mob, processed);
        Assert.Contains(LogUtils.ClientSideLogs, e => e.DisplayName.Contains("Discarding: mob", StringComparison.Ordinal));

        // the older answer's creature was never played, and the journey goes on with the server's own answers
        ArriveAt(new Position(0, 0), "the sea outside the base");
        Assert.DoesNotContain(MoveEventType.mob, processed);
        Assert.DoesNotContain(Server.Control.Requests, r => r.Path == "api/event/clear");
    }

    private void Press(MoveDirection way)
    {
        StepUntil(() => Idle, 20, "quiet before the step " + way);
        Assert.True(Move.GetMoveCellByType(way).value, "the way is open: " + way);
        Get<CommandService>().PushCommand(new MoveCommand(way, ""));
    }

    // the movement's time is the server's own, so the wait is on the arrival, not on a count of frames
    private void ArriveAt(Position cell, string what)
    {
        Wait(() => Positions.Position.value == cell && Move.ActiveMoveEvent.value == MoveEventType.nothing
            && Move.CurrentGameState is NothingMoveState && Idle, what);
        MatchesServer();
    }

    /// <summary>The client's cell, fuel and event are the server's, once the refresh of the vessel the move asked for has come back.</summary>
    private void MatchesServer()
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            var (server, client) = (ServerView(), ClientView());
            if (server == client || DateTime.UtcNow > until)
            {
                Assert.Equal(server, client);
                return;
            }

            App.Step();
            Thread.Sleep(1);
        }
    }

    private (int X, int Y, int Fuel, string Event) ClientView() =>
        (Positions.Position.value.X, Positions.Position.value.Y, Get<IchtisService>().CurrentIcthis.value?.Fuel ?? -1, Move.ActiveMoveEvent.value.ToString());

    private (int X, int Y, int Fuel, string Event) ServerView()
    {
        var state = Server.Control.DeviceState(Get<Benthora.Net.AuthenticationService>().UniqueKey) ?? throw new InvalidOperationException("the server knows no such device");
        var journey = (JsonObject)state["journey"]!;
        Assert.False(journey["moveSeconds"] is JsonValue m && m.GetValue<double>() > 0, "the server has no movement running");
        var atBase = journey["x"]!.GetValue<int>() < 0;
        var vessel = state["storage"]!["ichtises"]!.AsArray().OfType<JsonObject>()
            .Single(v => v["uid"]!.GetValue<int>() == state["currentVessel"]!.GetValue<int>());
        return (
            state["position"]!["x"]?.GetValue<int>() ?? -1,
            state["position"]!["y"]!.GetValue<int>(),
            vessel["fuel"]!.GetValue<int>(),
            journey["eventType"]?.GetValue<string>() ?? (atBase ? "inBase" : "nothing"));
    }
}
