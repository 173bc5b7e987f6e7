/*
 * Plays journeys from the base into scripted encounters and follows each to its outcome window and
 * back to free water or home. A typical test calls ToSea, triggers the event with Step or
 * AwaitOptions, takes the window from AwaitOutcome, presses OK and waits for the journey to
 * settle. Checks read three places: the window's record, the requests the server recorded and the
 * device state it keeps. Request counts accumulate over a test, so they are taken before an action
 * and compared afterwards. Attacks by other players arrive over the push socket, which has to be
 * connected before anything is sent.
 */
using System.Text.Json.Nodes;
using Benthora.EndToEnd.Net;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.LocalServer.Control;
using Benthora.UI;

namespace Benthora.EndToEnd.Battle;

/// <summary>
/// Journeys against the local server through every chain of the encounter table: each event enters its state, ends in
/// the outcome window, and the window's OK clears the event and asks for the next move.
/// </summary>
public sealed class OutcomeJourneyTests : ServerLinkTest
{
    private MoveService Move => Get<MoveService>();

    private ViewService Views => Get<ViewService>();

    /// <summary>
    /// Names this client's device on the server: its saved state is read and edited under this key,
    /// and push frames are addressed by it.
    /// </summary>
    private string Key => Get<Benthora.Net.AuthenticationService>().UniqueKey;

    /// <summary>
    /// The state alone is not enough to wait on, since it can be reached while a follow-up command
    /// is still queued or running. All three conditions together mean that nothing more is on its
    /// way.
    /// </summary>
    private bool Idle => !Move.IsProcessing && Get<CommandService>().QueueLength == 0 && Get<CommandService>().CurrentExecutingCommand.value is null;

    /// <summary>
    /// Counts since the server began recording, the login and the way to sea included, so most
    /// checks compare two counts and not one with a fixed number.
    /// </summary>
    private int Count(string path) => Server.Control.Requests.Count(r => r.Path == path);

    /// <summary>
    /// Filled by the listener that ToSea attaches, in order of completion, so it stays empty until
    /// ToSea has run.
    /// </summary>
    private readonly List<string> _moveReasons = [];

    // the reason of the move request the last finished command asked for
    private string? LastMoveReason() => _moveReasons.Count == 0 ? null : _moveReasons[^1];

    // logs in, reaches the base and goes out to free water; the journey then meets the scripted events in order
    private void ToSea(params string[] events)
    {
        // The leading "nothing" is used up by leaving the base, and the two at the end serve the
        // moves after the event. ToSea("mob") thus scripts nothing, mob, nothing, nothing. The
        // script has to be set before the login.
        Server.Control.ScriptJourney(["nothing", .. events, "nothing", "nothing"], moveSeconds: 0.2);
        LogIn();
        // Attached before the first move is pushed, so the bootstrap move is recorded too; the
        // last entry is then the one that followed the event.
        Get<CommandService>().CompleteCommand.Listen(c =>
        {
            if (c is MoveCommand move)
            {
                _moveReasons.Add(move.Reason);
            }
        });
        Refresh(Benthora.Data.GameDataType.Bestiary);
        Get<CommandService>().PushCommand(new MoveCommand(MoveDirection.none, "From Bootstrap"));
        StepUntil(() => Move.CurrentGameState is BaseMoveState && Idle, 20, "the base");
        Get<CommandService>().PushCommand(new ExitToSeaCommand());
        StepUntil(() => Move.CurrentGameState is NothingMoveState && Idle, 20, "free water");
    }

    // a server call off the engine's thread, the frames going on meanwhile
    private Task<int> OffTheEngine(Func<Task<int>> call)
    {
        // The engine advances only when it is stepped, so blocking here on a call that needs the
        // client's frames could hang. The returned task is already complete, and a failure in it
        // surfaces when the caller awaits it.
        var task = Task.Run(call);
        StepUntil(() => task.IsCompleted, 10, "the server call");
        return task;
    }

    /// <summary>
    /// Moves with an empty reason. The default direction leads onward to the next scripted event,
    /// while left is used to go home.
    /// </summary>
    private void Step(MoveDirection way = MoveDirection.right) => Get<CommandService>().PushCommand(new MoveCommand(way, ""));

    /// <summary>
    /// Subscribes before running the step, so that an offer made during it is not missed, and drops
    /// the subscription on return. A payload of another type leaves the result null, and the wait
    /// goes on.
    /// </summary>
    private PreFightActionsViewData AwaitOptions(Action step)
    {
        PreFightActionsViewData? offered = null;
        using var _ = Move.OnAttackOptionsForFightStream.Listen(o => offered = o as PreFightActionsViewData);
        step();
        StepUntil(() => offered is not null, 30, "the pre-fight options");
        return offered!;
    }

