using Benthora.Engine;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.Visual;

namespace Benthora.Tests.Visual;

/// <summary>Every scene the visual test host finds, run on the headless backend for its frames, as the host runs it in the window.</summary>
public sealed class VisualSceneTests
{
    public static TheoryData<string> Scenes => new(VisualScenes.All.Select(s => s.Name));

    public VisualSceneTests() => VisualScenes.ContentFolder = HostFolder;

    // tests/Benthora.Tests/bin/<Configuration>/<tfm>/ → tests/Benthora.Visual/bin/<Configuration>/<tfm>/, where the host's bundle and resources are built
    internal static string HostFolder
    {
        get
        {
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var tests = output.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(tests, "Benthora.Visual", "bin", output.Parent.Name, output.Name);
        }
    }

    [Fact]
    public void Each_scene_has_a_name_of_its_own_that_finds_it()
    {
        Assert.All(VisualScenes.All, s => Assert.Same(s, VisualScenes.Find(s.Name)));
        Assert.Null(VisualScenes.Find("NoSuchScene"));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_runs_its_frames_without_an_error_and_leaves_something_to_draw(string name)
    {
        var scene = VisualScenes.Find(name)!;
        Assert.True(File.Exists(VisualScenes.BundlePath), $"the host's bundle is missing: {VisualScenes.BundlePath}");
        var localization = Benthora.Extensions.LocalizationTable;
        using var log = new LogCapture();
        try
        {
            using var engine = new TestEngine(resourcesPath: Path.Combine(HostFolder, "Resources"));
            VisualScenes.Start(engine.App, scene);
            engine.Step(scene.Frames);

            var errors = log.Errors.Select(e => e.Exception is null ? e.Message : e.Message + "\n" + e.Exception).ToList();
            Assert.True(errors.Count == 0, string.Join("\n", errors));
            Assert.NotEmpty(DrawList(engine.App));
        }
        finally
        {
            Benthora.Extensions.LocalizationTable = localization;
        }
    }

    /// <summary>
    /// What the window would draw of the frame: the graphics the canvas renderer walks to (active, under an active root
    /// canvas, not faded out by a canvas group, not fully transparent) and the skeletons drawn in the scene.
    /// </summary>
    private static List<string> DrawList(EngineApp app)
    {
        var drawn = app.Rendering.SkeletonRenderers.Where(r => r.IsActiveAndEnabled && r.Skeleton is not null).Select(r => r.SceneObject.Name).ToList();
        foreach (var canvas in app.UI.Canvases.Where(c => c.IsActiveAndEnabled && c.IsRootCanvas))
        {
            Walk(canvas.Transform, 1f);
        }

        return drawn;

        void Walk(Transform node, float alpha)
        {
            alpha *= CanvasGroup.AlphaOn(node.SceneObject);
            if (!node.SceneObject.ActiveInHierarchy || alpha <= 0f)
            {
                return;
            }

            drawn.AddRange(node.SceneObject.Components.OfType<Graphic>()
                .Where(g => g is (Image or Label or SkeletonGraphic) && g.IsActiveAndEnabled && g.Color.A > 0f)
                .Select(g => node.SceneObject.Name + ": " + g.GetType().Name));
            for (var i = 0; i < node.ChildCount; i++)
            {
                Walk(node.GetChild(i), alpha);
            }
        }
    }
}
