/*
 * Polls the stream waits by hand, without a routine: each read of KeepWaiting plays the part of
 * one frame's test. WaitForStreamEvent ends with the first event, and WaitForStreamEventTimeout
 * also ends when its seconds are used up, which timeoutHappend records.
 */
using Benthora;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Core.Routines;

public sealed class StreamWaitTests : IDisposable
{
    // the waits read the frame time of the engine running them: a quarter second
    private readonly TestEngine _engine = new(frameSeconds: 0.25);

    /// <summary>
    /// Runs one frame first, so that a frame time exists before any wait reads it.
    /// </summary>
    public StreamWaitTests() => _engine.Step();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void An_event_sent_before_the_first_test_finishes_the_wait()
    {
        var closed = new EmptyStream();
        var wait = new WaitForStreamEvent(closed);

        // The wait subscribes in its constructor, so an event that comes before the first
        // KeepWaiting is not missed.
        closed.Send();

        Assert.True(wait.finished);
        Assert.False(wait.KeepWaiting);
    }

    [Fact]
    public void Only_the_first_event_counts_and_the_subscription_ends_with_it()
    {
        var closed = new EmptyStream();
        var others = 0;
        closed.Listen(() => others++);
        var wait = new WaitForStreamEvent(closed);

        Assert.True(wait.KeepWaiting);
        closed.Send();
        closed.Send();

        Assert.False(wait.KeepWaiting);
        Assert.Equal(2, others);
    }

    [Fact]
    public void A_wait_disposed_early_no_longer_listens()
    {
        var closed = new EmptyStream();
        var wait = new WaitForStreamEvent(closed);

        wait.Dispose();
        closed.Send();

        // Disposing ends the subscription but does not finish the wait, so the event goes unheard
        // and KeepWaiting stays true.
        Assert.True(wait.KeepWaiting);
    }

    [Fact]
    public void The_time_out_ends_the_wait_one_frame_after_the_time_ran_out_and_later_events_change_nothing()
    {
        var closed = new EmptyStream();
        var wait = new WaitForStreamEventTimeout(closed, 0.5f);

        // Reading the property has an effect: each read takes 0.25 s off the 0.5 s. The second
        // read uses up the time and sets timeoutHappend but still returns true; only the third
        // returns false.
        var frames = new List<bool> { wait.KeepWaiting, wait.KeepWaiting };
        Assert.True(wait.timeoutHappend);
        frames.Add(wait.KeepWaiting);
        closed.Send();

        Assert.Equal([true, true, false], frames);
        Assert.True(wait.finished);
        Assert.True(wait.timeoutHappend);
    }

    [Fact]
    public void An_event_in_time_finishes_without_a_time_out()
    {
        var closed = new EmptyStream();
        var wait = new WaitForStreamEventTimeout(closed, 10f);

        // Takes only 0.25 s of the 10 s, so the event is what ends this wait.
        Assert.True(wait.KeepWaiting);
        closed.Send();

        Assert.False(wait.KeepWaiting);
        Assert.False(wait.timeoutHappend);
    }

    [Fact]
    public void A_time_out_of_zero_ends_at_the_first_test()
    {
        var wait = new WaitForStreamEventTimeout(new EmptyStream(), 0f);

        // With no time to use up, the wait skips the extra frame that a positive time-out takes
        // before it ends.
        Assert.False(wait.KeepWaiting);
        Assert.True(wait.timeoutHappend);
    }
}
