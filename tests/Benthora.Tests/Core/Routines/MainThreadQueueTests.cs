/*
 * Checks that MainThreadQueue carries actions from other threads to the engine's next frame.
 * initQueue has to come first; the tests then queue actions with executeInUpdate, step the engine
 * and compare the order in which they ran.
 */
using Benthora.Engine.Diagnostics;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Core.Routines;

public sealed class MainThreadQueueTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Actions_from_another_thread_run_next_frame_in_order_and_nested_ones_a_frame_later()
    {
        MainThreadQueue.initQueue(false);
        var first = MainThreadQueue.instance;
        // A second initQueue keeps the existing instance, so actions already waiting are not lost.
        MainThreadQueue.initQueue(false);
        Assert.Same(first, MainThreadQueue.instance);

        var calls = new List<string>();
        var worker = new Thread(() =>
        {
            MainThreadQueue.executeInUpdate(() => calls.Add("one"));
            MainThreadQueue.executeInUpdate(() =>
            {
                calls.Add("two");
                // Queued while the batch is running, so it waits for the following frame. An
                // action that queues itself again thus cannot hold up a frame endlessly.
                MainThreadQueue.executeInUpdate(() => calls.Add("nested"));
            });
        });
        worker.Start();
        // Joining makes sure both actions are queued before the frame runs, and the empty list
        // shows that queuing alone executes nothing.
        worker.Join();
        Assert.Empty(calls);

        _runtime.Engine.Step();
        Assert.Equal(["one", "two"], calls);
        _runtime.Engine.Step();
        Assert.Equal(["one", "two", "nested"], calls);
        Assert.Throws<ArgumentNullException>(() => MainThreadQueue.executeInUpdate(null!));
    }

    [Fact]
    public void A_throwing_action_is_logged_and_the_rest_of_the_batch_still_runs()
    {
        MainThreadQueue.initQueue(false);
        using var log = new LogCapture();
        var calls = new List<string>();
        MainThreadQueue.executeInUpdate(() => calls.Add("before"));
        // A named method and not a lambda, because the check on the log looks for its name beside
        // the exception text.
        MainThreadQueue.executeInUpdate(ThrowingFrame);
        MainThreadQueue.executeInUpdate(() => calls.Add("after"));

        _runtime.Engine.Step();

        Assert.Equal(["before", "after"], calls);
        Assert.Contains(log.Errors, e => e.Message.Contains(nameof(ThrowingFrame), StringComparison.Ordinal) && e.Message.Contains("frame broke", StringComparison.Ordinal));
    }

    private static void ThrowingFrame() => throw new InvalidOperationException("frame broke");
}
