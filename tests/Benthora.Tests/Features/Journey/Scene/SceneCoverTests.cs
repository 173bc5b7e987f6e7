/*
 * Runs the level build that follows a sea move and checks the cover drawn over the scene
 * meanwhile: it comes on, the level is built, it goes away, even when the build throws, the cover
 * stalls or the scene is loaded again. Each test has its own content at sea, made from the bundle
 * the class shares and disposed after the test. A test starts the service's routines through
 * CoroutineService, steps the engine with Runtime.Run for a number of seconds, then reads the
 * service's flags and the cover's object. Two further tests check the draw order of the HUD and
 * the layout of a hint shown during a move.
 */
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Managers;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Journey.Scene;

/// <summary>The sea scene's cover around level builds, on the headless engine with the shipped sea scene.</summary>
public sealed class SceneCoverTests : IClassFixture<AuthoredRigsFixture>, IDisposable
{
    private readonly LoadedContent _content;

    public SceneCoverTests(AuthoredRigsFixture rigs)
    {
        _content = LoadedContent.AtSea(rigs.Bundle);
    }

    public void Dispose() => _content.Dispose();

    private RuntimeFixture Runtime => _content.Runtime;

    private LevelGenerationService Levels => Runtime.Get<LevelGenerationService>();

    /// <summary>
    /// Looked up anew at each use, so after a scene load it gives the new scene's view and not the
    /// old one.
    /// </summary>
    private TransitionView Cover => Runtime.Engine.App.FindObjectOfType<WorldCanvas>()!.TransitionView!;

    private Coro Run(System.Collections.IEnumerator routine) => Runtime.Get<CoroutineService>().Run(routine);

    // the build after a move, run to its end: the scene is covered once and then revealed
    private void BuildAfterMove()
    {
        // Subscribed before the build starts. The exact list asserted below fails on a second
        // cover, a missing reveal or a value sent at subscription.
        var covered = new List<bool>();
        Levels.IsJourneyLevelObscured.ListenUpdates(covered.Add);
        var build = Run(Levels.OnMovementDone());
        // Six seconds must hold the cover, the build and the reveal together; a routine still
        // running after that fails the next assertion.
        Runtime.Run(6);
        Assert.True(build.UpdateFinished);
        Assert.Equal([true, false], covered);
    }

    [Fact]
    public void A_build_after_a_move_covers_the_scene_builds_and_reveals_it_again()
    {
        // With a bottom under the target cell the build chooses the sea floor, so this is set
        // before the routine starts.
        Runtime.Get<MoveService>().HasBottom = true;
        Runtime.Get<PlayerService>().PositionManager.TargetPosition.value = new Position(2, 3);
        BuildAfterMove();
        Assert.Equal(Benthora_LevelElements.ContentType.SeaFloor, Levels.GetLevelElements()!.CurrentType);
        Assert.True(Levels.showingSeaFloor.value);
        Assert.False(Cover.SceneObject.ActiveSelf);
        Assert.Empty(LoadedContent.Errors());
    }

    [Fact]
    public void The_sea_hud_draws_over_every_canvas_of_the_sea_scene_whichever_was_enabled_last()
    {
        // The HUD is built first, so that the scene's canvases switched on again below are the
        // later ones.
        SeaScreen.Build();
        var app = Runtime.Engine.App;
        var hud = app.FindObjectsOfType<Benthora.Engine.UI.Canvas>().Single(c => c.SceneObject.Name == SeaScreen.CanvasName);
        // Two root canvases are meant: one has the travel manager somewhere below it, inactive
        // objects included, the other carries WorldCanvas itself.
        var scene = app.FindObjectsOfType<Benthora.Engine.UI.Canvas>()
            .Where(c => c.IsRootCanvas && (c.GetComponentInChildren<JourneyTravelManager>(includeInactive: true) is not null || c.GetComponent<WorldCanvas>() is not null))
            .ToList();
        Assert.Equal(2, scene.Count);

        // the scenery with the creature, and the world canvas with the hit mask and numbers, come back after the HUD
        foreach (var canvas in scene)
        {
            canvas.SceneObject.SetActive(false);
            canvas.SceneObject.SetActive(true);
        }

        Runtime.Run(0.1);
        // The list is in drawing order: a lower index is drawn earlier and so lies behind. Each
        // scene canvas must come before the HUD.
        var order = app.UI.Canvases.ToList();
        Assert.All(scene, c => Assert.True(order.IndexOf(c) < order.IndexOf(hud), c.SceneObject.Name + " draws over the sea HUD"));
    }