    /// <summary>
    /// Waits for a window that is filled and whose OK button can be pressed; a window merely opened
    /// would be too early for the checks and the press. The loop is written out, unlike the other
    /// waits, so that a timeout can report the views, the state and the log.
    /// </summary>
    private JourneyDefeatVictoryTieView AwaitOutcome()
    {
        // Wall-clock time, not game time, so the limit holds even if the game clock stands still.
        var until = DateTime.UtcNow.AddSeconds(30);
        using var log = new LogCapture();
        while (Views.GetView(ViewType.JourneyDefeatVictoryTie) is not JourneyDefeatVictoryTieView { IsFilled: true, OkButton.Interactable: true })
        {
            if (DateTime.UtcNow > until)
            {
                var view = Views.GetView(ViewType.JourneyDefeatVictoryTie) as JourneyDefeatVictoryTieView;
                // Everything needed to tell where the journey stopped, with the log cut to its
                // first 60 entries to keep the message readable.
                Assert.Fail("no outcome window: opened " + string.Join(",", OpenedViews) + " shown " + string.Join(",", ShownViews) + " state " + Move.CurrentGameState
                    + " view " + (view is null ? "none" : view.IsFilled + " " + view.OkButton?.Interactable) + " closed " + string.Join(",", ClosedViews) + " logs " + string.Join(" | ", log.Entries.Select(e => e.Level + ":" + e.Message).Take(60)));
            }

            // One frame at a time, with a short sleep after it that leaves the server's threads
            // room to answer.
            App.Step();
            Thread.Sleep(1);
        }

        StepUntil(() => Views.GetView(ViewType.JourneyDefeatVictoryTie) is JourneyDefeatVictoryTieView { IsFilled: true, OkButton.Interactable: true }, 30, "the outcome window");
        return (JourneyDefeatVictoryTieView)Views.GetView(ViewType.JourneyDefeatVictoryTie)!;
    }

    // as the player's press does; the after-fight step is pushed once the banner's finish has played and the window is gone
    private void PressOk(JourneyDefeatVictoryTieView window)
    {
        window.OkButton!.button!.OnClick.Invoke();
        StepUntil(() => !Views.HasInStack(ViewType.JourneyDefeatVictoryTie) && !window.IsAlive, 10, "the outcome window closed");
    }

    /// <summary>
    /// Idle matters here: without it the wait could end on a free-water state whose clear or next
    /// move is still pending, and request counts read afterwards would be short.
    /// </summary>
    private void AwaitFreeWater(string what) => StepUntil(() => Move.CurrentGameState is NothingMoveState && Idle, 30, what);

    private void AwaitHome(string what) => StepUntil(() => Move.CurrentGameState is BaseMoveState && Idle, 30, what);

    /// <summary>
    /// Goes from the offered actions to the fight, its window and the way on. The move after a draw
    /// carries the reason "After Battle Tie", the one after a win an empty reason.
    /// </summary>
    [Theory]
    [InlineData("win", FightResultType.win, "")]
    [InlineData("draw", FightResultType.draw, "After Battle Tie")]
    public void A_creature_fought_from_the_offered_actions_ends_in_its_outcome_window_and_the_journey_goes_on(string fixture, FightResultType result, string reason)
    {
        ToSea("mob");
        Server.Control.ScriptFights(fixture);
        var options = AwaitOptions(() => Step());
        // The creature offers four of the five actions: melee_ranged is not among them, though it
        // is used against a scanned player in the sneak test below.
        Assert.True(options.actions is { melee: true, ranged: true, melee_ranged: false, escape: true, hide: true });
        Assert.IsType<MobMoveState>(Move.CurrentGameState);

        options.onActionSelected!(FightActionType.ranged);
        var window = AwaitOutcome();
        Assert.Equal(result, window.Record!.FightResultType);
        Assert.Equal(FightType.PVE, window.Record.fightType);
        // The scripted win lists two rewards and the scripted draw one, so changing either fixture
        // changes these numbers.
        Assert.Equal(result == FightResultType.win ? 2 : 1, window.Record.Rewards.Count);
        // Taken with the window open, just before the press, so the one extra clear found later is
        // due to OK.
        var clears = Count("api/event/clear");
        PressOk(window);
        AwaitFreeWater("free water after the fight");

        Assert.Equal(clears + 1, Count("api/event/clear"));
        Assert.Equal(reason, LastMoveReason());
        var fight = JsonNode.Parse(Server.Control.Requests.Single(r => r.Path == "api/fight/pve").DefsText!)!;
        Assert.Equal("ranged", fight["action"]!.GetValue<string>());
        // the encounter's battle is over once the journey changed its event
        Assert.Null(Get<BattleService>().CurrentEnemy.value);
    }

