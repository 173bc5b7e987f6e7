/*
 * Plays the bundle's skeletal effects and views in a runtime stepped by hand and checks which
 * animation is on track 0 at chosen moments. Routines run on a RoutineHost or behind a service,
 * while Run advances time in seconds and Step by one frame. The chosen moments depend on the
 * lengths of the authored animations, so a rig with other lengths needs other times here. The long
 * menu tests share MenuBackground and PlayEveryInterlude, and the toast and notice tests share
 * AssertOnTop and AssertGone.
 */
using Benthora.Data;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Data;

/// <summary>The bundle's rig-based effects and views, from the bundle built from the repository's content.</summary>
public sealed class RigEffectsTests(AuthoredRigsFixture bundle) : IClassFixture<AuthoredRigsFixture>
{
    /// <summary>
    /// Each row holds a template, the path of the object that carries the rig, with "." for the
    /// root, and the needed animation names separated by spaces. A template with two rigs has two
    /// rows.
    /// </summary>
    public static TheoryData<string, string, string> Rigs => new()
    {
        { "Animations/GateAnimation.prefab", "Gate", "start start2 start3 idle idle2 finish finish2" },
        { "Animations/FuelTanker.prefab", ".", "appear idle_1 disappear" },
        { "Animations/LevelUp.prefab", "Burst", "animation" },
        { "Animations/SlimeEffectMask.prefab", ".", "slime_all" },
        { "MainMenuView", "AnimatedBackground", "animation_1 animation_2 animation_3 animation_4" },
        { "LevelUpWindowView", "Window/Crest", "start loop finish" },
        { "LevelUpWindowView", "Window/Girl", "start loop finish" },
        { "UI/CharacterWithSpeechBubbles.prefab", "Character", "start idle" },
        { "UI/CharacterWithSpeechBubbles.prefab", "Hologram", "start idle" },
    };

    [Theory]
    [MemberData(nameof(Rigs))]
    public void Each_rig_based_template_carries_a_rig_with_the_animations_its_code_plays(string template, string path, string animations)
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        using var log = new LogCapture();
        var library = new TemplateLibrary(loaded.Runtime.Engine.App, GameTemplates.Registry, bundle.Bundle);

        var root = library.Get(template)!.Root;
        var graphic = (path == "." ? root : root.Find(path)!).GetComponent<SkeletonGraphic>()!;

