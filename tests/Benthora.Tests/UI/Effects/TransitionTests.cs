/*
 * Plays the scene cover, the hexagon fade and the gate through their phases and checks the state
 * at chosen times. The cover and the reveal share the flag IsJourneyLevelObscured: a cover sets it
 * once its start animation is done, and a reveal clears it before its finish animation. Each waits
 * if the flag is not yet in the state it starts from. The hexagon tests follow alpha and which
 * image is enabled, and the gate tests follow the animation on track 0. The helpers at the end
 * build each view under a canvas of its own.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Effects;

/// <summary>The scene cover, the hexagon fade and the gate on the headless engine, with the authored rigs.</summary>
public sealed class TransitionTests(AuthoredRigsFixture content) : ContentViewsTest(content)
{

    private Benthora.Engine.EngineApp App => Runtime.Engine.App;

    private Cell<bool> Obscured => Runtime.Get<LevelGenerationService>().IsJourneyLevelObscured;

    [Fact]
    public void A_dive_cover_then_reveal_sets_then_clears_the_obscured_flag_in_order_and_ends_inactive()
    {
        var view = Transition(out var graphic);
        Assert.False(view.SceneObject.ActiveSelf);
        var changes = new List<(bool Value, string Playing, bool InProgress)>();
        // Records what was playing and whether a phase was running at the moment the flag changed,
        // so the order of events can be checked and not just the end result. A dash means that
        // track 0 was empty.
        Obscured.ListenUpdates(v => changes.Add((v, graphic.AnimationState!.GetCurrent(0)?.Animation.Name ?? "-", view.transitionInProgress)));

        view.CoverScene(false);
        Assert.True(view.transitionInProgress && view.SceneObject.ActiveSelf);
        // Asks for the surfacing variant while the dive cover is running. It must be ignored: the
        // dive's start animation goes on and the flag changes once.
        view.CoverScene(true);
        Runtime.Run(0.5);
        Assert.Empty(changes);
        Assert.Equal(TransitionView.transition_start, graphic.AnimationState!.GetCurrent(0)!.Animation.Name);
        Runtime.Run(0.6);
        // The flag is set while the phase still counts as in progress, so a listener sees the
        // scene covered before another phase can start.
        Assert.Equal([(true, TransitionView.transition_start, true)], changes);
        Assert.False(view.transitionInProgress);
        Assert.Equal((TransitionView.transition, true), (graphic.AnimationState.GetCurrent(0)!.Animation.Name, graphic.AnimationState.GetCurrent(0)!.Loop));
        Assert.Equal(1f, graphic.Color.A, 2);

        view.RevealScene();
        Runtime.Run(0.1);
        // The reveal clears the flag while track 0 is empty, before its finish animation is set;
        // the scene may change under the cover only up to that point.
        Assert.Equal([(true, TransitionView.transition_start, true), (false, "-", true)], changes);
        Assert.Equal(TransitionView.transition_finish, graphic.AnimationState.GetCurrent(0)!.Animation.Name);
        Runtime.Run(1.0);
        Assert.False(view.transitionInProgress);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.Equal(0f, graphic.Color.A, 2);

        // Nothing is covered any more, so this reveal must not touch the flag and the count stays
        // at two.
        view.RevealScene();
        Runtime.Run(0.5);
        Assert.Equal(2, changes.Count);
    }

    [Fact]
    public void Covers_and_reveals_asked_for_again_while_the_first_waits_on_the_flag_run_once()
    {
        var view = Transition(out var graphic);
        var started = new List<string>();
        // Creates the animation state early, because the Start handler below needs it before the
        // view has played anything.
        graphic.Initialize();
        graphic.AnimationState!.Start += e => started.Add(e.Animation.Name);
        Obscured.value = true; // the last level is still covered

        view.CoverScene(false);
        Runtime.Run(0.2);
        // The first cover is still waiting for the flag to drop. This second request must join it,
        // or the start animation would be played twice once the flag is cleared.
        view.CoverScene(false);
        Obscured.value = false;
        Runtime.Run(1.2);
        Assert.Single(started, TransitionView.transition_start);
        Assert.True(Obscured.value);

        // The mirror case: a reveal needs the flag to be set, so both requests wait here until it
        // is set again, and the finish animation starts only once.
        Obscured.value = false; // uncovered behind its back: the reveal waits
        view.RevealScene();
        Runtime.Run(0.2);
        view.RevealScene();
        Obscured.value = true;
        Runtime.Run(1.2);
        Assert.Single(started, TransitionView.transition_finish);
    }

    [Fact]
    public void A_surfacing_reveal_waits_until_its_idle_has_shown_four_seconds()
    {
        var view = Transition(out var graphic);
        view.CoverScene(true);
        Runtime.Run(1.1);
        Assert.True(Obscured.value);
        Assert.Equal(TransitionView.surface_idle, graphic.AnimationState!.GetCurrent(0)!.Animation.Name);
        // The request comes early but the idle has to be seen for four seconds. With a start
        // animation of about one second, that ends near 5.0 s: the flag is still set at 4.8 s and
        // cleared at 5.2 s.
        view.RevealScene();
        Runtime.Run(3.7);
        Assert.True(Obscured.value);
        Runtime.Run(0.4);
        Assert.False(Obscured.value);
        Assert.Equal(TransitionView.surface_finish, graphic.AnimationState.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void A_cover_whose_animation_never_completes_goes_on_after_the_time_out()
    {
        var view = Transition(out var graphic);
        var task = view.StartTransitionAsync(false);
        Runtime.Run(0.1);
        // A disabled graphic stops advancing, so its start animation never reports completion. The
        // cover must then give up by itself: it is still waiting 4.6 s after the start and done by
        // 5.6 s, with the flag set as usual.
        graphic.Enabled = false;
        Runtime.Run(4.5);
        Assert.False(task.IsCompleted);
        Runtime.Run(1);
        Assert.True(task.IsCompletedSuccessfully);
        Assert.True(Obscured.value);
        Assert.False(view.transitionInProgress);
    }

    [Fact]
    public void A_phase_stopped_midway_still_clears_the_in_progress_flag()
    {
        var view = Transition(out _);
        var task = view.StartTransitionAsync(false);
        Runtime.Run(0.1);
        // Stopping the host's routines cancels the task midway. If transitionInProgress stayed
        // set, later covers and reveals would be taken for repeats and ignored.
        Runtime.Get<CoroutineService>().Host.StopAllRoutines();
        Assert.True(task.IsCanceled);
        Assert.False(view.transitionInProgress);
    }

    [Fact]
    public void The_hexagons_cover_in_one_second_at_speed_one_and_reveal_snaps_a_covered_overlay_to_full_first()
    {
        var fade = Hexagons(startObscured: false, animateOnAwake: false);
        Assert.Equal((0f, false, false), (fade.Alpha, fade.imageWithHexagons!.Enabled, fade.simpleBackgroundMask!.Enabled));
        fade.Obscure();
        Runtime.Run(0.5);
        Assert.Equal(0.5f, fade.Alpha, 1);
        Assert.True(fade.imageWithHexagons.Enabled);
        Runtime.Run(0.55);
        // Once fully covered, the patterned image gives way to the plain mask, and the material is
        // switched to its restore keyword, ready for the way back.
        Assert.Equal((1f, false, true), (fade.Alpha, fade.imageWithHexagons.Enabled, fade.simpleBackgroundMask.Enabled));
        Assert.True(fade.imageWithHexagons.Material!.IsKeywordEnabled(HexagonalFadeEffectController.restoreModeKeyword));

        // turned back half-way: at 0.7 it counts as covered and snaps to 1 before uncovering
        fade.Obscure();
        fade.Reveal();
        Runtime.Run(0.5);
        // A reveal runs at 0.75 per second, slower than the cover: from 1 it reaches 0.625 after
        // half a second. The further second would take it below zero, so it stops at 0.
        Assert.Equal(1f - (0.75f * 0.5f), fade.Alpha, 1);
        Runtime.Run(1.0);
        Assert.Equal((0f, false, false), (fade.Alpha, fade.imageWithHexagons.Enabled, fade.simpleBackgroundMask.Enabled));
        Assert.False(fade.imageWithHexagons.Material.IsKeywordEnabled(HexagonalFadeEffectController.restoreModeKeyword));
    }

    [Fact]
    public void Obscuring_hexagons_that_never_cover_end_the_wait_after_five_seconds_with_a_log()
    {
        using var log = new Benthora.Engine.Diagnostics.LogCapture();
        var fade = Hexagons(startObscured: false, animateOnAwake: false);
        // At speed 0 the alpha never rises, so only the time limit can end the wait: still running
        // at 4.9 s, over at 5.1 s.
        fade.obscureSpeed = 0f;
        var wait = fade.StartRoutine(fade.ObscureCoro());
        Runtime.Run(4.9);
        Assert.True(wait.IsRunning);
        Runtime.Run(0.2);

        Assert.False(wait.IsRunning);
        Assert.Contains(log.Errors, e => e.Message.Contains("Obscuring With hexagons", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, true, 1f, true)]
    [InlineData(true, false, 1f, false)]
    [InlineData(false, true, 0f, true)]
    public void The_hexagons_start_from_their_flags(bool startObscured, bool animateOnAwake, float startAlpha, bool moves)
    {
        var fade = Hexagons(startObscured, animateOnAwake);
        Assert.Equal(startAlpha, fade.Alpha);
        Runtime.Run(0.5);
        Assert.Equal(moves, fade.Alpha != startAlpha);
        if (startObscured && !animateOnAwake)
        {
            Assert.True(fade.simpleBackgroundMask!.Enabled);
        }
        else if (startObscured)
        {
            Assert.Equal(1f - (0.75f * 0.5f), fade.Alpha, 1);
        }
    }

    [Fact]
    public void The_gate_table_holds_and_a_gate_that_never_appeared_plays_its_finish_at_once()
    {
        Assert.Equal((GateAnimation.start2, GateAnimation.idle2, GateAnimation.finish2),
            (GateAnimationView.GetGateAnimationStart(GateAnimationType.ExitFromBase), GateAnimationView.GetGateAnimationIdle(GateAnimationType.ExitFromBase), GateAnimationView.GetGateAnimationEnd(GateAnimationType.ExitFromBase)));
        // Returning to base has its own start animation but shares the plain idle and finish, so
        // the three lookups cannot be derived from one number.
        Assert.Equal((GateAnimation.start3, GateAnimation.idle, GateAnimation.finish),
            (GateAnimationView.GetGateAnimationStart(GateAnimationType.ReturnToBase), GateAnimationView.GetGateAnimationIdle(GateAnimationType.ReturnToBase), GateAnimationView.GetGateAnimationEnd(GateAnimationType.ReturnToBase)));
        Assert.Equal(GateAnimation.start, GateAnimationView.GetGateAnimationStart(GateAnimationType.Simple));
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => GateAnimationView.GetGateAnimationIdle((GateAnimationType)7));
        Assert.Equal("type", error.ParamName);

        var gate = new SceneObject("Gate", Canvas(), ui: true).AddComponent<GateAnimationView>();
        gate.Graphic = new SceneObject("Rig", gate.Transform, ui: true).AddComponent<SkeletonGraphic>();
        gate.Graphic.SkeletonData = SkeletonJson.Load(Content.Bundle, "Animations/Gate.rig.json");
        var host = new SceneObject("Host").AddComponent<RoutineHost>();
        // No Appear came first, so there is no idle loop to wait for. The finish animation is set
        // before StartRoutine returns, which is why it can be checked without running a frame.
        var hide = host.StartRoutine(gate.Hide(GateAnimationType.Simple));
        Assert.Equal("finish", gate.Graphic.AnimationState!.GetCurrent(0)!.Animation.Name);
        Runtime.Run(0.9);
        Assert.False(hide.IsRunning);
        Assert.False(gate.SceneObject.ActiveSelf);

        // appear: start once, then the idle loops; a hide waits for the idle's current loop
        host.StartRoutine(gate.Appear(GateAnimationType.ExitFromBase));
        Runtime.Run(0.9);
        Assert.Equal(("idle2", true), (gate.Graphic.AnimationState!.GetCurrent(0)!.Animation.Name, gate.SceneObject.ActiveSelf));
        // The idle is in the middle of a loop. It still plays 0.5 s later and has given way to
        // finish2 by 1.3 s, so the hide switches at the loop's end and the motion does not jump.
        hide = host.StartRoutine(gate.Hide(GateAnimationType.ExitFromBase));
        Runtime.Run(0.5);
        Assert.Equal("idle2", gate.Graphic.AnimationState.GetCurrent(0)!.Animation.Name);
        Runtime.Run(0.8);
        Assert.Equal("finish2", gate.Graphic.AnimationState.GetCurrent(0)!.Animation.Name);
        Runtime.Run(0.9);
        Assert.False(hide.IsRunning);
    }

    private static Benthora.Engine.Scenes.Transform Canvas()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        return canvas.Transform;
    }

    /// <summary>
    /// Adds the graphic and its skeleton data before the view, which needs them for its animations.
    /// The view is returned inactive, as the first test checks, and a cover activates it.
    /// </summary>
    private TransitionView Transition(out SkeletonGraphic graphic)
    {
        var obj = new SceneObject("TransitionView", Canvas(), ui: true);
        graphic = obj.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = SkeletonJson.Load(Content.Bundle, "Animations/Transition.rig.json");
        return obj.AddComponent<TransitionView>();
    }

    private HexagonalFadeEffectController Hexagons(bool startObscured, bool animateOnAwake)
    {
        var obj = new SceneObject("Hexagons", Canvas(), ui: true);
        // Kept inactive until the images and both flags are set, because the controller reads them
        // when it wakes; set later, they would not affect the starting alpha.
        obj.SetActive(false);
        var fade = obj.AddComponent<HexagonalFadeEffectController>();
        fade.imageWithHexagons = new SceneObject("Pattern", obj.Transform, ui: true).AddComponent<Image>();
        fade.imageWithHexagons.Material = new Benthora.Engine.Rendering.Material(Benthora.Engine.Rendering.BuiltInShaders.Sprite);
        fade.simpleBackgroundMask = new SceneObject("Mask", obj.Transform, ui: true).AddComponent<Image>();
        (fade.startObscured, fade.animateOnAwake) = (startObscured, animateOnAwake);
        obj.SetActive(true);
        return fade;
    }
}
