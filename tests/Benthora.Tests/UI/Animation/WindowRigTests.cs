/*
 * Runs a window's show and hide routines on a skeleton graphic loaded from the authored rig, and
 * checks which animation is on track 0. StartRoutine carries a routine to its first wait, and the
 * later steps happen as the runtime fixture's clock is run forward. The bundle comes from the
 * class fixture, while every test gets its own runtime and disposes it.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Tests.Testing;

namespace Benthora.Tests.UI.Animation;

public sealed class WindowRigTests : IClassFixture<AuthoredRigsFixture>, IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly AuthoredRigsFixture _content;

    public WindowRigTests(AuthoredRigsFixture content) => _content = content;

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_window_rig_is_hidden_until_shown_then_starts_idles_and_finishes_with_the_graphic_left_on()
    {
        var obj = new SceneObject("Window", new SceneObject("Canvas").Transform, ui: true);
        // Kept inactive until the skeleton data and both components are in place, so activation
        // meets a complete window and the graphic's first state can be checked.
        obj.SetActive(false);
        var graphic = obj.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = SkeletonJson.Load(_content.Bundle, "Animations/WindowAnimation.rig.json");
        var window = obj.AddComponent<SkeletonWindowAnimation>();
        obj.SetActive(true);
        Assert.False(graphic.Enabled);

        var show = window.StartRoutine(window.Show());
        // No time has been run yet: the graphic is switched on and "start" set inside StartRoutine
        // itself.
        Assert.True(graphic.Enabled);
        Assert.Equal("start", graphic.AnimationState!.GetCurrent(0)!.Animation.Name);
        _runtime.Run(0.3);
        Assert.False(show.IsRunning);
        Assert.Equal(("idle", true), (graphic.AnimationState.GetCurrent(0)!.Animation.Name, graphic.AnimationState.GetCurrent(0)!.Loop));

        var hide = window.StartRoutine(window.Hide());
        Assert.Equal("finish", graphic.AnimationState.GetCurrent(0)!.Animation.Name);
        _runtime.Run(0.2);
        Assert.False(hide.IsRunning);
        Assert.True(graphic.Enabled);
    }

    [Fact]
    public void A_frozen_window_rig_ends_its_show_and_hide_after_five_seconds_with_a_log()
    {
        using var log = new Benthora.Engine.Diagnostics.LogCapture();
        var obj = new SceneObject("Window", new SceneObject("Canvas").Transform, ui: true);
        var graphic = obj.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = SkeletonJson.Load(_content.Bundle, "Animations/WindowAnimation.rig.json");
        var window = obj.AddComponent<SkeletonWindowAnimation>();
        // At zero time scale the animations cannot reach their end, so just the routines' own 5 s
        // limit is left to finish them. Each pass checks at 4.9 s and again at 5.1 s.
        graphic.TimeScale = 0f;

        foreach (var routine in new[] { window.Show(), window.Hide() })
        {
            var running = window.StartRoutine(routine);
            _runtime.Run(4.9);
            Assert.True(running.IsRunning);
            _runtime.Run(0.2);
            Assert.False(running.IsRunning);
        }

        Assert.Equal(2, log.Errors.Count(e => e.Message.Contains("on timeout 5 s", StringComparison.Ordinal)));
    }
}
