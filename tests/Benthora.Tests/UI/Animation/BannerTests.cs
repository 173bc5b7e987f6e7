/*
 * Runs BannerAnimation on a real skeleton rig and checks which animations start, when they start
 * and what is left on track 0. The constructor loads the rig from the shared class fixture,
 * records each animation start with its engine time, and then adds the banner component. Tests
 * start the Show, Light and Hide routines and advance the runtime in fixed frames, so the timings
 * are repeatable. A last test drives BannerViewBase through showing and hiding.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Animation;

/// <summary>The banner animation on the authored banner rig, and the banner view base.</summary>
public sealed class BannerTests : IClassFixture<AuthoredRigsFixture>, IDisposable
{
    /// <summary>
    /// Twenty steps a second. Time assertions cannot be tighter than this.
    /// </summary>
    private const double Frame = 0.05;
    private readonly RuntimeFixture _runtime = new();
    private readonly SkeletonGraphic _graphic;
    private readonly BannerAnimation _banner;
    /// <summary>
    /// Filled by the Start handler in playing order, so tests can pair an idle with the light that
    /// follows it.
    /// </summary>
    private readonly List<(double Time, string Name)> _started = [];

    public BannerTests(AuthoredRigsFixture content)
    {
        _graphic = new SceneObject("Banner", new SceneObject("Canvas").Transform, ui: true).AddComponent<SkeletonGraphic>();
        _graphic.SkeletonData = SkeletonJson.Load(content.Bundle, "Animations/Banner.rig.json");
        // Must come before AnimationState is used on the next line. The handler is attached before
        // the banner exists, so none of its animations are missed.
        _graphic.Initialize();
        _graphic.AnimationState!.Start += e => _started.Add((_runtime.Engine.App.Time.Time, e.Animation.Name));
        _banner = _graphic.SceneObject.AddComponent<BannerAnimation>();
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_banner_stays_hidden_until_shown_then_lights_every_ten_to_twenty_nine_seconds_switching_idles()
    {
        Assert.False(_graphic.Enabled);
        // Asking does not use the idle up: the first one played below is still idle_1.
        Assert.Equal("idle_1", _banner.GetNextIdle());
        _banner.random = new Random(1234);
        // A twin generator with the same seed gives the same numbers, as long as both draw with
        // the same bounds and equally often.
        var expected = new Random(1234);
        _banner.StartRoutine(_banner.Show());
        Assert.True(_graphic.Enabled);
        // Three of the longest waits take 3 × 29 = 87 seconds, which leaves 8 for the entrance and
        // the lights, so at least three lights must fit.
        _runtime.Run(95, Frame);

        var lights = _started.Where(s => s.Name == BannerAnimation.BannerLight).Select(s => s.Time).ToList();
        var idles = _started.Where(s => s.Name.StartsWith("idle", StringComparison.Ordinal)).ToList();
        Assert.True(lights.Count >= 3);
        Assert.Equal("start_1", _started[0].Name);
        for (var i = 0; i < lights.Count; i++)
        {
            // each light comes its drawn whole seconds after the idle before it began
            var delay = expected.Next(10, 30);
            Assert.InRange(delay, BannerAnimation.MinLightDelay, BannerAnimation.MaxLightDelay);
            // The tolerance covers two frames of 0.05 seconds, since both starts fall on frame
            // boundaries.
            Assert.Equal(delay, lights[i] - idles[i].Time, 0.11);
        }

        Assert.Equal(["idle_1", "idle_2", "idle_1", "idle_2"], idles.Take(4).Select(i => i.Name));
    }

    [Fact]
    public void A_light_during_the_entrance_waits_for_it_and_hide_plays_the_exit_with_the_graphic_left_on()
    {
        _banner.StartRoutine(_banner.Show());
        // Started while the entrance plays, so it has to wait. At 0.5 seconds start_1 is still on
        // the track, and at 0.7 the light has taken over.
        var light = _banner.StartRoutine(_banner.Light());
        _runtime.Run(0.5, Frame);
        Assert.Equal("start_1", _graphic.AnimationState!.GetCurrent(0)!.Animation.Name);
        _runtime.Run(0.2, Frame);
        Assert.Equal(BannerAnimation.BannerLight, _graphic.AnimationState.GetCurrent(0)!.Animation.Name);
        _runtime.Run(1.3, Frame);
        Assert.False(light.IsRunning);
        // The light switches to the other idle when it ends, so idle_2 follows.
        Assert.Equal(("idle_2", "idle_2"), (_banner._currentIdle, _graphic.AnimationState.GetCurrent(0)!.Animation.Name));

        var hide = _banner.StartRoutine(_banner.Hide());
        // Checked before any step: Hide clears the flag as soon as the routine starts.
        Assert.False(_banner._isShow);
        _runtime.Run(0.5, Frame);
        Assert.False(hide.IsRunning);
        Assert.True(_graphic.Enabled);
        Assert.Equal(BannerAnimation.Finish, _graphic.AnimationState.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void A_banner_hidden_during_its_wait_for_a_light_stays_on_its_exit()
    {
        _banner.random = new Random(1234);
        _banner.StartRoutine(_banner.Show());
        // Shorter than the minimum wait of 10 seconds, so the banner is hidden while its first
        // light is still pending.
        _runtime.Run(3, Frame);
        _banner.StartRoutine(_banner.Hide());
        // Longer than the maximum wait of 29 seconds, so a light that had survived the hide would
        // have started by now.
        _runtime.Run(40, Frame);
        Assert.DoesNotContain(_started, s => s.Name == BannerAnimation.BannerLight);
        Assert.Equal(BannerAnimation.Finish, _graphic.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void A_light_on_a_banner_never_shown_is_seen_and_rest_hides_it_again_but_leaves_a_shown_banner_idling()
    {
        var light = _banner.StartRoutine(_banner.Light());
        Assert.True(_graphic.Enabled);
        Assert.Equal(BannerAnimation.BannerLight, _graphic.AnimationState!.GetCurrent(0)!.Animation.Name);

        // its caller stops the light, then puts the banner to rest
        _banner.StopAllRoutines();
        // The light is stopped first, so that it cannot go on after Rest. As the banner was never
        // shown, Rest turns the graphic off and empties track 0.
        _banner.Rest();
        _runtime.Run(0.2, Frame);
        Assert.False(light.IsRunning);
        Assert.False(_graphic.Enabled);
        Assert.Null(_graphic.AnimationState.GetCurrent(0));

        _banner.StartRoutine(_banner.Show());
        // Long enough for the entrance to end, so Rest meets a shown banner in its idle and must
        // leave it alone.
        _runtime.Run(1, Frame);
        _banner.Rest();
        Assert.True(_graphic.Enabled);
        Assert.Equal("idle_1", _graphic.AnimationState.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void A_banner_view_shown_then_hidden_leaves_its_content_inactive()
    {
        var view = new SceneObject("Banner view", new SceneObject("Canvas").Transform, ui: true).AddComponent<ProbeBanner>();
        view.Content = new SceneObject("Content", view.Transform, ui: true);
        // Inactive from the start, so the active state after Show can only come from the view.
        view.Content.SetActive(false);
        view.Init();
        Assert.NotNull(view.ViewData);
        RuntimeFixture.Drain(view.Show());
        Assert.Equal((true, true), (view.Content.ActiveSelf, view.ViewIsActive));
        RuntimeFixture.Drain(view.HideView());
        Assert.Equal((false, false), (view.Content.ActiveSelf, view.ViewIsActive));
    }

    /// <summary>
    /// Adds nothing of its own, so what the test sees is the behaviour of BannerViewBase.
    /// </summary>
    private sealed class ProbeBanner : BannerViewBase
    {
    }
}
