/*
 * Checks tweens and sequences by running a test engine in fixed frames of a quarter second and
 * reading the tweened values in between. A tween made through Tweening or a shortcut on a
 * component advances only when the engine steps, so four steps are one second. Most expected
 * values follow from that and from a linear ease, set because the default curve would bend them.
 * The tests also cover how a tween ends: by completing, by being killed or disposed, or with its
 * object.
 */
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Tweens;

public class TweenTests
{
    // a quarter second a frame keeps the sums exact
    private static TestEngine Engine() => new(frameSeconds: 0.25);

    [Fact]
    public void A_tween_waits_its_delay_reads_its_start_then_and_completes_once()
    {
        using var e = Engine();
        var value = 0f;
        var completed = 0;
        var tween = Tweening.To(() => value, v => value = v, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);

        e.Step();
        value = 2f; // changed before the delay is over: the tween starts from here
        // The second frame uses up the 0.5 s delay. The tween now reads 2 as its start and has
        // made no progress yet.
        e.Step();
        Assert.Equal(2f, value);
        e.Step(2);
        // Half of the way from 2 to 10 is 6. A start read at creation would have given 5.
        Assert.Equal(6f, value, 4);
        Assert.True(tween.IsPlaying);
        e.Step(2);
        Assert.Equal(10f, value);
        Assert.True(tween.IsComplete);
        // More frames after the end show that completion is not raised again.
        e.Step(3);
        Assert.Equal(1, completed);
        Assert.Equal(0, e.App.Tweens.Count);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        using var e = Engine();
        var value = 0f;
        var tween = Tweening.To(() => value, v => value = v, 1f, 1f);
        e.Step(2);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        // 1 - (1 - 0.5)² is 0.75, where a linear ease would give 0.5.
        Assert.Equal(0.75f, value, 4);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 0.5f, 0f, 0.5f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f })]
    [InlineData(LoopType.Incremental, new[] { 0.5f, 1f, 1.5f, 2f })]
    public void Two_loops_of_each_kind_pass_these_values_at_each_half_second(LoopType type, float[] expected)
    {
        using var e = Engine();
        var value = 0f;
        var tween = Tweening.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(2, type);
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            // Two frames are half a second, half of one loop. At 1 s Restart already shows the 0
            // of its second loop, yet at 2 s it stays on its end value of 1. Yoyo runs back to 0,
            // and Incremental adds the second loop on top of the first and ends at 2.
            e.Step(2);
            seen.Add(value);
        }

        Assert.Equal(expected, seen);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Endless_loops_keep_playing_until_killed()
    {
        using var e = Engine();
        var value = 0f;
        var tween = Tweening.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        // 41 frames are 10.25 s, or 20.5 loops of half a second. Twenty full loops bring the yoyo
        // back to 0, and the remaining half loop takes it up to 0.5.
        e.Step(41);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0.5f, value);
        tween.Kill();
        e.Step();
        Assert.Equal(0.5f, value);
        Assert.False(tween.IsComplete);
    }

    [Theory]
    [InlineData(false, 0.25f, 0)]
    [InlineData(true, 1f, 1)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_with_completion(bool complete, float expected, int completions)
    {
        using var e = Engine();
        var value = 0f;
        var completed = 0;
        var tween = Tweening.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        e.Step();
        tween.Kill(complete);
        // Without completion the value stays at the 0.25 of the first frame. These frames would be
        // enough to finish the tween if it were still running.
        e.Step(5);
        Assert.Equal(expected, value);
        Assert.Equal(completions, completed);
        Assert.Equal(complete, tween.IsComplete);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Disposing_kills_without_completion()
    {
        using var e = Engine();
        var value = 0f;
        var completed = false;
        IDisposable handle = Tweening.To(() => value, v => value = v, 1f, 1f).OnComplete(() => completed = true);
        // Disposed before the first frame, so the setter has not run and the value is still 0
        // after 2 s.
        handle.Dispose();
        e.Step(8);
        Assert.Equal(0f, value);
        Assert.False(completed);
    }

    [Fact]
    public void A_tween_set_to_kill_on_disable_dies_with_its_object_going_inactive_others_only_when_destroyed()
    {
        using var e = Engine();
        var obj = new SceneObject(e.App, "Faded", null, ui: true);
        var group = obj.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var linked = group.TweenAlpha(1f, 1f).SetEase(Ease.Linear).KillOnDisable();
        var plain = obj.Transform.TweenScale(2f, 1f).SetEase(Ease.Linear);
        e.Step();
        obj.SetActive(false);
        // The linked tween stops without using this frame, so alpha keeps the 0.25 of the frame
        // before, while the scale tween goes on with its object inactive.
        e.Step();
        Assert.False(linked.IsPlaying);
        Assert.Equal(0.25f, group.Alpha);
        Assert.True(plain.IsPlaying);
        e.App.DestroyImmediate(obj);
        // The scale tween is looked at after one more frame, in which it can find its target
        // destroyed.
        e.Step();
        Assert.False(plain.IsPlaying);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_time_scale_is_zero()
    {
        using var e = Engine();
        e.App.Time.TimeScale = 0f;
        float scaled = 0f, unscaled = 0f;
        Tweening.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweening.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        e.Step(2);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled);
    }

    [Fact]
    public void A_sequence_appends_joins_inserts_waits_and_calls_back_in_time_order()
    {
        using var e = Engine();
        float a = 0f, b = 0f, c = 0f;
        var log = new List<string>();
        // The first tween runs from 0 to 0.5 s, and the joined one starts with it and runs to 1 s.
        // The interval therefore begins at 1 s and the callback falls at 1.5 s. The inserted tween
        // runs from 0.25 to 0.5 s and does not move the end.
        var sequence = Tweening.Sequence()
            .Append(Tweening.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(Tweening.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"callback at {e.App.Time.Time}"))
            .Insert(0.25f, Tweening.To(() => c, v => c = v, 1f, 0.25f).SetEase(Ease.Linear).OnComplete(() => log.Add("c done")));
        sequence.OnComplete(() => log.Add("sequence done"));
        Assert.Equal(1.5f, sequence.Duration);

        e.Step(2);
        Assert.Equal((1f, 0.5f, 1f), (a, b, c));
        e.Step(2);
        Assert.Equal(1f, b);
        Assert.Equal(new[] { "c done" }, log);
        e.Step(2);
        // The callback and the end of the sequence both fall at 1.5 s, and the callback has to
        // come first.
        Assert.Equal(new[] { "c done", "callback at 1.5", "sequence done" }, log);
        Assert.Equal(0, e.App.Tweens.Count);
    }

    [Fact]
    public void A_looping_sequence_replays_its_tweens_and_callbacks_every_loop()
    {
        using var e = Engine();
        var value = 0f;
        var calls = 0;
        var sequence = Tweening.Sequence()
            .Append(Tweening.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++);
        sequence.SetLoops(3);
        // One loop is two frames, so three frames end in the middle of the second loop. The
        // callback sits exactly on the end of a loop and must still fire when the time wraps round
        // to the next one.
        e.Step(3);
        Assert.Equal(0.5f, value);
        e.Step(3);
        Assert.Equal(3, calls);
        Assert.Equal(1f, value);
        Assert.True(sequence.IsComplete);
    }

    [Theory]
    [InlineData(170f, -170f, 180f)] // across 180 the short way is 20 degrees, not 340
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 90f, 45f)]
    public void Rotation_about_z_turns_the_shortest_way(float from, float to, float halfWay)
    {
        using var e = Engine();
        var obj = new SceneObject(e.App, "Turned", null, ui: true);
        obj.Transform.LocalRotationZ = from;
        obj.Transform.TweenRotationZ(to, 1f).SetEase(Ease.Linear);
        e.Step(2);
        var angle = obj.Transform.LocalRotationZ;
        // Compared as a difference of angles, since the same direction can be read as 180 or -180.
        Assert.Equal(0f, MathF.Abs(Tweening_Delta(angle, halfWay)), 3);
    }

    [Fact]
    public void The_shortcuts_move_their_targets()
    {
        using var e = Engine();
        var obj = new SceneObject(e.App, "Target", null, ui: true);
        var rect = (RectTransform)obj.Transform;
        var image = obj.AddComponent<Image>();
        image.FillAmount = 0f;
        image.TweenFillAmount(1f, 1f).SetEase(Ease.Linear);
        image.TweenColor(new Benthora.Engine.Graphics.Color(0f, 0f, 0f, 0f), 1f).SetEase(Ease.Linear);
        // X and Y are tweened separately on one position, so each tween must leave the other's
        // component as it is.
        rect.TweenAnchorPosX(100f, 1f).SetEase(Ease.Linear);
        rect.TweenAnchorPosY(-40f, 1f).SetEase(Ease.Linear);
        rect.TweenSizeDelta(new Vector2(200f, 300f), 1f).SetEase(Ease.Linear);
        e.Step(2);
        Assert.Equal(0.5f, image.FillAmount, 4);
        Assert.Equal(0.5f, image.Color.R, 4);
        Assert.Equal(new Vector2(50f, -20f), rect.AnchoredPosition);
        // The size starts at 100 by 100, so halfway to 200 by 300 is 150 by 200.
        Assert.Equal(new Vector2(150f, 200f), rect.SizeDelta);
    }

    /// <summary>
    /// Signed difference of two angles, brought into the range -180 to 180. The remainder keeps the
    /// sign of a - b, so both sides need correcting: 355 against 0 gives -5, and -355 gives 5.
    /// </summary>
    private static float Tweening_Delta(float a, float b)
    {
        var d = (a - b) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
