/*
 * Checks the toast queue by stepping a headless app in fixed frames and watching which view the
 * service holds as Current. The constructor brings the service up, the tests queue toasts, and Run
 * turns the changes of Current into a list of texts and times. Near compares those times with room
 * for frame rounding. Run reports a toast only once it has left, so a test must run long enough to
 * see the end of each toast it wants listed.
 */
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Windows;

public sealed class ToastTests : IDisposable
{
    private const double Frame = 0.05;
    private readonly UiTestApp _ui = new();
    private readonly GameNotifyService _service = new();

    public ToastTests()
    {
        // Each step moves the clock by one fixed frame, which lets Run turn seconds into a step
        // count.
        _ui.Backend.AutoAdvanceSeconds = Frame;
        var init = _service.Init();
        // Drained by hand without looking at what it yields, so the service is ready before the
        // first frame.
        while (init.MoveNext())
        {
        }
    }

    public void Dispose() => _ui.Dispose();

    // a wait ends on the first frame after its time, and the routine sees it a frame later
    private static void Near(double expected, double actual) => Assert.InRange(actual, expected - 0.01, expected + 2 * Frame + 0.01);

    /// <summary>Runs the frames and lists each toast's text with the seconds it appeared and went away.</summary>
    private List<(string Text, double From, double To)> Run(double seconds, Action<int>? perFrame = null)
    {
        var shown = new List<(string, double, double)>();
        var start = _ui.App.Time.RealtimeSinceStartup;
        // Starts as null in each call, so a toast already on screen gets the first frame of this
        // run as its start.
        GameNotifyView? current = null;
        double from = 0;
        // Rounded before the cast, as a quotient just under 60 would otherwise lose a frame.
        for (var i = 0; i < (int)Math.Round(seconds / Frame); i++)
        {
            // Called before the step, so at index 20 exactly 20 frames, or 1.0 s, have passed.
            perFrame?.Invoke(i);
            _ui.App.Step();
            var now = Math.Round(_ui.App.Time.RealtimeSinceStartup - start, 2);
            // Compared by reference, so toasts with equal texts stay apart. The pause, when
            // Current is null, counts as a change too and closes the entry before it.
            if (!ReferenceEquals(_service.Current, current))
            {
                if (current is not null)
                {
                    shown.Add((current.Data!.Text, from, now));
                }

                current = _service.Current;
                from = now;
            }
        }

        return shown;
    }

    [Fact]
    public void Three_queued_toasts_appear_one_after_another_each_after_a_pause_for_its_own_time()
    {
        _service.AddNotifyToQueue(new GameNotifyViewData("one").AddDuration(1));
        _service.AddNotifyToQueue(new GameNotifyViewData("two"));
        _service.AddNotifyToQueue(new GameNotifyViewData("three").AddDuration(2));

        // The toasts and pauses take 8.6 s; the rest leaves room for the late frames of six waits.
        var shown = Run(10);

        Assert.Equal(["one", "two", "three"], shown.Select(s => s.Text));
        Near(0.2, shown[0].From);
        Near(1.0, shown[0].To - shown[0].From);
        Near(0.2, shown[1].From - shown[0].To);
        Near(5.0, shown[1].To - shown[1].From);
        Near(0.2, shown[2].From - shown[1].To);
        Near(2.0, shown[2].To - shown[2].From);
    }

    /// <summary>
    /// Zero and -0.5 fall back to the default of 5 s, while -1 means until tapped and reads as 999
    /// s.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(-0.5f, 5f)]
    [InlineData(2f, 2f)]
    [InlineData(-1f, 999f)]
    public void A_toast_stays_its_duration_the_default_or_until_tapped(float duration, float seconds) =>
        Assert.Equal(seconds, new GameNotifyViewData("x").AddDuration(duration).SecondsOnScreen);

    [Fact]
    public void A_tap_ends_a_toast_at_once_and_the_next_follows_after_the_pause()
    {
        _service.AddNotifyToQueue(new GameNotifyViewData("tap me").AddDuration(-1));
        _service.AddNotifyToQueue(new GameNotifyViewData("next").AddDuration(1));

        var shown = Run(3, frame =>
        {
            if (frame == 20)
            {
                _ui.Click(new System.Numerics.Vector2(640, 60)); // the toast across the top of the screen
            }
        });

        Assert.Equal("tap me", shown[0].Text);
        Assert.InRange(shown[0].To, 1.0, 1.3); // the tap's two frames
        Assert.Equal("next", shown[1].Text);
        Near(0.2, shown[1].From - shown[0].To);
    }

    [Fact]
    public void Removing_a_uid_takes_away_only_that_uids_toasts()
    {
        var first = new GameNotifyViewData("first").AddDuration(1);
        var hint = new GameNotifyViewData("hint").AddDuration(1);
        _service.AddNotifyToQueue(first);
        _service.AddNotifyToQueue(hint);
        _service.AddNotifyToQueue(new GameNotifyViewData("last").AddDuration(1));
        Run(0.5);
        Assert.Equal("first", _service.Current!.Data!.Text);

        _service.Remove(hint.UID); // queued: dropped, the one on screen stays
        Assert.Equal("first", _service.Current!.Data!.Text);
        // Only "last" is counted: the toast on screen is no longer in the queue.
        Assert.Equal(1, _service.QueuedCount);

        // Ends about 2.0 s in, when "first" has gone and "last" is up; a "hint" still queued would
        // be showing instead.
        var shown = Run(1.5);
        Assert.Equal(["first"], shown.Select(s => s.Text));
        var last = _service.Current!;
        Assert.Equal("last", last.Data!.Text);

        _service.Remove(last.Data.UID); // on screen: taken away at once
        // Checked without a step, so the removal must take effect inside the call.
        Assert.Null(_service.Current);
        Assert.False(last.IsAlive);
        Assert.Equal(0, _service.QueuedCount);
    }
}
