/*
 * Checks labels that count up to a new number over several frames, and timers that count down to a
 * callback. The constructor puts a TextWithAnimatedNumbers on a label and gives it a recording
 * sound service. Tests set a number or cell, step the app, and read the text, CoroutineRunning and
 * the recorded sounds. The timer tests add a TimerDisplayView to the same label and leave the
 * number alone, so the two do not compete for the text.
 */
using Benthora.Engine.Diagnostics;
using Benthora.Engine.UI;
using Benthora.Sound;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Widgets;

public sealed class CountingNumberTests : IDisposable
{
    private readonly UiTestApp _ui = new();
    private readonly List<SoundEffects.Enum> _sounds = [];
    private readonly Label _label;
    private readonly TextWithAnimatedNumbers _number;

    public CountingNumberTests()
    {
        _label = UiTestApp.Box(_ui.AddCanvas("Canvas"), "Number", 0, 0, 200, 40).AddComponent<Label>();
        _number = _label.SceneObject.AddComponent<TextWithAnimatedNumbers>();
        _number.text = _label;
        _number.SoundService = new RecordingSoundService(_sounds);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_change_below_three_is_shown_at_once_without_a_count_or_a_sound()
    {
        _number.Number = 100;
        // The difference is 2, so the new text has to be there although no frame has run.
        _number.Number = 102;

        Assert.Equal("102", _label.Text);
        Assert.False(_number.CoroutineRunning);
        Assert.Empty(_sounds);
    }

    [Theory]
    [InlineData(1000, 3333.333, 18)] // about 0.3 s at 60 frames a second
    [InlineData(10, 80, 8)] // 0.125 s
    public void A_count_runs_at_the_speed_that_fits_its_distance_into_the_duration_bounds(long target, double speed, int frames)
    {
        // Gives the count a known start, so its distance equals the target.
        _number.Number = 0;
        _number.Number = target;
        Assert.Equal(speed, _number.Speed, 2);

        _ui.App.Step(frames - 1);
        Assert.True(_number.CoroutineRunning);
        // Two frames more than the calculated end leave room for rounding in the frame times.
        _ui.App.Step(3);
        Assert.False(_number.CoroutineRunning);
        Assert.Equal(target.ToShortNumber(), _label.Text);
    }

    [Fact]
    public void Digits_tick_only_on_frames_that_keep_the_text_length()
    {
        _number.Number = 0;
        _number.Number = 1500;
        var lengths = new List<int>();
        var before = 0;
        while (_number.CoroutineRunning)
        {
            var previous = _label.Text;
            _ui.App.Step();
            lengths.Add(_label.Text.Length == previous.Length ? 1 : 0);
            // One tick is due for each character that differs: "215" to "240" gives two. Zip stops
            // at the shorter text and would compare shifted digits, so a change of length counts
            // as none.
            var expected = _label.Text.Length == previous.Length ? _label.Text.Zip(previous).Count(p => p.First != p.Second) : 0;
            Assert.Equal(before + expected, _sounds.Count);
            before = _sounds.Count;
        }

        Assert.Equal("1.50K", _label.Text);
        Assert.Contains(0, lengths); // "999" to "1.xxK" changes the length and stays silent
        Assert.All(_sounds, s => Assert.Equal(SoundEffects.Enum.Process, s));
    }

    [Fact]
    public void A_shared_cell_carries_what_is_on_screen_and_one_holding_zero_starts_at_the_target()
    {
        var shown = new Cell<long>(0);
        // The cell holds 0, meaning nothing has been shown yet, so the label starts at 5000
        // without counting and leaves 5000 in the cell.
        _number.Set(shown, 5000);
        Assert.Equal("5.00K", _label.Text);
        Assert.False(_number.CoroutineRunning);

        var later = UiTestApp.Box(_ui.App.UI.Canvases[0], "Later", 0, 0, 200, 40).AddComponent<Label>();
        var other = later.SceneObject.AddComponent<TextWithAnimatedNumbers>();
        other.text = later;
        var money = new Cell<long>(6000);
        // The second label shares the cell and so begins at 5000, then counts to the 6000 in money
        // and follows that cell from then on.
        other.Set(shown, money);
        Assert.Equal("5.00K", later.Text); // counts up from what the player last saw
        _ui.App.Step(30);
        Assert.Equal("6.00K", later.Text);
        Assert.Equal(6000, shown.value);

        // Larger than an int can hold, so the count has to stay in long throughout.
        money.value = 3_000_000_000;
        _ui.App.Step(30);
        Assert.Equal(3_000_000_000L.ToShortNumber(), later.Text);
        Assert.Equal(3_000_000_000, shown.value);
    }

    [Fact]
    public void A_countdown_of_zero_seconds_logs_runs_its_callback_at_once_and_shows_zero()
    {
        var timer = _label.SceneObject.AddComponent<TimerDisplayView>();
        timer.timerText = _label;
        var ended = 0;
        using var log = new LogCapture();

        timer.Fill(0f, () => ended++);
        // The callback has already run inside Fill; these frames show that the countdown does not
        // run it again.
        _ui.App.Step(3);

        Assert.Equal(1, ended);
        Assert.Contains(log.Errors, e => e.Message.Contains("Executing action right away because interval is zero."));
        Assert.Equal(TimeSpan.Zero.ToTimer(), _label.Text);
    }

    [Fact]
    public void A_countdown_runs_its_callback_once_when_it_reaches_zero()
    {
        var timer = _label.SceneObject.AddComponent<TimerDisplayView>();
        timer.timerText = _label;
        var ended = 0;
        // At 0.5 s a step, 2 s take four steps. After three the callback is still due; after seven
        // it has run once, and the extra steps would reveal a repeat.
        _ui.Backend.AutoAdvanceSeconds = 0.5;

        timer.Fill(2f, () => ended++);
        Assert.Equal(TimeSpan.FromSeconds(2).ToTimer(), _label.Text);
        _ui.App.Step(3);
        Assert.Equal(0, ended);
        _ui.App.Step(4);
        Assert.Equal(1, ended);
        Assert.Equal(TimeSpan.Zero.ToTimer(), _label.Text);
    }
}