    /// <summary>
    /// Checks a death by a creature on both sides: the window shows the died header and broken
    /// losses, and the server has stored "death" as the way the trip ended.
    /// </summary>
    [Fact]
    public void A_fight_lost_with_the_vessel_shows_the_losses_broken_and_the_vessel_comes_home()
    {
        ToSea("mob");
        Server.Control.ScriptFights("death");
        AwaitOptions(() => Step()).onActionSelected!(FightActionType.melee);
        var window = AwaitOutcome();

        Assert.Equal(FightResultType.death, window.Record!.FightResultType);
        Assert.Equal(DeathType.mob, window.Record.deathType);
        Assert.True(window.DiedHeaderContent!.SceneObject.ActiveSelf);
        Assert.False(window.SurvivedHeaderContent!.SceneObject.ActiveSelf);
        // Only cells that are alive and active count, so a hidden one is not taken for a loss on
        // show.
        var cells = window.RewardContentList!.GetAllPrefabs<Benthora.Features.Economy.VictoryRewardViewCell>().Where(c => c is { IsAlive: true } && c.SceneObject.ActiveSelf).ToList();
        // Needed before the next check, because Assert.All passes on an empty list.
        Assert.NotEmpty(cells);
        Assert.All(cells, c => Assert.True(c!.IsBroken));
        PressOk(window);
        AwaitHome("the base after the death");

        Assert.True(Get<Benthora.Features.Player.PlayerService>().AtBase.value);
        Assert.Equal("death", Server.Control.DeviceState(Key)!["trip"]!["returnType"]!.GetValue<string>());
    }

    /// <summary>
    /// The cause serves twice, as the suffix of the scripted event and as a DeathType name for
    /// Enum.Parse, which throws on an unknown one. A new cause therefore needs the same spelling on
    /// both sides.
    /// </summary>
    [Theory]
    [InlineData("radiation")]
    [InlineData("mob")]
    [InlineData("oxygen")]
    [InlineData("fuel")]
    [InlineData("pressure")]
    [InlineData("suicide")]
    [InlineData("hardness")]
    [InlineData("pvp")]
    public void A_death_of_each_cause_opens_the_defeat_window_once_and_its_OK_brings_the_vessel_home(string cause)
    {
        ToSea("death:" + cause);
        // Taken before the event, so the comparison at the end shows that the window opened
        // exactly once, even after OK and the way home.
        var opened = OpenedViews.Count(v => v == ViewType.JourneyDefeatVictoryTie);
        Step();
        var window = AwaitOutcome();
        Assert.IsType<DeathMoveState>(Move.CurrentGameState);
        Assert.Equal(Enum.Parse<DeathType>(cause), window.Record!.deathType);
        // Only "mob" and "pvp" have an enemy to show in the frame; the other causes are told by a
        // localized text, which is checked in the branch below.
        Assert.Equal(cause is "mob" or "pvp", window.DiedHeaderContent!.enemyFrame!.ActiveSelf);
        if (cause is not ("mob" or "pvp"))
        {
            Assert.Equal(JourneyDefeatVictoryTieView.DeathTextKey(Enum.Parse<DeathType>(cause)).GetLocalizedString(), window.DiedHeaderContent.CauseOfDeath!.Text);
        }

        PressOk(window);
        AwaitHome("the base after the death");
        Assert.Equal(opened + 1, OpenedViews.Count(v => v == ViewType.JourneyDefeatVictoryTie));
        // The PvpDeath game event must have happened for "pvp" and for no other cause in the list.
        Assert.Equal(cause == "pvp", Get<Benthora.Features.Quests.GameEventService>().IsEventHappened(Benthora.Features.Quests.GameEventType.PvpDeath));
    }