        // Only messages that begin with "Template" or "Rig" count against the template; other
        // errors in the log are let through.
        Assert.DoesNotContain(log.Errors, e => e.Message.StartsWith("Template", StringComparison.Ordinal) || e.Message.StartsWith("Rig", StringComparison.Ordinal));
        Assert.All(animations.Split(' '), name => Assert.NotNull(graphic.SkeletonData!.FindAnimation(name)));
        // Finding the rig in the tree is not enough for these views: the view's own field must
        // point to it, or its code would play nothing. Templates without a case here are checked
        // for their animations only.
        switch (template)
        {
            case "Animations/GateAnimation.prefab":
                Assert.Same(graphic, root.GetComponent<GateAnimationView>()!.Graphic);
                break;
            case "Animations/LevelUp.prefab":
                Assert.Same(graphic, root.GetComponent<LevelUpEffectView>()!.Skeleton);
                break;
            case "MainMenuView":
                // The search takes in inactive children, so the background is found even when its
                // object is switched off in the template.
                Assert.Same(graphic, root.GetComponentInChildren<MainMenuAnimationBackground>(includeInactive: true)!.Graphic);
                break;
            case "LevelUpWindowView":
                var window = root.GetComponent<LevelUpWindowView>()!;
                // Two rows lead here, one for the crest and one for the girl, so the rig may be
                // either of the window's two.
                Assert.Contains(graphic, new[] { window.Window, window.Girl });
                break;
        }
    }

    [Fact]
    public void The_fuel_tanker_makes_its_rig_from_the_bundle_once_and_appears_idles_and_drives_off_with_it()
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        var obj = new SceneObject("Tanker", new SceneObject("Canvas").Transform, ui: true);
        var character = obj.AddComponent<CharacterSkeletonBehaviour>();
        character.Group = obj.AddComponent<CanvasGroup>();
        var host = new SceneObject("Host").AddComponent<RoutineHost>();

        host.StartRoutine(character.Appear());
        // After 0.3 seconds the appearance is still playing; the next 0.6 take it past the end,
        // into the looping idle at full alpha.
        loaded.Runtime.Run(0.3);
        // The rig is registered with the content service under its effect type and hangs under the
        // character's own object.
        var effect = loaded.Content.GetExistAnimationObject(AnimationEffectType.FuelTanker)!;
        Assert.Same(obj.Transform, effect.Transform.Parent);
        Assert.Same(effect.GetComponent<SkeletonGraphic>(), character.Graphic);
        Assert.Equal("appear", character.Graphic!.AnimationState!.GetCurrent(0)!.Animation.Name);
        loaded.Runtime.Run(0.6);
        Assert.Equal(("idle_1", true, false, 1f), (character.Graphic.AnimationState.GetCurrent(0)!.Animation.Name,
            character.Graphic.AnimationState.GetCurrent(0)!.Loop, character.appearInProgress, character.Group.Alpha));

        var hide = host.StartRoutine(character.Hide());
        loaded.Runtime.Run(0.3);
        Assert.Equal("disappear", character.Graphic.AnimationState.GetCurrent(0)!.Animation.Name);
        loaded.Runtime.Run(0.5);
        Assert.False(hide.IsRunning);
        // Hiding switches the rig's object off and does not destroy it, which is what lets the
        // next appearance take it again.
        Assert.False(character.Graphic.SceneObject.ActiveSelf);

        // the next appearance takes the same rig
        host.StartRoutine(character.Appear());
        loaded.Runtime.Run(0.1);
        Assert.Same(effect, loaded.Content.GetExistAnimationObject(AnimationEffectType.FuelTanker));
        // Inactive children are counted too, so a second rig left over from the new appearance
        // would show up here.
        Assert.Single(obj.GetComponentsInChildren<SkeletonGraphic>(includeInactive: true));
        Assert.Empty(LoadedContent.Errors());
    }

    [Fact]
    public void Without_a_bundle_the_fuel_tanker_logs_that_it_has_no_rig_and_its_hide_does_not_wait()
    {
        using var loaded = new LoadedContent(null);
        var character = new SceneObject("Tanker", new SceneObject("Canvas").Transform, ui: true).AddComponent<CharacterSkeletonBehaviour>();
        var host = new SceneObject("Host").AddComponent<RoutineHost>();

        host.StartRoutine(character.Appear());
        var hide = host.StartRoutine(character.Hide());
        // A tenth of a second is far less than the hide with a rig takes, as that one is still
        // playing after 0.3. Both routines must therefore end early when there is nothing to play.
        loaded.Runtime.Run(0.1);

        Assert.False(character.appearInProgress);
        Assert.False(hide.IsRunning);
        Assert.Contains(LoadedContent.Errors(), e => e.Contains("fuel-tanker", StringComparison.Ordinal));
    }

    [Fact]
    public void The_gate_effect_closes_idles_and_opens_on_its_own_rig()
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        var gate = loaded.Content.CreateEffect(AnimationEffectType.GateAnimation, new SceneObject("Canvas").Transform)!.GetComponent<GateAnimationView>()!;
        var host = new SceneObject("Host").AddComponent<RoutineHost>();

        // ExitFromBase takes the second set of the gate's animations: start2, then idle2, then
        // finish2.
        host.StartRoutine(gate.Appear(GateAnimationType.ExitFromBase));
        loaded.Runtime.Run(0.3);
        Assert.Equal("start2", gate.Graphic!.AnimationState!.GetCurrent(0)!.Animation.Name);
        loaded.Runtime.Run(0.7);
        Assert.Equal(("idle2", 1f), (gate.Graphic.AnimationState.GetCurrent(0)!.Animation.Name, gate.Group!.Alpha));

        var hide = host.StartRoutine(gate.Hide(GateAnimationType.ExitFromBase));
        // The closing part is long: finish2 is still on the track 1.3 seconds after Hide, and one
        // more second sees the routine ended and the object switched off.
        loaded.Runtime.Run(1.3);
        Assert.Equal("finish2", gate.Graphic.AnimationState.GetCurrent(0)!.Animation.Name);
        loaded.Runtime.Run(1.0);
        Assert.False(hide.IsRunning);
        Assert.False(gate.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_menu_background_loops_its_idle_then_plays_one_interlude_at_the_end_of_a_pass_and_loops_again()
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        const int Seed = 5;
        // A second Random with the same seed foretells the component's draws. It must draw in the
        // same order, first the wait and then the interlude. Next leaves out its upper bound, so
        // the + 1 makes the longest wait possible.
        var twin = new Random(Seed);
        var wait = twin.Next(MainMenuAnimationBackground.MinIdleSeconds, MainMenuAnimationBackground.MaxIdleSeconds + 1);
        var interlude = MainMenuAnimationBackground.Interludes[twin.Next(3)];
        // An interlude starts only when an idle pass of six seconds ends, so the wait is rounded
        // up to a multiple of six. A wait of 20 seconds, for instance, would give ceil(20 / 6) * 6
        // = 24.
        var interludeStart = Math.Ceiling(wait / 6.0) * 6.0;
        Assert.NotEqual(wait, interludeStart); // the seed is chosen so the wait ends inside a pass

        var obj = new SceneObject("Background", new SceneObject("Canvas").Transform, ui: true);
        // The object stays off until the rig and the seeded Random are set, so the component
        // cannot wake without them or draw from another Random.
        obj.SetActive(false);
        var graphic = obj.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = SkeletonJson.Load(bundle.Bundle, "Animations/MainMenuBackground.rig.json");
        var background = obj.AddComponent<MainMenuAnimationBackground>();
        (background.Graphic, background.random) = (graphic, new Random(Seed));
        obj.SetActive(true);

        var played = new List<(string Name, double At)>();
        var start = loaded.Runtime.Engine.App.Time.Time;
        // At 60 frames a second this runs seven seconds past the expected start, enough for the
        // longest interlude and the return to idle.
        for (var i = 0; i < (interludeStart + 7) * 60; i++)
        {
            loaded.Runtime.Engine.Step();
            var name = graphic.AnimationState?.GetCurrent(0)?.Animation.Name ?? "-";
            // A name is noted only when it changes, so any number of idle passes in a row make one
            // entry and the whole run comes to three.
            if (played.Count == 0 || played[^1].Name != name)
            {
                played.Add((name, loaded.Runtime.Engine.App.Time.Time - start));
            }
        }

        Assert.Equal([MainMenuAnimationBackground.IdleAnimation, interlude, MainMenuAnimationBackground.IdleAnimation], played.Select(p => p.Name));
        // The margins allow for whole frames: at 1/60 second each, 0.1 is six frames late and 0.05
        // three frames early.
        Assert.InRange(played[1].At, interludeStart - 0.05, interludeStart + 0.1);
        var length = graphic.SkeletonData!.FindAnimation(interlude)!.Duration;
        // The idle must come back after one play of the interlude, so the gap between the two
        // entries is the animation's own length.
        Assert.InRange(played[2].At - played[1].At, length - 0.05, length + 0.1);

        // disabling releases the routine with the bindings; enabling starts the idle again
        obj.SetActive(false);
        // With the tracks emptied while the object is off, an idle seen afterwards can only have
        // been started by enabling it.
        graphic.AnimationState!.ClearTracks();
        loaded.Runtime.Run(1);
        obj.SetActive(true);
        loaded.Runtime.Engine.Step();
        Assert.Equal(MainMenuAnimationBackground.IdleAnimation, graphic.AnimationState.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void The_menu_background_idles_for_minutes_through_every_interlude_without_a_wait_running_out()
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        var graphic = MenuBackground(3);

        // the longest interlude lasts five seconds; each is played through to its end
        var played = PlayEveryInterlude(loaded, graphic);

        // PlayEveryInterlude returns as soon as the last interlude shows its name, so six more
        // seconds are needed for it to reach its end.
        loaded.Runtime.Run(6);
        // Both sides are sorted because the order of the interludes depends on the seed.
        Assert.Equal(MainMenuAnimationBackground.Interludes.Order(), played.Order());
        Assert.Empty(LoadedContent.Errors());
    }

    // the menu stays up for hours: once each interlude has played, its passes and interludes cost no memory
    [Fact]
    public void The_menu_background_s_later_passes_and_interludes_allocate_nothing()
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        var graphic = MenuBackground(7);
        // This is the warm-up: whatever is allocated when an interlude plays for the first time
        // happens before the counter is read.
        PlayEveryInterlude(loaded, graphic);

        var interludes = 0;
        var last = "";
        // The counter covers the current thread only, which is the one that steps the engine.
        // Nothing in the loop may allocate either, so it keeps a number and a reference where the
        // other test keeps a list.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 150 * 60; frame++)
        {
            loaded.Runtime.Engine.Step();
            var name = graphic.AnimationState?.GetCurrent(0)?.Animation.Name ?? "";
            if (!ReferenceEquals(name, last))
            {
                // Only a change into an interlude counts; the change back to idle adds nothing.
                interludes += name == MainMenuAnimationBackground.IdleAnimation ? 0 : 1;
                last = name;
            }
        }

        // Read before the assertions, since they may allocate themselves.
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero bytes would prove little if nothing had played, so the 150 seconds must hold at
        // least four interludes.
        Assert.InRange(interludes, 4, 20);
        Assert.Equal(0, made);
        Assert.Empty(LoadedContent.Errors());
    }

    /// <summary>
    /// Builds the background while its object is off, so that it wakes with its rig and its seeded
    /// Random in place. A fixed seed gives the same waits and interludes on each run.
    /// </summary>
    private SkeletonGraphic MenuBackground(int seed)
    {
        var obj = new SceneObject("Background", new SceneObject("Canvas").Transform, ui: true);
        obj.SetActive(false);
        var graphic = obj.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = SkeletonJson.Load(bundle.Bundle, "Animations/MainMenuBackground.rig.json");
        var background = obj.AddComponent<MainMenuAnimationBackground>();
        (background.Graphic, background.random) = (graphic, new Random(seed));
        obj.SetActive(true);
        return graphic;
    }

    private static HashSet<string> PlayEveryInterlude(LoadedContent loaded, SkeletonGraphic graphic)
    {
        var played = new HashSet<string>();
        // Stops when all interludes have been seen, or after 240 * 60 = 14400 frames, four minutes
        // at 60 a second. On reaching the limit it returns a set that is too small and does not
        // throw, so a caller can tell by comparing it.
        for (var frame = 0; frame < 240 * 60 && played.Count < MainMenuAnimationBackground.Interludes.Length; frame++)
        {
            loaded.Runtime.Engine.Step();
            if (graphic.AnimationState?.GetCurrent(0)?.Animation.Name is { } name && name != MainMenuAnimationBackground.IdleAnimation)
            {
                played.Add(name);
            }
        }

        return played;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_toast_is_the_bundles_effect_when_there_is_a_bundle_and_the_built_in_toast_before(bool withBundle)
    {
        using var loaded = new LoadedContent(withBundle ? bundle.Bundle : null);
        var toasts = loaded.Runtime.Get<GameNotifyService>();
        RuntimeDrain(toasts.Init());

        // The toast is asked to last 1 second, so it is up at 0.5 and must be gone at 1.7, with
        // time left over for its fading.
        toasts.AddNotifyToQueue(new GameNotifyViewData("Fuel is low").AddDuration(1));
        loaded.Runtime.Run(0.5);
        // The view is kept in a local because Current is null by the time its destruction is
        // checked.
        var view = toasts.Current!;
        Assert.Equal("Fuel is low", view.Description!.Text);
        AssertOnTop(loaded, view, AnimationEffectType.GameNotify, withBundle);

        loaded.Runtime.Run(1.2);
        Assert.Null(toasts.Current);
        AssertGone(loaded, view, AnimationEffectType.GameNotify);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_not_available_notice_is_the_bundles_effect_when_there_is_a_bundle_and_the_built_in_one_before(bool withBundle)
    {
        using var loaded = new LoadedContent(withBundle ? bundle.Bundle : null);

        new NotAvailableShowCommand("The map opens at level 5").PushToCommandService();
        loaded.Runtime.Run(0.3);
        // Live is static and holds the notice only while it is shown, so it must be back to null
        // at the end or it would reach into later tests.
        var notice = NotAvailableShowCommand.Live!;
        Assert.Equal("The map opens at level 5", notice.Text!.Text);
        AssertOnTop(loaded, notice, AnimationEffectType.NotAvailableNowView, withBundle);

        loaded.Runtime.Run(2);
        Assert.Null(NotAvailableShowCommand.Live);
        AssertGone(loaded, notice, AnimationEffectType.NotAvailableNowView);
    }

    [Fact]
    public void An_effect_without_the_view_its_caller_needs_is_logged_taken_away_and_gives_none()
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        // The list starts with a live view, so a null in it later proves that the callback was
        // called with null, not that it was never called.
        var given = new List<GameNotifyView?> { new SceneObject("Stale", new SceneObject("Canvas").Transform, ui: true).AddComponent<GameNotifyView>() };

        RuntimeDrainFrames(loaded, loaded.Content.CreateEffectToCanvas<GameNotifyView>(AnimationEffectType.Achievement, CanvasType.MostTop, v => given[0] = v));

        Assert.Null(given[0]);
        // The effect object was made before its missing view was noticed, so it has to be removed
        // again and its type left free.
        Assert.Null(loaded.Content.GetExistAnimationObject(AnimationEffectType.Achievement));
        Assert.Contains(LoadedContent.Errors(), e => e == "The effect Achievement has no GameNotifyView");
    }

    // on the top canvas, and the bundle's effect object for its type when there is a bundle
    private static void AssertOnTop(LoadedContent loaded, Component shown, AnimationEffectType effect, bool withBundle)
    {
        Assert.Same(loaded.Runtime.Get<ViewService>().GetCanvasTransform(CanvasType.MostTop), shown.Transform.Parent);
        // The built-in view is not registered as an effect, so without a bundle the lookup for its
        // type must give null even while the view is on screen.
        Assert.Equal(withBundle ? shown.SceneObject : null, loaded.Content.GetExistAnimationObject(effect));
    }

    // destroyed, no effect object left for its type, and nothing logged on the way
    private static void AssertGone(LoadedContent loaded, Component shown, AnimationEffectType effect)
    {
        Assert.False(shown.IsAlive);
        Assert.Null(loaded.Content.GetExistAnimationObject(effect));
        Assert.Empty(LoadedContent.Errors());
    }

    // steps frames while the routine waits
    private static void RuntimeDrainFrames(LoadedContent loaded, System.Collections.IEnumerator routine)
    {
        var host = new SceneObject("Host").AddComponent<RoutineHost>();
        var running = host.StartRoutine(routine);
        // The limit of 120 frames turns a routine that never ends into a failed assertion, where
        // an open loop would hang the test run.
        for (var i = 0; i < 120 && running.IsRunning; i++)
        {
            loaded.Runtime.Engine.Step();
        }

        Assert.False(running.IsRunning);
    }

    private static void RuntimeDrain(System.Collections.IEnumerator routine) => Benthora.Tests.Testing.RuntimeFixture.Drain(routine);
}
