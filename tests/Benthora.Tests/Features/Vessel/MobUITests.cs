/*
 * Plays the vessel picture's animations on a real rig and checks which one runs, when its task
 * completes and what follows it. The constructor builds a canvas, loads the rig into a
 * SkeletonGraphic and adds MobUI to the same scene object. A test starts a play, advances the
 * runtime in small steps, and then reads the task and the animation on track 0. Nothing moves
 * between Run calls, so an early check really sees an unfinished play.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Vessel;

/// <summary>The animated vessel picture on the authored vessel rig: its plays as tasks, its idle choice and its exits.</summary>
public sealed class MobUITests : IClassFixture<AuthoredRigsFixture>, IDisposable
{
    /// <summary>
    /// Step in seconds for Run, short enough that a play is advanced over many frames and not
    /// skipped in one.
    /// </summary>
    private const double Frame = 0.05;
    private readonly RuntimeFixture _runtime = new();
    private readonly SkeletonGraphic _graphic;
    private readonly MobUI _picture;

    /// <summary>
    /// The rig bundle comes from the class fixture and is shared, while the graphic is new for each
    /// test. The skeleton is initialised before MobUI is added.
    /// </summary>
    public MobUITests(AuthoredRigsFixture content)
    {
        var canvas = new SceneObject("Canvas");
        _graphic = new SceneObject("scout", canvas.Transform, ui: true).AddComponent<SkeletonGraphic>();
        _graphic.SkeletonData = SkeletonJson.Load(content.Bundle, "Animations/Vessel_scout.rig.json");
        _graphic.Initialize();
        _picture = _graphic.SceneObject.AddComponent<MobUI>();
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Reads the entry on track 0 and throws if nothing is playing there, so a silent picture fails
    /// the test.
    /// </summary>
    private string Playing => _graphic.AnimationState!.GetCurrent(0)!.Animation.Name;

    /// <summary>
    /// The names are plain strings in MobUI, so a renamed animation on the rig would otherwise
    /// surface only when it is played.
    /// </summary>
    [Fact]
    public void Every_animation_the_picture_names_is_on_the_vessel_rig()
    {
        foreach (var name in new[] { _picture.idleAnimationName, _picture.idleForMenuAnimationName, _picture.appearAnimationName,
            _picture.disappearAnimationName, _picture.deathAnimationName, _picture.hitAnimationName, _picture.hitMissAnimationName, _picture.attackAnimationName })
        {
            Assert.NotNull(_graphic.SkeletonData!.FindAnimation(name));
        }
    }

    /// <summary>
    /// The attack is still running at 0.2 seconds and over by 0.7. The entrance completes its task
    /// and then leaves a looping idle behind, which belongs to no awaited play.
    /// </summary>
    [Fact]
    public void A_play_completes_when_its_animation_has_run_and_the_entrance_goes_on_into_the_idle_loop()
    {
        var attack = _picture.AnimateAsync("attack_1");
        _runtime.Run(0.2, Frame);
        Assert.False(attack.IsCompleted);
        _runtime.Run(0.5, Frame);
        Assert.True(attack.IsCompletedSuccessfully);

        var appear = _picture.AppearAsync();
        _runtime.Run(0.2, Frame);
        Assert.Equal("appear", Playing);
        _runtime.Run(1, Frame);
        Assert.True(appear.IsCompletedSuccessfully);
        Assert.Equal("idle_1", Playing);
        Assert.True(_graphic.AnimationState!.GetCurrent(0)!.Loop);
    }

    /// <summary>
    /// The error ends up in the task and not in the frame loop, so the runtime keeps running and
    /// the picture stays alive.
    /// </summary>
    [Fact]
    public void A_play_of_an_unknown_animation_faults_its_task_without_throwing_into_the_frame()
    {
        var play = _picture.AnimateAsync("no_such_animation");
        _runtime.Run(0.2, Frame);

        Assert.True(play.IsFaulted);
        Assert.True(_picture.IsAlive);
    }

    /// <summary>
    /// Of 400 even draws about 200 are expected with a standard deviation of 10, so the bounds of
    /// 140 and 260 lie six deviations out and chance failures are negligible.
    /// </summary>
    [Fact]
    public void With_a_second_idle_each_idle_start_draws_one_of_the_two_with_equal_chances()
    {
        _picture.idle2AnimationName = "idle_for_menu";
        var drawn = Enumerable.Range(0, 400).Select(_ => _picture.IdleAnimationName).ToList();

        Assert.InRange(drawn.Count(n => n == "idle_1"), 140, 260);
        Assert.Equal(400, drawn.Count(n => n is "idle_1" or "idle_for_menu"));
        // With no menu idle named, the menu falls back to the ordinary idles.
        _picture.idleForMenuAnimationName = "";
        Assert.Contains(_picture.IdleForMenuAnimationName, new[] { "idle_1", "idle_for_menu" });
    }

    /// <summary>
    /// Death stands in for the missing exit, and the picture is destroyed only once it has played
    /// out. The name in the logged line is that of the scene object.
    /// </summary>
    [Fact]
    public void An_exit_without_a_disappear_animation_logs_and_plays_death_and_the_picture_is_destroyed_after_it()
    {
        _picture.disappearAnimationName = "";
        using var log = new Benthora.Engine.Diagnostics.LogCapture();
        var exit = _picture.DisappearAsync();
        _runtime.Run(0.2, Frame);
        Assert.Equal("death", Playing);
        _runtime.Run(1.5, Frame);

        Assert.True(exit.IsCompletedSuccessfully);
        Assert.False(_picture.IsAlive);
        Assert.Contains(log.Errors, e => e.Message.Contains("No disappear animation on scout. Playint death instead.", StringComparison.Ordinal));
    }

    /// <summary>
    /// While inactive, the idle is set at once and its task succeeds, so the right pose is ready.
    /// An attack cannot play and faults its task, but that is an expected refusal and must not be
    /// logged as an error.
    /// </summary>
    [Fact]
    public void A_picture_that_is_not_shown_takes_its_idle_at_once_and_refuses_other_plays_without_an_error_line()
    {
        _picture.SceneObject.SetActive(false);
        using var log = new Benthora.Engine.Diagnostics.LogCapture();

        var idle = _picture.IdleForMenuAsync();
        var attack = _picture.AttackAsync();
        _runtime.Run(0.2, Frame);

        Assert.True(idle.IsCompletedSuccessfully);
        Assert.Equal("idle_for_menu", Playing);
        Assert.True(attack.IsFaulted);
        Assert.Empty(log.Errors);
    }
}
