/*
 * Checks the easing equations, the animation records built by AnimUtils and the curve mover that
 * plays one of them. The first tests call the easing delegates and the record callbacks directly,
 * with no frames run, so they depend on arithmetic alone. The mover test needs a running UI app:
 * it fixes the time each frame adds, hands a curve record to a BezierMover and reads the result
 * back through a small position target. The expected numbers there depend on the order inside a
 * frame, where the point is placed before the time is added.
 */
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.UI.Animation;

public class EasingTests
{
    // b = 2, c = 8; the middle values worked out by hand from the equations
    [Theory]
    [InlineData(EaseType.Linear, 0.5f, 6f)]
    [InlineData(EaseType.EaseInQuad, 0.5f, 4f)]
    [InlineData(EaseType.EaseOutQuad, 0.5f, 8f)]
    [InlineData(EaseType.EaseInOutQuad, 0.25f, 3f)]
    [InlineData(EaseType.EaseInOutQuad, 0.5f, 6f)]
    [InlineData(EaseType.EaseInOutQuad, 0.75f, 9f)]
    [InlineData(EaseType.EaseInCubic, 0.5f, 3f)]
    [InlineData(EaseType.EaseOutCubic, 0.5f, 9f)]
    [InlineData(EaseType.EaseInOutCubic, 0.25f, 2.5f)]
    [InlineData(EaseType.EaseInOutCubic, 0.5f, 6f)]
    [InlineData(EaseType.EaseInOutCubic, 0.75f, 9.5f)]
    [InlineData(EaseType.EaseInQuartic, 0.5f, 2.5f)]
    [InlineData(EaseType.EaseOutQuartic, 0.5f, 9.5f)]
    [InlineData(EaseType.EaseInOutQuartic, 0.25f, 2.25f)]
    [InlineData(EaseType.EaseInOutQuartic, 0.5f, 6f)]
    [InlineData(EaseType.EaseInOutQuartic, 0.75f, 9.75f)]
    [InlineData(EaseType.EaseInQuintic, 0.5f, 2.25f)]
    [InlineData(EaseType.EaseOutQuintic, 0.5f, 9.75f)]
    [InlineData(EaseType.EaseInOutQuintic, 0.25f, 2.125f)]
    [InlineData(EaseType.EaseInOutQuintic, 0.5f, 6f)]
    [InlineData(EaseType.EaseInOutQuintic, 0.75f, 9.875f)]
    [InlineData(EaseType.EaseInSin, 0.5f, 4.3431458f)] // 10 - 8 cos(pi/4)
    [InlineData(EaseType.EaseOutSin, 0.5f, 7.6568542f)] // 2 + 8 sin(pi/4)
    [InlineData(EaseType.EaseInOutSin, 0.25f, 3.1715729f)] // 2 - 4 (cos(pi/4) - 1)
    [InlineData(EaseType.EaseInOutSin, 0.5f, 6f)]
    [InlineData(EaseType.EaseInOutSin, 0.75f, 8.8284271f)]
    public void Every_easing_meets_its_worked_values_and_both_ends(EaseType type, float t, float expected)
    {
        var ease = AnimUtils.GetEaseFunc(type);

        Assert.Equal(expected, ease(2f, 10f, t), 4);
        // The ends are checked on each row as well, so an equation with a right middle but a wrong
        // start or finish still fails. The four decimals absorb the rounding of the sine and power
        // terms.
        Assert.Equal(2f, ease(2f, 10f, 0f), 4);
        Assert.Equal(10f, ease(2f, 10f, 1f), 4);
    }

    [Fact]
    public void The_table_holds_the_sixteen_equations_and_an_unknown_type_holds_the_start_value()
    {
        Assert.Equal(16, AnimUtils.easeFunctionMap.Count);
        Assert.All(Enum.GetValues<EaseType>(), type => Assert.Same(AnimUtils.easeFunctionMap[type], AnimUtils.GetEaseFunc(type)));

        // The values 16 and -1 lie just outside the sixteen defined types. Both must yield the
        // same fallback delegate, which returns the start value even at t = 1, so an unknown type
        // leaves the element where it began.
        var hold = AnimUtils.GetEaseFunc((EaseType)16);
        Assert.Same(hold, AnimUtils.GetEaseFunc((EaseType)(-1)));
        Assert.Equal(3f, hold(3f, 9f, 0.7f));
        Assert.Equal(3f, hold(3f, 9f, 1f));
    }