    /// <summary>
    /// The outcome comes with the journey's event itself: a single step opens the window, with no
    /// options offered and no fight scripted.
    /// </summary>
    [Theory]
    [InlineData("pveWin", FightResultType.win, FightType.PVE)]
    [InlineData("pveDraw", FightResultType.draw, FightType.PVE)]
    [InlineData("pvpWin", FightResultType.win, FightType.PVP)]
    [InlineData("pvpDraw", FightResultType.draw, FightType.PVP)]
    public void An_outcome_the_server_kept_opens_its_window_from_the_event_and_OK_goes_on(string type, FightResultType result, FightType kind)
    {
        ToSea(type);
        Step();
        var window = AwaitOutcome();

        Assert.Equal((result, kind), (window.Record!.FightResultType, window.Record.fightType));
        Assert.Equal(2, window.Record.Rewards.Count);
        // A fight against a player names the opponent, while one against a creature leaves the
        // name null.
        Assert.Equal(kind == FightType.PVP ? "Marlin" : null, window.Record.TargetInfo?.name);
        PressOk(window);
        AwaitFreeWater("free water after the outcome");
        Assert.Equal(result == FightResultType.draw ? "After Battle Tie" : "", LastMoveReason());
    }

    /// <summary>
    /// The push speaks of the defender's side: "lost" becomes a death result and leads home, while
    /// "win" and "draw" go on in free water.
    /// </summary>
    [Theory]
    [InlineData("win", FightResultType.win)]
    [InlineData("draw", FightResultType.draw)]
    [InlineData("lost", FightResultType.death)]
    public async Task An_attack_by_another_player_replays_in_the_attacked_window_then_the_outcome_and_the_journey_goes_on(string pushed, FightResultType result)
    {
        ToSea();
        // The client connects its push socket on its own time, and a push sent earlier would have
        // nobody to receive it.
        StepUntil(() => Server.Control.PushClients.Count > 0, 20, "the push socket");
        var animated = new List<bool>();
        // Attached before the push, so that the whole course of the replay is seen: the flag must
        // rise once and fall once.
        Move.PvpFightAnimationActive.ListenUpdates(animated.Add);

        Assert.Equal(1, await OffTheEngine(() => Server.Control.PushPvpResultAsync(pushed, 501)));
        StepUntil(() => Views.HasInStack(ViewType.AttackedWindowView), 20, "the attacked window");
        // The active event has its own names for the three results, and a lost defence is stored
        // as a plain death, with no value of its own for losing to a player.
        Assert.Equal(result switch { FightResultType.win => MoveEventType.pvpWin, FightResultType.draw => MoveEventType.pvpDraw, _ => MoveEventType.death }, Move.ActiveMoveEvent.value);
        var window = AwaitOutcome();
        Assert.False(Views.HasInStack(ViewType.AttackedWindowView));
        Assert.Equal([true, false], animated);
        Assert.Equal((result, FightType.PVP), (window.Record!.FightResultType, window.Record.fightType));
        PressOk(window);
        if (result == FightResultType.death)
        {
            AwaitHome("the base after the lost defence");
        }
        else
        {
            AwaitFreeWater("free water after the defence");
        }
    }

    /// <summary>
    /// The approach has two requests, first the sneak and then the fight, and both must carry the
    /// action and target chosen at the start. No alert may appear on the way.
    /// </summary>
    [Fact]
    public void A_sneak_on_a_scanned_player_counts_down_then_fights_and_ends_in_the_outcome_window()
    {
        ToSea();
        // The server accepts a sneak only after a scan; the next test leaves this call out and is
        // refused.
        Send(new Benthora.Net.Messages.MessageCommand("api/fight/scan"));
        // Sets by hand the opponent the client works with, using the same id 77 that the command
        // carries. The vessel id is left unset, so the 1 checked below can only have come from the
        // approach.
        Move.CurrentEnemyData = new PvpPlayerData { Id = 77, name = "Marlin", avatar = "avatar_male" };
        Server.Control.ScriptFights("win");
        var sneaks = new List<MoveSneakingData?>();
        // Keeps each update of the approach in order, so the last entry can be read twice: at its
        // start for the target and action, and after the fight for isPushed.
        Move.MoveSneakingData.ListenUpdates(sneaks.Add);

        Get<CommandService>().PushCommand(new SneakingCommand(FightActionType.melee_ranged, 77));
        StepUntil(() => Move.CurrentGameState is SneakingMoveState, 20, "the approach");
        Assert.Equal(1, Move.CurrentEnemyData.ichtisId);
        Assert.Equal((77, FightActionType.melee_ranged), (sneaks[^1]!.id, sneaks[^1]!.FightActionType));
        var window = AwaitOutcome();
        Assert.True(sneaks[^1]!.isPushed);
        Assert.Equal((FightResultType.win, FightType.PVP), (window.Record!.FightResultType, window.Record.fightType));
        PressOk(window);
        AwaitFreeWater("free water after the sneak fight");

        var sneak = JsonNode.Parse(Server.Control.Requests.Single(r => r.Path == "api/fight/sneak").DefsText!)!;
        Assert.Equal(("melee_ranged", 77), (sneak["action"]!.GetValue<string>(), sneak["targetId"]!.GetValue<int>()));
        var fight = JsonNode.Parse(Server.Control.Requests.Single(r => r.Path == "api/fight/pvp").DefsText!)!;
        Assert.Equal(("melee_ranged", 77), (fight["action"]!.GetValue<string>(), fight["targetId"]!.GetValue<int>()));
        Assert.DoesNotContain(ViewType.AlertWindowView, OpenedViews);
    }