    [Fact]
    public void The_cover_fades_out_while_windows_hide_the_sea_and_one_without_its_canvas_group_is_told()
    {
        // The alpha is read right after each assignment with no engine step between, so the view
        // has to react within the assignment itself.
        var hiding = Runtime.Get<ViewService>().ViewsAreHidingShipUi;
        var group = Cover.SceneObject.GetComponent<Benthora.Engine.UI.CanvasGroup>()!;
        hiding.value = true;
        Assert.Equal(0f, group.Alpha);
        hiding.value = false;
        Assert.Equal(1f, group.Alpha);
        Assert.Empty(LoadedContent.Errors());

        Runtime.Engine.App.Destroy(group);
        Runtime.Run(0.05);
        hiding.value = true;
        Assert.Contains("No canvas on transition view", LoadedContent.Errors());
        // The missing group is reported and not replaced: the view must not add a new one.
        Assert.Null(Cover.SceneObject.GetComponent<Benthora.Engine.UI.CanvasGroup>());
        hiding.value = false;
    }

    [Fact]
    public void A_hint_shown_during_a_movement_is_laid_out_at_once_before_its_panel_fades_in()
    {
        var system = Runtime.Engine.App.FindObjectOfType<SceneChangingSystem>()!;
        var panel = new SceneObject("HintPanel", system.Transform, ui: true);
        ((Benthora.Engine.UI.RectTransform)panel.Transform).SizeDelta = new System.Numerics.Vector2(60, 10);
        // The fitter takes the panel's height from the layout group, which takes it from the
        // label, so a new text changes the height only once this chain has been laid out.
        var column = panel.AddComponent<Benthora.Engine.UI.VerticalLayoutGroup>();
        (column.ChildControlWidth, column.ChildControlHeight) = (true, true);
        panel.AddComponent<Benthora.Engine.UI.ContentSizeFitter>().VerticalFit = Benthora.Engine.UI.FitMode.PreferredSize;
        var text = new SceneObject("HintText", panel.Transform, ui: true).AddComponent<Benthora.Engine.UI.Label>();
        text.FontSize = 20;
        system.HintGroup = panel.AddComponent<Benthora.Engine.UI.CanvasGroup>();
        system.HintText = text;
        // With a single prototype the hint that gets shown cannot vary between runs.
        Runtime.Get<ResourceService>().HintsPrototype = [new HintPrototype { description = "hints.hint_01" }];
        Runtime.Run(0.1);
        // The settled height while the label has no text, the base that the hint's height must
        // exceed.
        var empty = ((Benthora.Engine.UI.RectTransform)panel.Transform).Height;

        // no frame passes: the panel already has the height of its new text
        system.HintsVisible = true;
        Assert.NotEqual("", text.Text);
        // Axis 1 is the vertical one. The label's own preferred height must equal both the panel's
        // and the label's actual height.
        var fitted = Benthora.Engine.UI.LayoutUtility.GetPreferredSize(text.RectTransform, 1);
        Assert.True(fitted > empty);
        Assert.Equal(fitted, ((Benthora.Engine.UI.RectTransform)panel.Transform).Height);
        Assert.Equal(fitted, text.RectTransform.Height);
    }

