/*
 * Runs commands through the CommandService of a RuntimeFixture and checks their order, states and
 * history. Tests push small command types, advance coroutines with Engine.Step, then compare the
 * states and the calls that Recording commands write to the shared list. A push onto an idle queue
 * starts the command at once, so some effects are asserted before any step. xUnit creates a new
 * instance for each test case, so the runtime and the list start fresh.
 */
using System.Collections;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Core.Commands;

public sealed class CommandServiceTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly List<string> _calls = [];

    private CommandService Queue => _runtime.Get<CommandService>();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Queued_commands_run_one_at_a_time_through_their_whole_life_cycle()
    {
        // PushedCommand fires when a command starts, not when it joins the queue: "pushed B" is
        // expected only after "completed A".
        using var started = Queue.PushedCommand.Listen(i => _calls.Add("pushed " + i.Command.DisplayName));
        using var ended = Queue.CompleteCommand.Listen(c => _calls.Add("completed " + c.DisplayName));
        var a = new Recording(_calls, "A", frames: 2);
        var b = new Recording(_calls, "B", frames: 1);

        var infoA = a.PushToCommandService(() => _calls.Add("A callback"));
        var infoB = b.PushToCommandService();
        // A is already executing when this listener is attached, so of its state changes only the
        // one to Complete is expected in the list.
        using var state = infoA.State.ListenUpdates(s => _calls.Add($"A {s}, current {Queue.CurrentExecutingCommand.value?.Command.DisplayName}"));

        // The push itself runs A up to its first yield, while B waits without a single call.
        Assert.Equal(["pushed A", "A enter", "A execute", "A routine"], _calls);
        Assert.Equal(CommandState.InQueue, infoB.State.value);
        _runtime.Engine.Step(4);

        // A has two frames, hence two routine entries. Its callback runs before its exit, and its
        // state turns Complete while it is still the current command; only then does B start.
        Assert.Equal(
            [
                "pushed A", "A enter", "A execute", "A routine", "A routine", "A callback", "A exit",
                "A Complete, current A", "completed A",
                "pushed B", "B enter", "B execute", "B routine", "B exit", "completed B",
            ],
            _calls);
        Assert.Null(Queue.CurrentExecutingCommand.value);
        Assert.Same(infoA, Queue.GetCommand(infoA.id));
    }

    [Fact]
    public void A_command_whose_step_throws_ends_in_the_exception_state_and_the_next_one_starts()
    {
        using var log = new LogCapture();
        var failing = new Recording(_calls, "F", frames: 1, throwInRoutine: true).PushToCommandService();
        var next = new Recording(_calls, "N", frames: 0).PushToCommandService();
        _runtime.Engine.Step(2);

        Assert.Equal(CommandState.Exception, failing.State.value);
        Assert.Equal(CommandState.Complete, next.State.value);
        Assert.Contains("F exit", _calls);
        // Recording logs a callback entry for a throwing command that has no OnComplete, so a
        // missing entry proves that OnCompleteAction was not called.
        Assert.DoesNotContain("F callback", _calls);
    }

    [Fact]
    public void An_async_command_runs_beside_the_queue_and_leaves_it_untouched()
    {
        var queued = new Recording(_calls, "Q", frames: 3).PushToCommandService();
        var completed = 0;
        using var _ = Queue.CompleteCommandInfo.Listen(_ => completed++);

        // Q needs three frames and S one, so after two steps S has ended while Q still holds the
        // queue. S must neither raise CompleteCommandInfo nor be found by its id.
        var async = new Recording(_calls, "S", frames: 1).PushToCommandServiceAsync();
        _runtime.Engine.Step(2);

        Assert.Contains("S exit", _calls);
        Assert.Equal(0, completed);
        Assert.Same(queued, Queue.CurrentExecutingCommand.value);
        Assert.Null(Queue.GetCommand(async.id));
    }

    [Fact]
    public void A_tap_blocking_command_blocks_taps_while_it_runs_and_releases_only_its_own_block()
    {
        var view = _runtime.Get<ViewService>();
        var blocking = new Blocking();
        blocking.PushToCommandService();
        Assert.Same(blocking, view.IsUiBlocked.value);
        // One frame is the default, so two steps are enough to finish the command and release the
        // block.
        _runtime.Engine.Step(2);
        Assert.Null(view.IsUiBlocked.value);

        var quiet = new Blocking { dontBlock = true };
        quiet.PushToCommandService();
        Assert.Null(view.IsUiBlocked.value);

        // an async blocker ending while a queued one holds the block leaves that block alone
        _runtime.Engine.Step(2);
        var holder = new Blocking(frames: 5);
        holder.PushToCommandService();
        // This command takes no block because dontBlock is set. It ends within the two steps,
        // while the five frames of the holder are still running, and its end must not clear the
        // holder's block.
        new Blocking(frames: 1) { dontBlock = true }.PushToCommandServiceAsync();
        _runtime.Engine.Step(2);
        Assert.Same(holder, view.IsUiBlocked.value);
    }

    [Fact]
    public void A_button_ignores_clicks_while_a_tap_blocking_command_runs()
    {
        var app = _runtime.Engine.App;
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var buttonObject = new SceneObject("button", canvas.Transform, ui: true);
        buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _runtime.Engine.Step();
        // The backend is clicked at a screen position, so the centre of the button is converted
        // from canvas coordinates first.
        var centre = canvas.CanvasToScreen(((RectTransform)buttonObject.Transform).WorldRect.Center);

        // Ten frames outlast the three steps given to the first click. The ten further steps bring
        // the total to thirteen, so the block is gone before the second click.
        new Blocking(frames: 10).PushToCommandService();
        _runtime.Engine.Backend.Click(centre);
        _runtime.Engine.Step(3);
        Assert.Equal(0, clicks);
        Assert.True(app.UI.TapsBlocked);

        _runtime.Engine.Step(10);
        Assert.False(app.UI.TapsBlocked);
        _runtime.Engine.Backend.Click(centre);
        _runtime.Engine.Step(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_reset_drops_the_running_command_and_starts_the_next_unless_it_must_not_be_reset()
    {
        var stuck = new Recording(_calls, "S", frames: 1000).PushToCommandService();
        var waiting = new Recording(_calls, "W", frames: 1).PushToCommandService();

        // S would run for 1000 frames, so only the reset can end it here. No step follows before
        // the asserts: the reset itself must call the exit and start W.
        Queue.ResetCommandOnError();

        Assert.Equal(CommandState.Exception, stuck.State.value);
        Assert.Contains("S exit", _calls);
        Assert.Same(waiting, Queue.CurrentExecutingCommand.value);

        var boot = new Recording(_calls, "B", frames: 1000, dontReset: true).PushToCommandServiceAsync();
        // Lets W, with its single frame, finish, so that the next push finds an idle queue and B2
        // becomes current at once.
        _runtime.Engine.Step(3);
        var bootQueued = new Recording(_calls, "B2", frames: 1000, dontReset: true).PushToCommandService();
        Queue.ResetCommandOnError();
        // DontResetOnError keeps B2 current and executing through the same call that ended S.
        Assert.Same(bootQueued, Queue.CurrentExecutingCommand.value);
        Assert.Equal(CommandState.Executing, bootQueued.State.value);
        _ = boot;
    }

    [Fact]
    public void Many_commands_queued_behind_one_run_without_deep_recursion_and_the_history_keeps_the_last_500()
    {
        // Holds the queue so that the 10,000 commands pile up behind it and then complete in one
        // run. If each completion started the next command by a nested call, the stack could
        // overflow.
        var gate = new Recording(_calls, "G", frames: 1).PushToCommandService();
        var infos = Enumerable.Range(0, 10_000).Select(_ => new Trivial().PushToCommandService()).ToList();
        _runtime.Engine.Step(2);

        Assert.All(infos, i => Assert.Equal(CommandState.Complete, i.State.value));
        Assert.Null(Queue.GetCommand(gate.id));
        // Counted from the end, the 501st command is the first one dropped and the 500th is the
        // oldest one kept.
        Assert.Null(Queue.GetCommand(infos[^501].id));
        Assert.Same(infos[^500], Queue.GetCommand(infos[^500].id));
    }

    public static TheoryData<string> ExitFaults => ["completes", "completes inside its start", "step throws", "reset"];

    [Theory]
    [MemberData(nameof(ExitFaults))]
    public void A_command_whose_exit_step_throws_still_finishes_and_the_next_one_starts(string fault)
    {
        // Opened before the push, because a command with zero frames reaches its throwing exit
        // inside the push.
        using var log = new LogCapture();
        // Zero frames complete during the start, 1000 leave the reset as the only way to end, and
        // one frame serves the other two faults. Each of them then meets the exception from
        // OnExit.
        var failing = new Recording(
            _calls,
            "F",
            frames: fault switch { "completes inside its start" => 0, "reset" => 1000, _ => 1 },
            throwInRoutine: fault == "step throws",
            throwInExit: true).PushToCommandService();
        var next = new Recording(_calls, "N", frames: 1).PushToCommandService();

        if (fault == "reset")
        {
            Queue.ResetCommandOnError();
        }

        _runtime.Engine.Step(3);

        // A throwing exit leads to the Exception state even where the coroutine itself ran to its
        // end.
        Assert.Equal(CommandState.Exception, failing.State.value);
        Assert.Equal(CommandState.Complete, next.State.value);
        Assert.Null(Queue.CurrentExecutingCommand.value);
        Assert.Contains(log.Errors, e => e.Message.Contains("F exit failed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_history_never_drops_a_command_that_still_runs()
    {
        var gate = new Recording(_calls, "G", frames: 3).PushToCommandService();
        var infos = Enumerable.Range(0, CommandService.HistoryLimit + 100).Select(_ => new Trivial().PushToCommandService()).ToList();

        // More commands than the limit are pending here, yet the running gate and the waiting ones
        // can all be found. The limit shows only after the steps below, once they have finished.
        Assert.Same(gate, Queue.GetCommand(gate.id));
        Assert.All(infos, i => Assert.Same(i, Queue.GetCommand(i.id)));

        _runtime.Engine.Step(5);
        Assert.All(infos, i => Assert.Equal(CommandState.Complete, i.State.value));
        Assert.Null(Queue.GetCommand(gate.id));
        Assert.Null(Queue.GetCommand(infos[^501].id));
        Assert.Same(infos[^500], Queue.GetCommand(infos[^500].id));
    }

    /// <summary>
    /// Overrides nothing, so it completes without needing a frame and thousands can finish in a few
    /// steps.
    /// </summary>
    private sealed class Trivial : Command
    {
    }

    /// <summary>
    /// Keeps its tap block for the given number of frames, one for each yield.
    /// </summary>
    private sealed class Blocking(int frames = 1) : TapBlockingCommand
    {
        public override IEnumerator ExecuteCoroutine()
        {
            for (var i = 0; i < frames; i++)
            {
                yield return null;
            }
        }
    }

    /// <summary>
    /// Writes each stage of its life cycle to the list of the test, under its name, and can be told
    /// to throw in its coroutine or its exit.
    /// </summary>
    private sealed class Recording(
        List<string> calls, string name, int frames, bool throwInRoutine = false, bool dontReset = false, bool throwInExit = false) : Command
    {
        public override string DisplayName => name;

        public override bool DontResetOnError => dontReset;

        public override void OnEnter() => calls.Add(name + " enter");

        public override void Execute() => calls.Add(name + " execute");

        public override IEnumerator ExecuteCoroutine()
        {
            for (var i = 0; i < frames; i++)
            {
                calls.Add(name + " routine");
                yield return null;
                // Checked after the yield, so the failure comes on a later step and not inside the
                // push. With zero frames the loop never gets here and nothing is thrown.
                if (throwInRoutine)
                {
                    throw new InvalidOperationException(name + " failed");
                }
            }
        }

        public override void OnCompleteAction()
        {
            // The base call is made only when a callback was given. Otherwise just a throwing
            // command leaves an entry, which keeps the expected list of the life cycle test free
            // of one for B.
            if (OnComplete is not null)
            {
                base.OnCompleteAction();
            }
            else if (throwInRoutine)
            {
                calls.Add(name + " callback");
            }
        }

        public override void OnExit()
        {
            // Logged before the throw, so a test can see that the exit was reached even when it
            // fails.
            calls.Add(name + " exit");
            if (throwInExit)
            {
                throw new InvalidOperationException(name + " exit failed");
            }
        }
    }
}
