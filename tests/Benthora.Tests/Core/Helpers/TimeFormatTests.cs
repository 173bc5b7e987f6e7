/*
 * Checks how durations become timer text, how a timer's flicker value is computed and how Unix
 * time stamps convert to dates and back. Unit letters come from localization, so each test
 * instance holds a LocalizationScope with the timer labels and releases it in Dispose. The flicker
 * depends on the engine's frame count, so that test steps a TestEngine and samples the values
 * frame by frame. FloatTolerance lets the lists of sampled floats be compared with a small margin.
 */
using Benthora;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Core.Helpers;

public sealed class TimeFormatTests : IDisposable
{
    private readonly LocalizationScope _labels = LocalizationScope.TimerLabels();

    public void Dispose() => _labels.Dispose();

    /// <summary>
    /// The same duration is given in all three layouts. Negative time shows as zero, smaller units
    /// are dropped rather than rounded (1:59:59 gives 01 h : 59 m), and days may need more than two
    /// digits, as with 125.
    /// </summary>
    public static TheoryData<TimeSpan, string, string, string> TwoUnitCases => new()
    {
        { TimeSpan.Zero, "00 m : 00 s", "00m:00s", "00:00" },
        { TimeSpan.FromSeconds(-1), "00 m : 00 s", "00m:00s", "00:00" },
        { new TimeSpan(0, 59, 59), "59 m : 59 s", "59m:59s", "59:59" },
        { TimeSpan.FromMinutes(60), "01 h : 00 m", "01h:00m", "01:00" },
        { new TimeSpan(1, 59, 59), "01 h : 59 m", "01h:59m", "01:59" },
        { TimeSpan.FromHours(24), "01 d : 00 h", "01d:00h", "01:00" },
        { new TimeSpan(125, 3, 0, 0), "125 d : 03 h", "125d:03h", "125:03" },
        { new TimeSpan(2, 5, 0, 0), "02 d : 05 h", "02d:05h", "02:05" },
        { new TimeSpan(2, 5, 0), "02 h : 05 m", "02h:05m", "02:05" },
        { new TimeSpan(0, 2, 5), "02 m : 05 s", "02m:05s", "02:05" },
    };

    [Theory]
    [MemberData(nameof(TwoUnitCases))]
    public void Two_unit_forms_show_the_two_largest_units(TimeSpan duration, string timer, string withoutSpaces, string withoutSymbol)
    {
        Assert.Equal(timer, duration.ToTimer());
        Assert.Equal(withoutSpaces, duration.ToTimerWithoutSpaces());
        Assert.Equal(withoutSymbol, duration.ToTimerWithoutSymbol());
    }

    /// <summary>
    /// The unit is chosen before rounding, so 59.6 seconds shows as 60 s and 23 h 40 min as 24 h.
    /// Days are cut instead: one day and 23 hours stays 01 d.
    /// </summary>
    public static TheoryData<TimeSpan, string> SuperShortCases => new()
    {
        { TimeSpan.FromSeconds(-1), "00 s" },
        { TimeSpan.FromSeconds(30), "30 s" },
        { TimeSpan.FromSeconds(59.6), "60 s" },
        { TimeSpan.FromSeconds(90), "02 m" },
        { new TimeSpan(23, 40, 0), "24 h" },
        { new TimeSpan(1, 23, 0, 0), "01 d" },
        { new TimeSpan(2, 20, 0, 0), "02 d" },
    };

    [Theory]
    [MemberData(nameof(SuperShortCases))]
    public void ToSuperShortTimer_shows_the_largest_unit_rounded(TimeSpan duration, string expected) =>
        Assert.Equal(expected, duration.ToSuperShortTimer());

    [Fact]
    public void Labels_are_looked_up_on_every_call()
    {
        var before = TimeSpan.FromSeconds(5).ToSuperShortTimer();
        // Opened after the first text is made, so its label for timer.s replaces the one from the
        // class scope until the end of the test. A label kept from the first call would show up as
        // the old letter.
        using var russian = new LocalizationScope(("timer.s", "с"));

        Assert.Equal("05 s", before);
        Assert.Equal("05 с", TimeSpan.FromSeconds(5).ToSuperShortTimer());
    }