    /// <summary>
    /// Without a scan the sneak is refused: the player sees an alert, the state stays free water
    /// and the opponent's vessel id is still 0.
    /// </summary>
    [Fact]
    public void A_sneak_without_a_scan_is_refused_told_and_the_journey_asks_for_its_next_move()
    {
        ToSea();
        var moves = Count("api/move");
        Get<CommandService>().PushCommand(new SneakingCommand(FightActionType.melee, 77));
        // Three conditions at once, because the alert alone would not show that the journey went
        // on, nor the move request that it has settled.
        StepUntil(() => OpenedViews.Contains(ViewType.AlertWindowView) && Count("api/move") > moves && Idle, 20, "the refusal and the next move");

        Assert.IsType<NothingMoveState>(Move.CurrentGameState);
        Assert.Equal(0, Move.CurrentEnemyData.ichtisId);
    }

    /// <summary>
    /// With an empty tank the suicide is accepted and takes the same way as other deaths: the
    /// outcome window, OK, then the base.
    /// </summary>
    [Fact]
    public void Suicide_without_fuel_is_a_death_of_its_own_cause_and_brings_the_vessel_home()
    {
        ToSea();
        // Edits the server's copy of the state, since the server is what decides on the request.
        // The vessel in use is found by matching its uid with currentVessel, and other vessels
        // keep their fuel.
        Server.Control.EditDevice(Key, state =>
        {
            var current = state["currentVessel"]!.GetValue<int>();
            state["storage"]!["ichtises"]!.AsArray().First(v => v!["uid"]!.GetValue<int>() == current)!["fuel"] = 0;
        });

        Get<CommandService>().PushCommand(new SuicideCommand());
        var window = AwaitOutcome();
        Assert.Equal(DeathType.suicide, window.Record!.deathType);
        PressOk(window);
        AwaitHome("the base after the suicide");
    }

    /// <summary>
    /// The counterpart of the test above, with the fuel left as it is: the request is refused, so
    /// no outcome window opens and the event is cleared without a press.
    /// </summary>
    [Fact]
    public void A_refused_suicide_clears_the_event_and_the_journey_goes_on()
    {
        ToSea();
        var clears = Count("api/event/clear");
        Get<CommandService>().PushCommand(new SuicideCommand());
        StepUntil(() => Count("api/event/clear") > clears && Idle, 20, "the clear");
        Assert.IsType<NothingMoveState>(Move.CurrentGameState);
        Assert.False(Views.HasInStack(ViewType.JourneyDefeatVictoryTie));
    }

