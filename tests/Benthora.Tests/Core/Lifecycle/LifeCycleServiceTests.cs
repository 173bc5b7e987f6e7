/*
 * Tests LifeCycleService on a stepped engine with a controllable clock: ticks, throttled saving,
 * long pauses and restarts. Focus, pause and quit are set as requests and take effect on the next
 * step. Saves are counted from entries in the static LogUtils.ClientSideLogs, which is why setup
 * and Dispose both clear it. A save logs its entry first and writes its files on another thread,
 * so tests that look at files must first call Locator.WaitForPendingSave.
 */
using Benthora.Engine.Diagnostics;
using Benthora.Logging;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Core.Lifecycle;

public sealed class LifeCycleServiceTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly LifeCycleService _life;

    public LifeCycleServiceTests()
    {
        LogUtils.ClientSideLogs.Clear();
        _life = _runtime.Get<LifeCycleService>();
        RuntimeFixture.Drain(_life.Init());
    }

    public void Dispose()
    {
        LogUtils.ClientSideLogs.Clear();
        _runtime.Dispose();
    }

    /// <summary>
    /// Counts saves that have begun, not files written: the entry is already there while the writer
    /// is still blocked.
    /// </summary>
    private int Saves => LogUtils.ClientSideLogs.Count(e => e.DisplayName.StartsWith("Saving game ", StringComparison.Ordinal));

    [Fact]
    public void The_events_object_holds_the_game_to_sixty_frames_and_keeps_the_screen_awake()
    {
        Assert.Equal(60, _runtime.Engine.App.TargetFrameRate);
        Assert.True(_runtime.Engine.App.ScreenNeverSleeps);
        Assert.True(_runtime.Engine.Backend.ScreenNeverSleeps);
    }

    [Fact]
    public void Ticks_come_from_summed_frame_time_one_second_tick_per_frame_at_most()
    {
        // Raises the limit above the 0.75 second frames used below, which would otherwise risk
        // being clamped and break the sums.
        _runtime.Engine.App.Time.MaximumDeltaTime = 1f;
        var frame = 0;
        var seconds = new List<int>();
        var halfMinutes = new List<int>();
        using var a = _life.UpdateStream.Listen(() => frame++);
        // The tick arrives before UpdateStream in the same frame, so the counter still holds the
        // previous frame and needs one added.
        using var b = _life.SecondTick.Listen(_ => seconds.Add(frame + 1));
        using var c = _life.halfMinuteTick.Listen(_ => halfMinutes.Add(frame + 1));

        _runtime.Run(60, perFrame: 0.75);

        // With 0.75 per frame the sum is 0.75, then 1.5, which ticks and leaves 0.5, then 1.25,
        // which leaves 0.25, then 1.0, which leaves nothing. Frame 5 is therefore silent and the
        // pattern repeats from frame 6. Thirty seconds take 40 frames.
        Assert.Equal([2, 3, 4, 6, 7, 8], seconds.Take(6));
        Assert.Equal([40, 80], halfMinutes);
    }

    [Fact]
    public void Saves_are_throttled_to_one_per_30_seconds_with_a_trailing_save_and_quit_always_saves()
    {
        _runtime.Engine.Backend.PendingFocus = false;
        _runtime.Engine.Step();
        // The throttle window is already running after startup, so this request is held back and
        // made up during the next 31 seconds.
        Assert.Equal(0, Saves);

        _runtime.Run(31);
        Assert.Equal(1, Saves);
        Assert.True(Locator.WaitForPendingSave(TimeSpan.FromSeconds(10)));
        Assert.True(File.Exists(Path.Combine(_runtime.Engine.DataDir, "ServiceCache", "SoundService.txt")));

        // focus loss and pause together: the first saves, the second is made up once the window ends
        _runtime.Engine.Backend.PendingFocus = true;
        // Lets the window run out with nothing waiting, so that the next focus loss can save at
        // once.
        _runtime.Run(31);
        _runtime.Engine.Backend.PendingFocus = false;
        _runtime.Engine.Backend.PendingPause = true;
        _runtime.Engine.Step();
        Assert.Equal(2, Saves);
        Assert.True(_life.ApplicationPause.value);
        _runtime.Engine.Backend.PendingPause = false;
        // After 29 seconds the held save is still waiting; two more seconds take it past the 30
        // second limit.
        _runtime.Run(29);
        Assert.Equal(2, Saves);
        _runtime.Run(2);
        Assert.Equal(3, Saves);

        // The third save is at most about two seconds old here, so this one can only come from
        // quit bypassing the throttle.
        _runtime.Engine.App.Quit();
        _runtime.Engine.Step();
        Assert.Equal(4, Saves);
    }

    [Fact]
    public void A_save_on_focus_loss_writes_its_files_off_the_main_thread_in_the_services_order_while_the_frames_go_on()
    {
        var registry = GameRegistry.Of(_runtime.Engine.App);
        var mainThread = Environment.CurrentManagedThreadId;
        var written = new System.Collections.Concurrent.ConcurrentQueue<(string File, int Thread)>();
        using var hold = new ManualResetEventSlim(false);
        // Keeps the real writer so that the wrapper can still produce the files after recording
        // the name and thread.
        var write = registry.WriteServiceFile;
        registry.WriteServiceFile = (path, text) =>
        {
            // Blocks the writer until the test releases it. If the files were written on the main
            // thread, the steps below would stall here and then find entries in the queue. The
            // timeout keeps such a failure from hanging the run.
            hold.Wait(TimeSpan.FromSeconds(10));
            written.Enqueue((Path.GetFileName(path), Environment.CurrentManagedThreadId));
            write(path, text);
        };
        // Moves past the first throttle window, so the focus loss below saves immediately instead
        // of being held.
        _runtime.Run(31);

        _runtime.Engine.Backend.PendingFocus = false;
        _runtime.Engine.Step(3);
        Assert.Equal(1, Saves);
        Assert.Empty(written);

        hold.Set();
        Assert.True(Locator.WaitForPendingSave(TimeSpan.FromSeconds(10)));
        Assert.DoesNotContain(written, w => w.Thread == mainThread);
        // Each registered service has one file, named after its type, and the files must follow
        // registration order.
        Assert.Equal(registry.RegistrationOrder.Select(s => s.GetType().Name + ".txt"), written.Select(w => w.File));
    }

    /// <summary>
    /// The limit is exclusive: 601 seconds is logged and 600 is not. Before SetIsLoaded, even 601
    /// seconds stays silent.
    /// </summary>
    [Theory]
    [InlineData(601, true, true)]
    [InlineData(600, true, false)]
    [InlineData(601, false, false)]
    public void A_long_pause_of_a_loaded_game_is_logged(int pauseSeconds, bool loaded, bool logged)
    {
        using var capture = new LogCapture();
        if (loaded)
        {
            _life.SetIsLoaded();
        }

        _runtime.Engine.Backend.PendingPause = true;
        _runtime.Engine.Step();
        // Only the clock moves and no frame runs, as when the system suspends the app.
        _runtime.Engine.Clock.Advance(TimeSpan.FromSeconds(pauseSeconds));
        _runtime.Engine.Backend.PendingPause = false;
        _runtime.Engine.Step();

        // Compared as a whole with the logged text, so the spelling here must match the service's
        // message exactly.
        var message = $"Need to restart the app. Pause time: {pauseSeconds} secons";
        Assert.Equal(logged, capture.Errors.Any(e => e.Message == message));
    }

    [Fact]
    public void A_second_init_keeps_the_one_events_object_and_a_restart_boots_again_without_clearing_data()
    {
        var first = _life.Behaviour;
        RuntimeFixture.Drain(_life.Init());
        Assert.Same(first, _life.Behaviour);
        Assert.Single(_runtime.Engine.App.FindObjectsOfType<GameEventsBehaviour>());

        _runtime.Engine.App.Scenes.Register("LoadingScene", _ => { });
        var sound = _runtime.Get<Benthora.UI.SoundService>();
        // Set so that its survival at the end shows the restart kept the services' data.
        sound.MuteSound.value = true;
        var queue = _runtime.Get<CommandService>();
        // Occupies the queue with a command that never ends, so the boot can run only if the
        // restart drops it.
        var stuck = new Stuck().PushToCommandService();
        var started = new List<Command>();
        using var _ = queue.PushedCommand.Listen(i => started.Add(i.Command));

        _life.RestartGame();
        _runtime.Engine.Step(2);

        Assert.Equal(CommandState.Exception, stuck.State.value);
        // the boot comes first and once; what the services queue while starting again follows it
        Assert.IsType<BootstrapCommand>(started[0]);
        Assert.Single(started, c => c is BootstrapCommand);
        Assert.Equal("LoadingScene", _runtime.Engine.App.Scenes.ActiveScene.Name);
        Assert.True(sound.MuteSound.value);
    }

    [Fact]
    public void A_restart_while_the_game_boots_drops_that_boot_and_one_boot_follows()
    {
        _runtime.Engine.App.Scenes.Register("LoadingScene", _ => { });
        var queue = _runtime.Get<CommandService>();
        var started = new List<Command>();
        using var _ = queue.PushedCommand.Listen(i => started.Add(i.Command));

        // an error's reset leaves a running boot alone; the restart's reset does not
        var booting = new StuckBoot().PushToCommandService();
        queue.ResetCommandOnError();
        Assert.Same(booting, queue.CurrentExecutingCommand.value);
        _life.RestartGame();
        _runtime.Engine.Step(2);
        Assert.Equal(CommandState.Exception, booting.State.value);
        // IsType demands the exact class, so the dropped StuckBoot, a subclass, could not pass for
        // the new boot.
        Assert.IsType<BootstrapCommand>(queue.CurrentExecutingCommand.value?.Command);
        Assert.Equal(0, queue.QueueLength);
        // Clears the running boot so that the second half starts from an empty queue.
        queue.ResetForRestart();

        // a boot that waits behind a stuck command: the waiting boot runs, and no second one is queued
        started.Clear();
        var stuck = new Stuck().PushToCommandService();
        var waiting = new StuckBoot().PushToCommandService();
        _life.RestartGame();
        _runtime.Engine.Step(2);
        Assert.Equal(CommandState.Exception, stuck.State.value);
        // The very entry pushed above is now running, so the restart reused the waiting boot
        // instead of replacing it.
        Assert.Same(waiting, queue.CurrentExecutingCommand.value);
        Assert.Single(started, c => c is BootstrapCommand);
        Assert.Equal(0, queue.QueueLength);
    }

    /// <summary>
    /// Never finishes, which keeps the boot running until something drops it. As a subclass it
    /// still counts wherever the code tests for BootstrapCommand.
    /// </summary>
    private sealed class StuckBoot : BootstrapCommand
    {
        public override System.Collections.IEnumerator ExecuteCoroutine()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    /// <summary>
    /// An ordinary command that never finishes and so blocks whatever is queued behind it.
    /// </summary>
    private sealed class Stuck : Command
    {
        public override System.Collections.IEnumerator ExecuteCoroutine()
        {
            while (true)
            {
                yield return null;
            }
        }
    }
}
