/*
 * Checks how a DateTimeTimer drives a Label: the bound text, the callbacks and the memory cost of
 * a refresh. Time comes from the test engine's clock, which moves 0.25 s a step, so four steps
 * make one second of countdown. Each test sets its end moment from that clock, binds the label and
 * then steps the engine, so the results do not hang on real time.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.Time;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Core.Routines;

public sealed class TimerLabelTests : IDisposable
{
    private readonly TestEngine _engine = new(frameSeconds: 0.25);
    private readonly Label _label = new SceneObject("timer").AddComponent<Label>();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_bound_label_shows_the_countdown_at_once_and_each_second_then_expiry_is_called_every_second_until_disposed()
    {
        var timer = new DateTimeTimer(_engine.Clock.LocalNow.AddSeconds(2.5));
        var seconds = 0;
        var expired = 0;
        var texts = new List<string>();

        // Binding refreshes once before any step, so the count is already 1. Later refreshes fall
        // at 1, 2 and 3 s, with 1.5 s, 0.5 s and nothing left. The last two have less than a
        // second to go and count as expired, which gives 4 refreshes and 2 expiries.
        var handle = timer.CreateTimerObservable(_label, () =>
        {
            seconds++;
            texts.Add(_label.Text);
        }, () => expired++, StringTimerType.superShort);
        Assert.Equal((1, TimeSpan.FromSeconds(2.5).ToSuperShortTimer()), (seconds, _label.Text));

        _engine.Step(4);
        Assert.Equal((2, 0), (seconds, expired));
        _engine.Step(8);
        Assert.Equal(4, seconds);
        Assert.Equal(2, expired);
        Assert.Equal(TimeSpan.Zero.ToSuperShortTimer(), _label.Text);

        handle.Dispose();
        _engine.Step(8);
        Assert.Equal((4, 2), (seconds, expired));
        Assert.Equal(4, texts.Distinct().Count());
    }

    [Fact]
    public void The_form_without_expiry_uses_the_chosen_text_form()
    {
        var timer = new DateTimeTimer(_engine.Clock.LocalNow.AddSeconds(90));

        using var handle = timer.CreateTimerObservable(_label, null, StringTimerType.simpleWithoutSymbol);

        Assert.Equal(TimeSpan.FromSeconds(90).ToTimerWithoutSymbol(), _label.Text);
        Assert.Throws<ArgumentNullException>(() => timer.CreateTimerObservable(null!, null, StringTimerType.simple));
    }

    // the menu's countdowns run for hours; a second's refresh and the layout after it cost no memory
    [Theory]
    [InlineData(StringTimerType.simple)]
    [InlineData(StringTimerType.simpleWithoutSymbol)]
    [InlineData(StringTimerType.superShort)]
    public void A_countdown_refreshed_every_second_allocates_nothing_after_its_first_seconds(StringTimerType type)
    {
        _label.WordWrap = false;
        var timer = new DateTimeTimer(_engine.Clock.LocalNow.AddMinutes(20));
        using var handle = timer.CreateTimerObservable(_label, null, type);
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                _engine.Step();
                _label.GetLayout();
            }
        }

        // Ten seconds of warm-up let first-use allocations happen before the measurement; the 1200
        // frames after it cover 300 refreshes, well inside the 20 minutes.
        Frames(40);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(4 * 300);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        var left = TimeSpan.FromSeconds(timer.SecondsLeft);
        Assert.Equal(left.ToTimer(type), _label.Text);
        Assert.Equal(_label.Text, _label.GetLayout().LineText(0).ToString());
    }
}
