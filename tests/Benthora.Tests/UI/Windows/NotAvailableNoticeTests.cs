/*
 * Checks the notice's life through the static Live handle: commands are pushed, the runtime is run
 * for a set number of seconds, and the notice's text, alpha and IsAlive are read between runs. The
 * times in a test add up, so changing one run shifts the later checks. Each test gets its own
 * runtime, which Dispose takes down.
 */
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Windows;

public sealed class NotAvailableNoticeTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_notice_fades_in_on_the_top_canvas_stays_its_time_and_is_gone_after_its_fade()
    {
        new NotAvailableShowCommand("Not available at sea").PushToCommandService();
        _runtime.Run(0.25);
        var notice = NotAvailableShowCommand.Live;
        Assert.NotNull(notice);
        Assert.Equal("Not available at sea", notice.Text!.Text);
        Assert.InRange(notice.FadeGroup!.Alpha, 0.2f, 0.9f);
        Assert.Same(_runtime.Get<ViewService>().GetCanvasTransform(CanvasType.MostTop), notice.Transform.Parent);

        // By 1.25 s in all the fade-in must have ended, and the 1.5 s stay has not.
        _runtime.Run(1.0);
        Assert.Equal(1f, notice.FadeGroup.Alpha);
        _runtime.Run(0.35); // past its 1.5 s: fading out, not yet taken away
        Assert.True(notice.IsAlive);
        Assert.InRange(notice.FadeGroup.Alpha, 0.01f, 0.99f);
        _runtime.Run(0.3);
        Assert.Null(NotAvailableShowCommand.Live);
        Assert.False(notice.IsAlive);
    }

    [Fact]
    public void A_tap_dismisses_the_notice_at_once_and_the_next_notice_is_a_new_one()
    {
        // Ten seconds on screen, so being gone at 0.7 s can only come from the tap.
        new NotAvailableShowCommand(10f, "Repair first").PushToCommandService();
        _runtime.Run(0.2);
        var first = NotAvailableShowCommand.Live!;

        first.Button!.OnClick.Invoke();
        // The second click lands on a notice already being dismissed and must do no harm.
        first.Button.OnClick.Invoke();
        _runtime.Run(0.5);
        Assert.False(first.IsAlive);

        new NotAvailableShowCommand("Later").PushToCommandService();
        _runtime.Run(0.1);
        Assert.NotSame(first, NotAvailableShowCommand.Live);
        Assert.Equal("Later", NotAvailableShowCommand.Live!.Text!.Text);
    }

    [Fact]
    public void A_second_notice_while_one_is_shown_takes_over_the_one_live_notice_and_keeps_it_for_its_own_time()
    {
        new NotAvailableShowCommand("First").PushToCommandServiceAsync();
        _runtime.Run(0.5);
        var notice = NotAvailableShowCommand.Live!;

        new NotAvailableShowCommand("Second").PushToCommandServiceAsync();
        // No frame runs between the push and these checks, so the takeover has to happen within
        // the push itself.
        Assert.Same(notice, NotAvailableShowCommand.Live);
        Assert.Equal("Second", notice.Text!.Text);
        // This reaches 1.9 s; the second notice, pushed at 0.5 s, has its time until 2.0 s.
        _runtime.Run(1.4); // past the first command's time and fade
        Assert.True(notice.IsAlive);
        Assert.Equal(1f, notice.FadeGroup!.Alpha);

        _runtime.Run(0.5);
        Assert.False(notice.IsAlive);
        Assert.Null(NotAvailableShowCommand.Live);
    }
}