    /// <summary>
    /// The results "lose" and "none" have no look of their own, so the window falls back to the
    /// "victory" skin with the survived header and logs an error. What counts is that OK still
    /// works and the journey is not stuck.
    /// </summary>
    [Theory]
    [InlineData("lose")]
    [InlineData("none")]
    public void A_fight_without_a_win_draw_or_death_still_clears_and_goes_on(string fixture)
    {
        ToSea("mob");
        Server.Control.ScriptFights(fixture);
        // Opened before the fight, because the error may be logged at any point up to the window's
        // filling; AwaitOutcome keeps a capture of its own for its failure message.
        using var log = new LogCapture();
        AwaitOptions(() => Step()).onActionSelected!(FightActionType.melee);
        var window = AwaitOutcome();
        Assert.Equal("victory", window.Look(window.fightResultType).Skin);
        Assert.True(window.SurvivedHeaderContent!.SceneObject.ActiveSelf);
        PressOk(window);
        AwaitFreeWater("free water after the fight");
        Assert.Contains(log.Errors, e => e.Message.Contains("Unknown Fight Result Type", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_clear_after_a_victory_is_tried_again_and_the_journey_goes_on()
    {
        ToSea("mob");
        Server.Control.ScriptFights("win");
        AwaitOptions(() => Step()).onActionSelected!(FightActionType.melee);
        var window = AwaitOutcome();
        // Scripted only once the window is open, so the failure meets the clear that OK sends.
        // Times = 1 lets the second try through.
        Server.Control.Script("api/event/clear", new ScriptedAnswer { ResultCode = 1000, Times = 1 });
        var clears = Count("api/event/clear");
        PressOk(window);
        AwaitFreeWater("free water after the second clear");
        // Two more than before the press: the failed clear and the one that succeeded.
        Assert.Equal(clears + 2, Count("api/event/clear"));
    }

    /// <summary>
    /// Each frame is valid JSON with code 200, so the fault lies in the content alone: a result
    /// name that is not known, a missing event, or a string where the fight record belongs.
    /// </summary>
    public static TheoryData<string, string> BadPushes => new()
    {
        { "an unknown result", """{"result":{"code":200,"uri":"fight_pvp_surrender"},"event":{"battle_id":9},"channel":""}""" },
        { "no fight in it", """{"result":{"code":200,"uri":"fight_pvp_win"},"channel":""}""" },
        { "a fight record that is not one", """{"result":{"code":200,"uri":"fight_pvp_lost"},"event":"lost","channel":""}""" },
    };

    [Theory]
    [MemberData(nameof(BadPushes))]
    public async Task A_bad_PvP_push_is_logged_and_dropped_and_the_journey_goes_on(string what, string frame)
    {
        _ = what;
        ToSea("nothing");
        StepUntil(() => Server.Control.PushClients.Count > 0, 20, "the push socket");
        using var log = new LogCapture();
        // Sends the frame text unchanged, which the ready-made result push could not do with
        // malformed content.
        await OffTheEngine(() => Server.Control.SendFrameAsync(frame, Key));
        // the socket's greeting is acknowledged too: the wait is on the push's own error
        StepUntil(() => log.Errors.Any(), 20, "the push's error");
        // Gives a wrongly accepted push another second of frames to open its window before its
        // absence is checked.
        StepSeconds(1);

        Assert.False(Views.HasInStack(ViewType.AttackedWindowView));
        // A further move has to work too, which shows that the dropped push left the journey
        // usable.
        Step();
        AwaitFreeWater("free water after the push");
    }

    /// <summary>
    /// Pushes are told apart by battle id: 700 sent twice opens the attacked window once, and the
    /// repeat is logged as already shown. At the base a push is acknowledged and logged but opens
    /// nothing.
    /// </summary>
    [Fact]
    public async Task A_second_push_of_one_fight_is_shown_once_and_a_push_at_the_base_not_at_all()
    {
        ToSea();
        StepUntil(() => Server.Control.PushClients.Count > 0, 20, "the push socket");
        using var log = new LogCapture();
        await OffTheEngine(() => Server.Control.PushPvpResultAsync("draw", 700));
        await OffTheEngine(() => Server.Control.PushPvpResultAsync("draw", 700));
        var window = AwaitOutcome();
        PressOk(window);
        AwaitFreeWater("free water after the defence");
        Assert.Equal(1, OpenedViews.Count(v => v == ViewType.AttackedWindowView));
        Assert.Contains(log.Errors, e => e.Message.Contains("already shown", StringComparison.Ordinal));

        Step(MoveDirection.left);
        AwaitHome("the base");
        // A new battle id, 701, so that this frame is turned away for being at the base and not as
        // a repeat of 700.
        var frame = """{"result":{"code":200,"uri":"fight_pvp_lost"},"event":{"battle_id":701,"targetInfo":{"id":77,"name":"Marlin"},"lostItems":[{"type":"item","id":135,"count":1}]},"channel":""}""";
        // Counted before sending: the acknowledgement that follows shows that the client has
        // received the frame, so the missing window is not just a late delivery.
        var acks = Count("api/test/websocket");
        await OffTheEngine(() => Server.Control.SendFrameAsync(frame, Key));
        StepUntil(() => Count("api/test/websocket") > acks, 20, "the acknowledgement");
        StepSeconds(1);
        Assert.Equal(1, OpenedViews.Count(v => v == ViewType.AttackedWindowView));
        Assert.Contains(log.Errors, e => e.Message.Contains("not at sea", StringComparison.Ordinal));
        Assert.IsType<BaseMoveState>(Move.CurrentGameState);
    }
}
