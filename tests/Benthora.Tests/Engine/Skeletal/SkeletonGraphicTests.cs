/*
 * Runs skeleton graphics inside a test UI app, where App.Step plays one frame and moves the
 * graphic's state, its skeleton and the waiting routines. Nothing here calls Update or Apply on
 * the state directly. The tests cover start-up and time scaling, routines that wait on a track
 * entry, and the independence of a copied graphic.
 */
using System.Collections;
using Benthora.Engine.Rendering;
using Benthora.Engine.Skeletal;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Skeletal;

public class SkeletonGraphicTests
{
    /// <summary>
    /// Setting the data and the starting animation creates no state by itself here; it is there
    /// after the first frame.
    /// </summary>
    [Fact]
    public void A_graphic_initialises_when_it_has_no_state_and_plays_with_scaled_game_time()
    {
        using var ui = new UiTestApp();
        var graphic = UiTestApp.Box(ui.AddCanvas("Screen"), "Rig", 0, 0, 200, 100).AddComponent<SkeletonGraphic>();
        Assert.Null(graphic.AnimationState);
        graphic.SkeletonData = TestRigs.Load();
        graphic.StartingAnimation = "slide";
        ui.App.Step();
        Assert.NotNull(graphic.AnimationState);
        var entry = graphic.AnimationState!.GetCurrent(0)!;
        Assert.Equal("slide", entry.Animation.Name);

        // 30 frames of 1/60 s at game time scale 2 and graphic time scale 0.5 move the entry 0.5 s
        ui.App.Time.TimeScale = 2f;
        graphic.TimeScale = 0.5f;
        // Read after the first frame, so the time that frame played is left out of the difference.
        var before = entry.TrackTime;
        Step(ui, 30);

        Assert.Equal(0.5f, entry.TrackTime - before, 2);
        // The arm's setup x is 10 and "slide" adds 4 + 8 per second, so the pose must match the
        // entry's time in the same frame.
        Assert.Equal(10f + 4f + 8f * entry.TrackTime, graphic.Skeleton!.FindBone("arm")!.X, 3);
    }

    [Fact]
    public void The_complete_or_replaced_wait_ends_a_routine_when_another_animation_replaces_the_entry_and_the_complete_wait_when_it_ends()
    {
        using var ui = new UiTestApp();
        var graphic = UiTestApp.Box(ui.AddCanvas("Screen"), "Rig", 0, 0, 200, 100).AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = TestRigs.Load();
        // Creates the state at once, as the routine below uses it without waiting for a frame.
        graphic.Initialize();
        var done = new List<string>();
        graphic.StartRoutine(PlayOnce(graphic, "slide", wholeOnly: false, done));
        // 10 frames are about 0.17 s, far short of the 2 s of "slide", so the routine must still
        // be waiting.
        Step(ui, 10);
        Assert.Empty(done);

        // the second play replaces the first one's entry; then another animation replaces the second's
        graphic.StartRoutine(PlayOnce(graphic, "slide", wholeOnly: true, done));
        Step(ui, 2);
        Assert.Equal(["or replaced"], done);
        graphic.AnimationState!.SetAnimation(0, "swing", false);

        // the wait for completion alone goes on while the entry is only replaced, and ends with it: it never completes now
        Assert.Equal(["or replaced"], done);
        // Gives the state time to end the replaced entry and the routine time to resume.
        Step(ui, 2);

        Assert.Equal(["or replaced", "complete"], done);
    }

    [Fact]
    public void A_copy_of_a_graphic_poses_its_own_skeleton_and_keeps_its_own_overrides()
    {
        using var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Screen");
        var graphic = UiTestApp.Box(canvas, "Rig", 0, 0, 200, 100).AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = TestRigs.Load();
        graphic.StartingAnimation = "swing";
        // The override is looked up by this material, so drawing uses Blur in place of Sprite for
        // as long as the entry is in the map.
        var shared = new Material(BuiltInShaders.Sprite);
        graphic.Material = shared;
        graphic.MaterialOverrides[shared] = new Material(BuiltInShaders.Blur);
        Step(ui, 10);

        // Made after 10 frames, so the copy's track time, which starts anew, must be behind the
        // source's after one more frame.
        var copy = ui.App.Instantiate(graphic.SceneObject, canvas.Transform).GetComponent<SkeletonGraphic>()!;
        ui.App.Step();
        Assert.NotSame(graphic.Skeleton, copy.Skeleton);
        Assert.NotSame(graphic.AnimationState, copy.AnimationState);
        Assert.True(copy.AnimationState!.GetCurrent(0)!.TrackTime < graphic.AnimationState!.GetCurrent(0)!.TrackTime);
        Assert.Equal(BuiltInShaders.Blur, copy.DrawMaterial!.Shader);
        // Clearing the copy's map must not reach the source: the copy falls back to Sprite while
        // the source still draws with Blur.
        copy.MaterialOverrides.Clear();
        Assert.Equal(BuiltInShaders.Blur, graphic.DrawMaterial!.Shader);
        Assert.Equal(BuiltInShaders.Sprite, copy.DrawMaterial!.Shader);
    }

    private static void Step(UiTestApp ui, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            ui.App.Step();
        }
    }

    /// <summary>
    /// Plays an animation and records which wait let it go on. The entry is taken once and waited
    /// on directly, so a later animation on the track ends the wait instead of being followed by
    /// it.
    /// </summary>
    private static IEnumerator PlayOnce(SkeletonGraphic graphic, string name, bool wholeOnly, List<string> done)
    {
        var entry = graphic.AnimationState!.SetAnimation(0, name, false);
        yield return wholeOnly ? entry.WaitForComplete() : entry.WaitForCompleteOrEnd();
        done.Add(wholeOnly ? "complete" : "or replaced");
    }
}
