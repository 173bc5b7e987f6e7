/*
 * Checks the easing curves at their start, middle and end against a table of expected midpoints. A
 * second test reads that table back by reflection and compares it with the Ease enum, so an ease
 * added without a row fails the tests.
 */
using Benthora.Engine.Tweens;

namespace Benthora.Tests.Engine.Tweens;

public class EasingTests
{
    // values worked out by hand from the documented formulas (c1 = 1.70158, c3 = 2.70158)
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)] // 1 - cos(pi/4)
    [InlineData(Ease.OutSine, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InQuint, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.5f)]
    [InlineData(Ease.InExpo, 0.03125f)] // 2^-5
    [InlineData(Ease.OutExpo, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f)]
    [InlineData(Ease.InCirc, 0.13397460f)] // 1 - sqrt(0.75)
    [InlineData(Ease.OutCirc, 0.86602540f)]
    [InlineData(Ease.InOutCirc, 0.5f)]
    [InlineData(Ease.InBack, -0.08769750f)] // c3/8 - c1/4
    [InlineData(Ease.OutBack, 1.08769750f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)] // -(1/32)·sin(-23π/6) = -(1/32)·½
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f)]
    [InlineData(Ease.InBounce, 0.234375f)] // 1 - (7.5625/484 + 0.75)
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void Every_ease_starts_at_0_ends_at_1_and_has_its_midpoint(Ease ease, float half)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        // The rows check one another: the Out form at one half is 1 minus the In form, as with
        // 0.25 and 0.75 for the quadratic pair, and the InOut forms pass through 0.5. Back and
        // elastic leave the range 0 to 1, so results must not be clamped.
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Fact]
    public void The_table_above_names_every_ease()
    {
        // InlineData returns its own values and does not look at the method, which is why null can
        // be passed. The first value of a row is the ease.
        var tested = typeof(EasingTests).GetMethod(nameof(Every_ease_starts_at_0_ends_at_1_and_has_its_midpoint))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Cast<InlineDataAttribute>()
            .Select(a => (Ease)a.GetData(null!).First()[0]);
        // Both sides are sorted and compared item by item, so a missing ease fails and so does one
        // listed twice.
        Assert.Equal(Enum.GetValues<Ease>().Order(), tested.Order());
    }
}
