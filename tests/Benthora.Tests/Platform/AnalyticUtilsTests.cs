/*
 * Pins down three pure label functions of AnalyticUtils at the edges of their ranges: seconds to a
 * time bucket, a number to an ordinal word, and a hull's state to a quarter. The other analytics
 * tests expect these labels inside event names and payloads, so changing one here changes what the
 * reports contain.
 */
using Benthora.Features.Vessel;
using Benthora.Platform;

namespace Benthora.Tests.Platform;

public sealed class AnalyticUtilsTests
{
    /// <summary>
    /// A bucket includes its lower bound and excludes its upper one: 59 is still "0-60 sec", 60 is
    /// already "1-5 min". Negative time falls into the first bucket.
    /// </summary>
    [Theory]
    [InlineData(-5, "0-60 sec")]
    [InlineData(0, "0-60 sec")]
    [InlineData(59, "0-60 sec")]
    [InlineData(60, "1-5 min")]
    [InlineData(299, "1-5 min")]
    [InlineData(300, "5-30 min")]
    [InlineData(1800, "30-60 min")]
    [InlineData(3600, "1-2 h")]
    [InlineData(7199, "1-2 h")]
    [InlineData(7200, "2-5 h")]
    [InlineData(18000, "5-10 h")]
    [InlineData(36000, "10-16 h")]
    [InlineData(57600, "16-24 h")]
    [InlineData(86400, "24-36 h")]
    [InlineData(129600, "36-48 h")]
    [InlineData(172800, "48-72 h")]
    [InlineData(259200, "72-96 h")]
    [InlineData(345600, "4-6 d")]
    [InlineData(518399, "4-6 d")]
    [InlineData(518400, "7-11 d")]
    [InlineData(950399, "7-11 d")]
    [InlineData(950400, ">1 w")]
    [InlineData(long.MaxValue, ">1 w")]
    public void Seconds_fall_into_the_bucket_holding_its_lower_bound(long seconds, string label) =>
        Assert.Equal(label, AnalyticUtils.ToTextMark(seconds));

    [Theory]
    [InlineData(1, "First")]
    [InlineData(3, "Third")]
    [InlineData(7, "Seventh")]
    [InlineData(10, "Tenth")]
    [InlineData(11, "11")]
    [InlineData(0, "0")]
    [InlineData(-2, "-2")]
    public void Ordinal_words_run_from_one_to_ten_and_other_numbers_are_their_digits(int n, string word) =>
        Assert.Equal(word, AnalyticUtils.ToOrdinalNumber(n));

    /// <summary>
    /// Here the upper bound belongs to the band, unlike the time buckets: 25 of 100 is "0-25%", 26
    /// of 100 is "25-50%". A maximum of zero yields the lowest band.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0-25%")]
    [InlineData(25, 100, "0-25%")]
    [InlineData(26, 100, "25-50%")]
    [InlineData(50, 100, "25-50%")]
    [InlineData(75, 100, "50-75%")]
    [InlineData(76, 100, "75-100%")]
    [InlineData(100, 100, "75-100%")]
    public void The_hardness_band_is_the_quarter_holding_the_hull_s_share(long hardness, long max, string band) =>
        Assert.Equal(band, AnalyticUtils.ToHardnessStringInterval(new IchtisState { Hardness = hardness, MaxHardness = max }));

    [Fact]
    public void No_vessel_has_no_hardness_band() => Assert.Equal("none", AnalyticUtils.ToHardnessStringInterval(null));
}