    [Fact]
    public void A_sea_floor_build_that_throws_falls_back_to_open_water_once_logged_and_uncovered()
    {
        var level = Levels.GetLevelElements()!;
        // Floor templates now throw while other names still resolve, which leaves the open water
        // buildable as the fallback.
        level.Use(new FailingFloors());
        Runtime.Get<MoveService>().HasBottom = true;
        // Two visits, to (1, 1) and (2, 1), make the build fail twice; the single error asserted
        // at the end shows that the second failure stays silent.
        for (var visit = 0; visit < 2; visit++)
        {
            Runtime.Get<PlayerService>().PositionManager.TargetPosition.value = new Position(1 + visit, 1);
            var build = Run(Levels.OnMovementDone());
            Runtime.Run(6);
            Assert.True(build.UpdateFinished);
            Assert.Equal(Benthora_LevelElements.ContentType.MidDepth, level.CurrentType);
            Assert.False(Levels.IsJourneyLevelObscured.value);
            Assert.False(Cover.SceneObject.ActiveSelf);
            Assert.False(Levels.IsBuilding);
        }

        Assert.Single(LoadedContent.Errors(), e => e.Contains("SeaFloor level could not be built", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cover_that_never_comes_is_waited_for_only_so_long_and_leaves_nothing_behind()
    {
        // the cover's animation stands still, so it never reports the level hidden by itself
        Cover.Graphic!.TimeScale = 0f;
        var build = Run(Levels.OnMovementDone());
        // Three times the timeout is well past the limit, so a routine that is finished now has
        // given up waiting for the cover.
        Runtime.Run(SceneChangingSystem.TransitionTimeoutSeconds * 3);
        Assert.True(build.UpdateFinished);
        Assert.False(Levels.IsJourneyLevelObscured.value);
        Assert.False(Levels.IsBuilding);
        Assert.False(Cover.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_start_and_the_end_of_a_move_never_run_at_once()
    {
        Runtime.Get<MoveService>().LatestMoveDirection.value = MoveDirection.left;
        // A complete first build, so that a level is loaded before the next movement starts.
        Run(Levels.OnMovementDone());
        Runtime.Run(6);
        // Both routines are started with no frame between them, so the end is requested while the
        // start is still under way and has to wait for it.
        var start = Run(Levels.OnMovementStart());
        var end = Run(Levels.OnMovementDone());
        var overlapped = false;
        // At most 600 frames of 1/60 s, ten seconds; the loop stops early once both have finished.
        for (var frame = 0; frame < 600 && !(start.UpdateFinished && end.UpdateFinished); frame++)
        {
            // Checked before each frame and kept by the or: one frame with the start unfinished
            // and a build running is enough to fail the test.
            overlapped |= !start.UpdateFinished && Levels.IsBuilding;
            Runtime.Run(1.0 / 60);
        }

        Assert.True(start.UpdateFinished && end.UpdateFinished);
        Assert.False(overlapped);
        Assert.NotNull(Levels.LoadedLevel.value);
        Assert.DoesNotContain(LoadedContent.Errors(), e => e.Contains("Regenerate Level", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_loaded_again_during_a_cover_leaves_the_old_cover_no_say_over_the_new_one()
    {
        Runtime.Get<MoveService>().HasBottom = true;
        var old = Run(Levels.OnMovementDone());
        Runtime.Run(0.3);
        Assert.True(Cover.transitionInProgress, "the cover is running when the scene goes");

        // The order matters: load the scene, let it come up, reset the service, then give the old
        // routine half a second to end.
        Runtime.Engine.App.Scenes.Load(SceneLoadManager.kSeaWorldScene);
        Runtime.Run(0.1);
        Levels.ResetService();
        Runtime.Run(0.5);
        Assert.True(old.UpdateFinished, "the old build ends with its scene");

        // The helper accepts exactly one cover and one reveal, so a late signal from the old cover
        // would show up as an extra entry.
        BuildAfterMove();
        Assert.NotNull(Levels.LoadedLevel.value);
        Assert.False(Cover.SceneObject.ActiveSelf);
        Assert.Empty(LoadedContent.Errors());
    }

    // the sea-floor templates fail to copy; the open water's are there
    private sealed class FailingFloors : LevelContext
    {
        /// <summary>
        /// The match is case-sensitive and on any part of the name; other names go to the base
        /// context.
        /// </summary>
        public override SceneObject? Template(string name) =>
            name.Contains("SeaFloor", StringComparison.Ordinal) ? throw new InvalidDataException("broken template " + name) : base.Template(name);
    }
}