    [Fact]
    public void A_scale_record_sets_the_element_scale_at_start_and_end_and_calls_its_action_once()
    {
        using var ui = new UiTestApp();
        var rect = (RectTransform)UiTestApp.Box(ui.AddCanvas("Canvas"), "Icon", 0, 0, 10, 10).Transform;
        var ended = 0;
        var data = AnimUtils.GetScaleAnimData(0f, 1f, 0.3f, EaseType.EaseOutQuad, rect, () => ended++);

        // No animator runs here: the test plays its part by passing the record's own value and
        // target to the callbacks. A scale of 0 becomes (0, 0, 1), so only x and y follow the
        // value and z stays 1.
        data.OnStart!(data.StartValue, data.Target!);
        Assert.Equal(new Vector3(0, 0, 1), rect.LocalScale);
        data.OnEnd!(data.EndValue, data.Target!);
        Assert.Equal(Vector3.One, rect.LocalScale);
        Assert.Equal(1, ended);
        Assert.Equal(QuorAnimationMode.Single, data.AnimationMode);
    }

    [Fact]
    public void Control_points_lie_on_the_segment_or_straight_above_and_below_a_horizontal_one()
    {
        // The null target is never used, because only the computed points are read. Halfway along
        // (0, 0) to (10, 20) with no sideways offset gives (5, 10).
        var straight = AnimUtils.GetBizerQuadData(null!, new Vector2(0, 0), new Vector2(10, 20), 1f, null, 0.5f, 0f);
        Assert.Equal(new Vector3(5, 10, 0), straight.Points[1]);

        // The same segment is taken in both directions, since up must stay up when the curve runs
        // right to left. With length 10 and y = 5 the points lie at 5 + 2.5 = 7.5 and 5 - 7.5 =
        // -2.5.
        foreach (var (from, to) in new[] { (new Vector2(0, 5), new Vector2(10, 5)), (new Vector2(10, 5), new Vector2(0, 5)) })
        {
            var cubic = AnimUtils.GetBezierQubicData(null!, from, to, 1f, null, 0.5f, 0.25f);
            Assert.Equal(BezierType.Qubic, cubic.Type);
            Assert.Equal(7.5f, cubic.Points[1].Y, 4); // side 1: up by a quarter of the length
            Assert.Equal(-2.5f, cubic.Points[2].Y, 4); // side -1: down by (1 - 0.25) of the length
        }
    }

    [Fact]
    public void A_mover_starts_on_the_first_point_and_completes_once_when_its_time_is_up()
    {
        using var ui = new UiTestApp();
        // Eight frames of 0.125 s make up the one second of the curve.
        ui.Backend.AutoAdvanceSeconds = 0.125;
        var obj = UiTestApp.Box(ui.AddCanvas("Canvas"), "Fish", 0, 0, 10, 10);
        var mover = obj.AddComponent<BezierMover>();
        var target = new Positioned(obj);
        var done = new List<SceneObject>();

        mover.Setup(AnimUtils.GetBizerQuadData(target, new Vector2(0, 0), new Vector2(100, 0), 1f, done.Add, 0.5f, 0.5f));
        Assert.Equal(Vector3.Zero, target.Position);
        ui.App.Step(4);
        Assert.Equal(0.5f, mover.NormalizedTimer, 4);
        // After four frames the timer reads 0.5, but the fourth frame placed the point at 0.375,
        // hence x = 37.5.
        Assert.Equal(37.5f, target.Position.X, 3); // a frame places the point before its time is added
        ui.App.Step(4);
        // The eighth frame brings the timer to 1 without completing; the ninth sees the full time,
        // places the last point and reports. Three further frames prove that the callback is not
        // repeated.
        Assert.Empty(done);
        ui.App.Step();
        Assert.Single(done);
        ui.App.Step(3);

        Assert.Equal([obj], done);
        Assert.Equal(new Vector3(100, 0, 0), target.Position);
        Assert.False(mover.IsStarted);
    }

    private sealed class Positioned(SceneObject obj) : IPositionObject
    {
        /// <summary>
        /// Starting away from the origin makes the zero position after Setup proof that Setup
        /// itself wrote the first point.
        /// </summary>
        public Vector3 Position { get; private set; } = new(-1, -1, -1);

        public SceneObject SceneObject => obj;

        public void SetPosition(Vector3 position) => Position = position;
    }
}
