using System.Text.Json.Nodes;
using Benthora.EndToEnd.Boot;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.LocalServer.Control;
using Benthora.Logging;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.EndToEnd.Journey;

/// <summary>The built game played from the main menu against the local server's own seeded sea, the way a player plays it.</summary>
[Collection(BootedCollection.Name)]
public sealed class PlayedJourneyTests : JourneyPlayTest
{
    public PlayedJourneyTests() => SeededSea.Install(DataDir);

    private PlayerPositionManager Positions => Get<PlayerService>().PositionManager;

    [Fact]
    public void A_dive_played_with_the_pointer_meets_the_seas_own_events_and_comes_home()
    {
        using var log = new LogCapture();
        Boot();
        StepUntil(() => Move.CurrentGameState is BaseMoveState && Idle, 20, "the base");
        // the creatures met come from the device's seeded draws: a hull no fight wears through keeps the trip at sea
        CreatureAtSea.OutlastFights(Server.Control, Get<Benthora.Net.AuthenticationService>().UniqueKey);
        FitTheSonar();
        StepSeconds(2);
        var met = new List<MoveEventType>();
        Move.ActiveMoveEvent.ListenUpdates(met.Add);

        // pressed once the menu offers it and takes taps, as a player would
        WaitOrReport(() => Idle && !App.UI.TapsBlocked && Hands.Shows("Dive") && Hands.Find("Dive").GetComponent<Benthora.Engine.UI.Button>() is { } dive && dive.IsInteractable(), "the Dive button");
        Hands.Click("Dive");
        ArriveAt(new Position(0, 0), "the sea outside the base");

        // out along the surface, one row down, back up, each way pressed on the sea HUD only once it is open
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

        // a scan with the scan button: the scanning window, then the result or the nobody-found look, closed with its cross
        WaitOrReport(() => Hands.Shows("Scan") && Hud.JourneyModuleContentView!.scanModule!.ScanningButton!.Interactable && Views.MovePanelIsActive.value, "the scan button");
        Hands.Click("Scan");
        WaitOrReport(() => Move.ActiveMoveEvent.value == MoveEventType.scanning && Views.HasInStack(ViewType.ScanningNoResultWindowView), "the scanning window");
        WaitOrReport(() => Hands.Shows("Nobody was found nearby") || Views.HasInStack(ViewType.ScanningResultWindowView), "the scan's result");
        Hands.Click("\u00d7");
        WaitOrReport(() => Move.ActiveMoveEvent.value == MoveEventType.nothing && Move.CurrentGameState is NothingMoveState && Idle, "free water after the scan");

        Assert.True(Move.CanReturnToBase.value);
        Assert.True(Hud.NavigationPanelView!.HomeImg!.SceneObject.ActiveSelf, "the backward button shows the way home");
        Press(MoveDirection.left);
        WaitOrReport(() => Move.CurrentGameState is BaseMoveState && Move.InBase && Idle && Get<PlayerService>().AtBase.value, "the base again");
        StepSeconds(2);
        MatchesServer();

        Assert.Contains(MoveEventType.mob, met);
        Assert.Contains(MoveEventType.nothing, met);
        Assert.Contains(MoveEventType.scanning, met);
        Assert.Equal(MoveEventType.inBase, met[^1]);
        // each press is one step on the server: the dive's first one out, the four at sea and the one home
        var sent = Server.Control.Requests.Where(r => r.Path == "api/move")
            .Select(r => r.DefsText is { } defs ? JsonNode.Parse(defs)?["type"]?.GetValue<string>() : null).OfType<string>();
        Assert.Equal(["right", "right", "down", "up", "left", "left"], sent);
        Assert.Single(Server.Control.Requests, r => r.Path == "api/fight/scan");
        // a move the game asks for itself that meets one of the player's is refused and logged (the recovery's after a
        // failed request); which comes first is the timers' and the network's, and a refused press would have stopped
        // the trip above
        Assert.DoesNotContain(log.Errors, e => !e.Message.Contains(DuplicateInput, StringComparison.Ordinal));
    }

    private const string DuplicateInput = "PlayerInputCommand is duplicate";

    // the sonar from the base's store into the vessel's free misc slot, as the garage fits it
    private void FitTheSonar()
    {
        var vessel = Get<IchtisService>().CurrentIcthis.value!;
        var sonar = Get<Benthora.Data.StorageService>().Get<ModuleState>(34, Benthora.Data.ThingType.Module)!;
        var readBack = false;
        var fitted = Get<IchtisService>().EquipModule(sonar, vessel.GetModuleSlot(1, SlotType.Misc));
        // the vessel read back after the fit makes the menu's effects panel refresh the effects with a command that holds
        // taps back while it runs: the fit is over once that has ended
        using (vessel.UpdateStream.Listen(() => readBack |= fitted.UpdateFinished))
        {
            WaitOrReport(() => fitted.UpdateFinished && readBack && Idle && !App.UI.TapsBlocked, "the sonar fitted and the vessel read back");
        }

        Assert.True(fitted.IsSuccess, "the server fits the sonar");
    }

    // on a timeout the message tells where the client stood and what it last asked
    private void WaitOrReport(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(LeastRealSeconds);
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
        BootAtBase();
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
        WaitOrReport(() => olderWait?.UpdateFinished == true && newerWait?.UpdateFinished == true && processed.Count >= 2, "the waiting answers");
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

    private ShipScreen Hud => ShipScreen.Live ?? throw new InvalidOperationException("no sea HUD");

    // a step as the player takes it: the sea HUD's direction button, once the way is open and the panel has slid in
    private void Press(MoveDirection way)
    {
        WaitOrReport(() => Idle && Views.MovePanelIsActive.value, "the navigation panel before the step " + way);
        Assert.True(Move.GetMoveCellByType(way).value, "the way is open: " + way);
        var label = way switch
        {
            MoveDirection.right => "Ahead",
            MoveDirection.up => "Up",
            MoveDirection.down => "Down",
            _ => Move.CanReturnToBase.value ? "Home" : "Back",
        };
        Hands.Click(label);
    }

    // the movement's time is the server's own, so the wait is on the arrival, not on a count of frames
    private void ArriveAt(Position cell, string what)
    {
        WaitOrReport(() =>
        {
            SurfaceFromACreature();
            return Positions.Position.value == cell && Move.ActiveMoveEvent.value == MoveEventType.nothing
                && Move.CurrentGameState is NothingMoveState && Idle;
        }, what);
        MatchesServer();
    }

    // a creature met on the way is left behind: the player surfaces, or fights it once it caught the vessel surfacing
    private void SurfaceFromACreature()
    {
        if (Idle)
            CreatureAtSea.Play(Hands, Views, Move);
    }

    /// <summary>The client's cell, fuel and event are the server's, once the refresh of the vessel the move asked for has come back.</summary>
    private void MatchesServer()
    {
        var until = DateTime.UtcNow.AddSeconds(LeastRealSeconds);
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

    // at sea the fuel is read off the HUD's bar, as the player reads it
    private (int X, int Y, int Fuel, string Event) ClientView() =>
        (Positions.Position.value.X, Positions.Position.value.Y, ShownFuel(), Move.ActiveMoveEvent.value.ToString());

    private int ShownFuel()
    {
        var fuel = (int)(Get<IchtisService>().CurrentIcthis.value?.Fuel ?? -1);
        if (ShipScreen.Live is not { FuelStatView.ValueText: { } text } || Get<PlayerService>().AtBase.value)
        {
            return fuel;
        }

        var shown = text.Text.Split('/');
        return shown.Length == 2 && int.TryParse(shown[0], out var value) ? value : -2;
    }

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