    [Fact]
    public void Flicker_is_steady_before_the_start_and_alternates_frames_near_the_end()
    {
        // the frame count of the engine running the view: even, then odd
        using var engine = new Benthora.Tests.Testing.TestEngine();
        engine.Step(2);

        // A first argument above the second gives a steady 1, and zero gives 0.5.
        Assert.Equal(1f, TimeConvertor.GetFlickerForTimer(12f, 10f));
        Assert.Equal(0.5f, TimeConvertor.GetFlickerForTimer(0f, 10f));
        var nearEnd = new List<float>();
        var lastMoments = new List<float>();
        for (var frame = 0; frame < 2; frame++)
        {
            // Both samples are taken in the same frame before stepping, so each list holds an even
            // frame followed by an odd one.
            nearEnd.Add(TimeConvertor.GetFlickerForTimer(1f, 10f));
            lastMoments.Add(TimeConvertor.GetFlickerForTimer(0.35f, 10f));
            engine.Step();
        }

        Assert.Equal([0.1f, 1f], nearEnd, new FloatTolerance());
        // The fraction left is 0.35 / 10 = 0.035, half of the 0.07 limit, so u is 0.5. The
        // alternating value is blended halfway towards 0.5, giving 0.2675 on the even frame and
        // 0.75 on the odd one.
        var u = (0.07f - 0.035f) / 0.07f;
        Assert.Equal([u * 0.5f + (1 - u) * 0.035f, u * 0.5f + (1 - u) * 1f], lastMoments, new FloatTolerance());
        var wave = TimeConvertor.GetFlickerForTimer(5f, 10f);
        // Halfway through, the value follows a sine scaled from -1..1 to 0.5..1.
        Assert.Equal(0.5f + 0.5f * ((MathF.Sin(100f) + 1f) * 0.5f), wave, 0.0001f);
    }

    /// <summary>
    /// Whole days are dropped: 90,000 seconds is 25 hours and shows as 01:00:00.
    /// </summary>
    [Theory]
    [InlineData(3_725, "01:02:05")]
    [InlineData(90_000, "01:00:00")]
    [InlineData(0, "00:00:00")]
    public void FormatHoursMinuteSeconds_writes_a_clock_without_days(int seconds, string expected) =>
        Assert.Equal(expected, seconds.FormatHoursMinuteSeconds());

    [Fact]
    public void Unix_time_stamps_convert_to_local_time_and_back_from_a_clock_reading()
    {
        var local = BenthoraUtils.UnixTimeStampToDateTime(0);

        Assert.Equal(DateTimeKind.Local, local.Kind);
        Assert.Equal(DateTime.UnixEpoch, local.ToUniversalTime());
        Assert.Equal(1_700_000_000.5, BenthoraUtils.DateTimeToUnixTimeStamp(DateTime.UnixEpoch.AddSeconds(1_700_000_000.5)));
        // The clock reading itself is counted, without a time zone shift: 03:00 marked as local
        // gives 3 * 3600 = 10,800 on any machine.
        var reading = new DateTime(1970, 1, 1, 3, 0, 0, DateTimeKind.Local);
        Assert.Equal(10_800, BenthoraUtils.DateTimeToUnixTimeStamp(reading));
    }

    /// <summary>
    /// The finite limits lie just outside what DateTime holds: 253,402,300,800 is the first second
    /// of year 10000, and -62,135,596,801 is one second before year 1. NaN goes to the lower bound.
    /// </summary>
    [Theory]
    [InlineData(double.PositiveInfinity, true)]
    [InlineData(1e300, true)]
    [InlineData(253_402_300_800.0, true)]
    [InlineData(double.NegativeInfinity, false)]
    [InlineData(-1e300, false)]
    [InlineData(-62_135_596_801.0, false)]
    [InlineData(double.NaN, false)]
    public void A_time_stamp_outside_the_dates_a_clock_holds_is_clamped_and_logged(double stamp, bool late)
    {
        using var runtime = new RuntimeFixture();
        // The bound is converted to local time as well, because the method returns local time and
        // the result would otherwise differ by the machine's offset.
        var bound = DateTime.SpecifyKind(late ? DateTime.MaxValue : DateTime.MinValue, DateTimeKind.Utc).ToLocalTime();

        Assert.Equal(bound, BenthoraUtils.UnixTimeStampToDateTime(stamp));
        Assert.Contains(Benthora.Logging.LogUtils.ClientSideLogs.OfType<Benthora.Logging.InspectorLogs.ClientDebug>(), e => e.error && e.name.Contains("time stamp", StringComparison.Ordinal));
    }

    private sealed class FloatTolerance : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 0.0001f;

        /// <summary>
        /// Nearly equal floats can have different hash codes, so a constant keeps the rule that
        /// equal values share one.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
