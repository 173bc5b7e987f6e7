/*
 * Checks that R3 timers and frame operators run on the engine's clock and frames, not on real
 * time. Each frame moves the clock by 0.25 s, so waits of seconds or minutes pass at once.
 */
using R3;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Reactive;

public sealed class ReactiveProviderTests : IDisposable
{
    private readonly TestEngine _engine = new(frameSeconds: 0.25);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Reactive_timers_follow_the_stepped_clock_and_fire_on_the_main_thread_in_the_frame()
    {
        var fired = new List<(int Frame, int Thread)>();
        using var sub = Observable.Interval(TimeSpan.FromSeconds(1))
            .Subscribe(_ => fired.Add((_engine.App.Time.FrameCount, Environment.CurrentManagedThreadId)));

        _engine.Step(8);

        // Four frames make a second, so an interval of one second fires in frames 4 and 8.
        Assert.Equal([4, 8], fired.Select(f => f.Frame));
        Assert.All(fired, f => Assert.Equal(Environment.CurrentManagedThreadId, f.Thread));
    }

    [Fact]
    public void A_long_wait_is_fast_forwarded_by_moving_the_clock()
    {
        var fired = false;
        using var sub = Observable.Timer(TimeSpan.FromMinutes(2)).Subscribe(_ => fired = true);
        _engine.Step();
        // The clock jumps the whole two minutes, and the timer fires in the next step.
        _engine.Clock.AdvanceSeconds(120);
        _engine.Step();
        Assert.True(fired);
    }

    [Fact]
    public void Frame_operators_run_once_a_frame_until_disposed()
    {
        var frames = new List<long>();
        var sub = Observable.EveryUpdate().Subscribe(_ => frames.Add(_engine.App.Time.FrameCount));
        _engine.Step(3);
        sub.Dispose();
        _engine.Step(2);

        // Three frames before the disposal give three values, and the two after it add none.
        Assert.Equal(3, frames.Count);
        Assert.Equal(frames.Order(), frames);
    }
}
