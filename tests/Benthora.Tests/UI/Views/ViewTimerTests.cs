/*
 * Tests the countdowns that a view binds to a label, fed by a cell of seconds, a cell holding an
 * end time, a plain number or a fixed end time. The constructor prepares a bare view and a
 * separate label; the tests bind them, advance the clock with Run and compare the label's text.
 * Runs that expect a tick end 0.05 s past the whole second, so that the tick has happened.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.Time;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Views;

public sealed class ViewTimerTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly TimedView _view;
    private readonly Label _label;

    public ViewTimerTests()
    {
        _view = new SceneObject("view").AddComponent<TimedView>();
        _view.Setup(null);
        _label = new SceneObject("label").AddComponent<Label>();
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Formatting the expected value with the library's own extension lets the tests fix the number
    /// of seconds, not the layout of the text.
    /// </summary>
    private static string Shown(int seconds) => TimeSpan.FromSeconds(seconds).ToSuperShortTimer();

    [Fact]
    public void A_cell_of_seconds_restarts_the_count_on_every_value_and_the_count_stops_with_the_view()
    {
        var seconds = new Cell<int>(90);
        var ticks = 0;
        _view.BindTimer(_label, seconds, StringTimerType.superShort, () => ticks++);
        Assert.Equal(Shown(90), _label.Text);

        _runtime.Run(2.05);
        Assert.Equal(Shown(88), _label.Text);
        // A new value replaces the remaining time: one second later the label shows 29, not 87.
        seconds.value = 30;
        _runtime.Run(1.05);
        Assert.Equal(Shown(29), _label.Text);

        _view.SceneObject.SetActive(false);
        var before = (ticks, _label.Text);
        _runtime.Run(3);
        Assert.Equal(before, (ticks, _label.Text));
    }

    [Fact]
    public void A_moving_end_time_moves_the_expiry()
    {
        var end = new Cell<DateTime>(_runtime.Engine.Clock.LocalNow.AddSeconds(10));
        _view.BindTimer(_label, end, StringTimerType.superShort);

        end.value = _runtime.Engine.Clock.LocalNow.AddSeconds(100);
        // Had the binding kept the first end time, one second would leave 9; the moved one leaves
        // 99.
        _runtime.Run(1.05);

        Assert.Equal(Shown(99), _label.Text);
    }

    [Fact]
    public void A_count_of_whole_seconds_runs_its_expiry_action_once()
    {
        var expired = 0;
        _view.BindTimer(_label, 2, StringTimerType.superShort, () => expired++);

        // Runs well past the 2 seconds, so a count below zero or a repeated expiry action would
        // show.
        _runtime.Run(5.05);

        Assert.Equal((1, Shown(0)), (expired, _label.Text));
    }

    [Fact]
    public void The_disposable_form_leaves_the_handle_to_the_caller()
    {
        var handle = BaseView.BindTimerDisposable(_runtime.Engine.Clock.LocalNow.AddSeconds(60), _label, null, StringTimerType.superShort);
        // The static call was never given the view, so disabling it does not stop the count, which
        // goes from 60 to 59 and freezes only with Dispose.
        _view.SceneObject.SetActive(false);
        _runtime.Run(1.05);
        Assert.Equal(Shown(59), _label.Text);

        handle.Dispose();
        _runtime.Run(2);
        Assert.Equal(Shown(59), _label.Text);
    }

    private sealed class TimedView : BaseView
    {
    }
}
