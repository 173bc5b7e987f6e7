/*
 * Exercises the skeleton animation helpers and the components built on them, using a small test
 * rig with known animations. Two factory methods build the rigs: a bare graphic, and a character
 * whose appear, idle and disappear animations are assigned. Tests start an animation or routine,
 * advance the shared runtime by some seconds and compare the current track entry with what should
 * be playing then. The timings rest on the rig's durations, with swing lasting 1 s and slide 2 s,
 * so changing those in the rig breaks the checks.
 */
using System.Numerics;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Animation;

public sealed class SkeletonUtilsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so screen size, current view
    /// and scene objects do not leak from one case to the next.
    /// </summary>
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The expected scale is duration over wanted seconds: slide gives 2 / 0.5 = 4 and swing 1 / 2
    /// = 0.5. An unknown name reports a duration of 0.1, yet the time scale stays at 1 instead of
    /// becoming 0.2, and no entry is returned.
    /// </summary>
    [Theory]
    [InlineData("slide", 0.5f, 2f, 4f)]
    [InlineData("swing", 2f, 1f, 0.5f)]
    [InlineData("missing", 0.5f, 0.1f, 1f)]
    public void Playing_for_a_duration_scales_time_by_duration_over_the_wanted_seconds(string name, float seconds, float duration, float scale)
    {
        using var log = new LogCapture();
        var graphic = Graphic();
        Assert.Equal(duration, SkeletonAnimationUtils.GetDuration(graphic, name));
        var entry = SkeletonAnimationUtils.PlayOnceForDuration(graphic, name, seconds);
        Assert.Equal(scale, graphic.TimeScale);
        Assert.Equal(name == "missing", entry is null);
    }

    [Fact]
    public void Play_once_by_name_is_done_when_replaced_but_by_reference_only_on_completion()
    {
        var graphic = Graphic();
        var done = new List<string>();
        SkeletonAnimationUtils.PlayOnce(graphic, "slide", () => done.Add("by name"));
        // Half a second into the 2 s slide the animation cannot have completed, so the callback
        // that follows comes from the replacement by swing.
        _runtime.Run(0.5);
        SkeletonAnimationUtils.PlayLoop(graphic, "swing");
        _runtime.Run(0.05);
        Assert.Equal(["by name"], done);

        var slide = graphic.SkeletonData!.FindAnimation("slide")!;
        SkeletonAnimationUtils.PlayOnce(graphic, slide, () => done.Add("by reference"));
        _runtime.Run(0.5);
        // The reference is taken while slide is still the current entry, because afterwards the
        // track holds swing. Ended but not complete is the state that tells a cut animation from a
        // finished one.
        var replaced = new TrackEntryRef(graphic.AnimationState!.GetCurrent(0)!);
        SkeletonAnimationUtils.PlayLoop(graphic, "swing");
        // Three seconds is more than slide would have needed in full, so a merely late callback
        // would show up as well.
        _runtime.Run(3);
        Assert.Equal(["by name"], done);
        Assert.True(replaced is { IsEnded: true, IsComplete: false });
    }

    [Fact]
    public void An_intro_then_idle_loops_the_idle_after_the_intro_and_stops_with_its_object()
    {
        var graphic = Graphic();
        var swing = graphic.SkeletonData!.FindAnimation("swing")!;
        var done = 0;
        SkeletonAnimationUtils.Play(graphic, swing, graphic.SkeletonData.FindAnimation("grow")!, () => done++);
        // At 0.9 s the 1 s intro is still playing and nothing has been reported. At 1.1 s the idle
        // loops and the callback has come once.
        _runtime.Run(0.9);
        Assert.Equal(("swing", 0), (graphic.AnimationState!.GetCurrent(0)!.Animation.Name, done));
        _runtime.Run(0.2);
        var idle = graphic.AnimationState.GetCurrent(0)!;
        Assert.Equal(("grow", true, 1), (idle.Animation.Name, idle.Loop, done));

        var other = Graphic();
        SkeletonAnimationUtils.PlayOnce(other, "swing", () => done++);
        // Deactivated before swing can finish, the second graphic must not report even after two
        // seconds, so the counter shared with the first part stays at 1.
        other.SceneObject.SetActive(false);
        _runtime.Run(2);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// At 1280 by 720 the ratio is 1.7778 and the scale stays 1. At 1440 by 720 the ratio is 2 and
    /// the scale is 2 / 1.8 = 1.1111, applied to both axes so the effect keeps its shape.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1440, 720, 1.1111f)]
    public void The_effect_scaler_widens_only_beyond_sixteen_by_nine(int width, int height, float scale)
    {
        // The size has to be set before the component is added, because the scale is read straight
        // afterwards with no frame in between.
        _runtime.Engine.Backend.ScreenSize = new Vector2(width, height);
        var scaler = new SceneObject("Effect").AddComponent<SkeletonSpriteEffectScaler>();
        Assert.Equal(scale, scaler.Transform.LocalScale.X, 3);
        Assert.Equal(scale, scaler.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void A_hide_asked_for_during_the_appear_waits_for_the_idle_then_disappears()
    {
        var (obj, graphic, character) = Tanker();
        character.Group = obj.AddComponent<CanvasGroup>();
        // Starting from 0 makes the later alpha of 1 proof that the group was made visible during
        // the appear.
        character.Group.Alpha = 0f;
        var host = new SceneObject("Host").AddComponent<RoutineHost>();
        host.StartRoutine(character.Appear());
        // The hide is started while the appear has only begun. At 0.5 s swing must still be
        // playing; at 1.05 s the appear is over and blink, the disappear animation, has taken its
        // place.
        var hide = host.StartRoutine(character.Hide());
        _runtime.Run(0.5);
        Assert.Equal("swing", graphic.AnimationState!.GetCurrent(0)!.Animation.Name);
        _runtime.Run(0.55);
        Assert.Equal("blink", graphic.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.Equal(1f, character.Group.Alpha);
        _runtime.Run(1.1);
        Assert.False(hide.IsRunning);
        // A finished hide leaves the group transparent, the rig object inactive and the track
        // empty.
        Assert.Equal((0f, false, null), (character.Group.Alpha, graphic.SceneObject.ActiveSelf, graphic.AnimationState.GetCurrent(0)));
    }

    [Fact]
    public void A_frozen_character_rig_ends_its_appear_and_hide_after_five_seconds_each()
    {
        var (obj, graphic, character) = Tanker();
        // With time stopped the animations can never complete, so only the time limits can end the
        // routines. The hide waits for the appear first, so it is still running at 5.2 s and ends
        // by 10.3 s, after its own five seconds.
        graphic.TimeScale = 0f;
        var host = new SceneObject("Host").AddComponent<RoutineHost>();
        var appear = host.StartRoutine(character.Appear());
        var hide = host.StartRoutine(character.Hide());

        _runtime.Run(5.2);
        Assert.False(appear.IsRunning);
        Assert.True(hide.IsRunning);
        _runtime.Run(5.1);
        Assert.False(hide.IsRunning);
    }

    [Fact]
    public void The_randomiser_sets_a_skin_and_loops_an_animation_and_logs_a_missing_skin()
    {
        using var log = new LogCapture();
        var graphic = Graphic();
        var randomizer = graphic.SceneObject.AddComponent<SkeletonSkinAnimationRandomizer>();
        (randomizer.isRandomizeSkin, randomizer.skinNames, randomizer.isRandomizeAnimation, randomizer.animationNames) = (true, ["red"], true, ["grow"]);
        // With a single name in each list the random choice has one possible result, which makes
        // the outcome predictable.
        randomizer.Randomize();
        Assert.Equal(("red", "grow", true), (graphic.Skeleton!.Skin!.Name, graphic.AnimationState!.GetCurrent(0)!.Animation.Name, graphic.AnimationState.GetCurrent(0)!.Loop));

        // The rig has no gold skin. The animation stays at grow although the list now offers
        // swing, so a missing skin ends the call before an animation is picked.
        randomizer.skinNames = ["gold"];
        randomizer.animationNames = ["swing"];
        randomizer.Randomize();
        Assert.Contains(log.Errors, e => e.Message.Contains("skin null"));
        Assert.Equal("grow", graphic.AnimationState.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void The_hidden_view_switch_enables_the_rig_exactly_while_its_view_is_current()
    {
        var views = _runtime.Get<ViewService>();
        var graphic = Graphic();
        // The object is inactive while the component is added and configured, so the component
        // first becomes active with its target view already set.
        graphic.SceneObject.SetActive(false);
        var hidden = graphic.SceneObject.AddComponent<DisableSkeletonWhenHidden>();
        (hidden.AnimateForView, hidden.TargetView) = (true, ViewType.TavernView);
        graphic.SceneObject.SetActive(true);
        _runtime.Run(0.05);
        Assert.False(graphic.Enabled);
        // No frame runs after the change of value, so the component has to react to the change
        // itself and not poll for it.
        views.CurrentOpenViewType.value = ViewType.TavernView;
        Assert.True(graphic.Enabled);
        views.CurrentOpenViewType.value = ViewType.ShopView;
        Assert.False(graphic.Enabled);
    }

    [Fact]
    public void The_material_override_maps_the_shared_material_to_a_copy_with_its_texture_or_logs_without_one()
    {
        using var log = new LogCapture();
        var renderer = new SceneObject("Rig").AddComponent<SkeletonRenderer>();
        var shared = new Benthora.Engine.Rendering.Material(Benthora.Engine.Rendering.BuiltInShaders.Sprite) { MainTexture = new Benthora.Engine.Rendering.RenderTexture(4, 4, "rig atlas") };
        renderer.Material = shared;
        // This first component has no new material, so it must log an error and leave the override
        // table empty.
        var missing = renderer.SceneObject.AddComponent<SkeletonMaterialOverride>();
        _runtime.Run(0.05);
        Assert.Contains(log.Errors, e => e.Message.Contains("No New Material set"));
        Assert.Empty(renderer.MaterialOverrides);

        var over = renderer.SceneObject.AddComponent<SkeletonMaterialOverride>();
        over.newMaterial = new Benthora.Engine.Rendering.Material(Benthora.Engine.Rendering.BuiltInShaders.Copy);
        _runtime.Run(0.05);
        // The table is keyed by the shared material. Its entry takes the shader from the new
        // material and the texture from the shared one, and it is a separate object, so the
        // assigned material is not altered for other users.
        var copy = renderer.MaterialOverrides[shared];
        Assert.NotSame(over.newMaterial, copy);
        Assert.Equal((Benthora.Engine.Rendering.BuiltInShaders.Copy, "rig atlas"), (copy.Shader, ((Benthora.Engine.Rendering.RenderTexture)copy.MainTexture!).Name));
        Assert.Same(copy, renderer.DrawMaterial);
    }

    /// <summary>
    /// Builds a rig under a canvas and initialises it explicitly, so that its skeleton and
    /// animation state can be used before the first frame.
    /// </summary>
    private static SkeletonGraphic Graphic()
    {
        var graphic = new SceneObject("Rig", new SceneObject("Canvas").Transform, ui: true).AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = TestRigs.Load();
        graphic.Initialize();
        return graphic;
    }

    /// <summary>
    /// The rig is a child of the character object, so hiding can switch off the rig while the
    /// character and its group stay active. The appear animation is swing because its 1 s length
    /// fixes the times used by the hide test.
    /// </summary>
    private static (SceneObject Obj, SkeletonGraphic Graphic, CharacterSkeletonBehaviour Character) Tanker()
    {
        var obj = new SceneObject("Tanker", new SceneObject("Canvas").Transform, ui: true);
        var graphic = new SceneObject("Rig", obj.Transform, ui: true).AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = TestRigs.Load();
        var character = obj.AddComponent<CharacterSkeletonBehaviour>();
        character.Graphic = graphic;
        (character.AppearAnimation, character.IdleAnimation, character.DisapearAnimation) = ("swing", "grow", "blink");
        return (obj, graphic, character);
    }
}
