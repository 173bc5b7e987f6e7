/*
 * Pins down the frame-by-frame order of the screen blur: capture, copy, then the blur passes. Each
 * test sends a request with a callback and a command, steps the engine, and reads the renderer's
 * records to see which operation ran on which frame. The blur's step field shows the state reached
 * after each frame. Requests may overlap, lose their camera or have a callback that throws, and
 * the tests state what must survive in each case.
 */
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Rendering;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Effects;

public sealed class ScreenBlurTests : IDisposable
{
    private ScreenFixture _screen = new();

    public void Dispose() => _screen.Dispose();

    /// <summary>
    /// Operations recorded since the fixture started, not just those of the last frame, so the
    /// counts below cover the whole test.
    /// </summary>
    private IReadOnlyList<RenderRecord> Records => _screen.App.Rendering.Records;

    private int Frame => _screen.App.Time.FrameCount;

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_blur_captures_once_copies_then_makes_one_pass_more_than_configured_one_a_frame(int iterations)
    {
        _screen.Config.ui.blurScreenIterations = iterations;
        var steps = new List<BlurStep>();
        var calls = new List<(int Frame, int PassesBefore)>();
        _screen.Step();
        var blur = _screen.Blur;
        // Stores the frame and the number of passes already recorded when the callback runs, which
        // is how its place before the first pass is proved later.
        blur.Request(() => calls.Add((Frame, Passes())), BlurCommand.Blur);
        // Steps 6 frames for 0 iterations and 9 for 3. In both cases some frames are left after
        // the last pass, so a surplus pass would be caught.
        for (var i = 0; i < iterations + 6; i++)
        {
            _screen.Step();
            steps.Add(blur.step);
        }

        var capture = Assert.Single(Records, r => r.Operation == RenderOperation.ScreenCapture);
        var copy = Assert.Single(Records, r => r.Shader == BuiltInShaders.Copy);
        var passes = Records.Where(r => r.Shader == BuiltInShaders.Blur).ToList();
        Assert.Equal(capture.Frame + 1, copy.Frame);
        // The passes must fall on consecutive frames. With 3 iterations and the copy on frame n,
        // they run on n+1 to n+4.
        Assert.Equal(Enumerable.Range(copy.Frame + 1, iterations + 1), passes.Select(p => p.Frame));
        Assert.Equal(RenderSystem.ScreenGrabName, copy.Source);

        // the callback runs once, on the first blurring frame, before its pass
        Assert.Equal([(copy.Frame + 1, 0)], calls);

        // after each frame: read back, copied, one pass a frame until the last
        var expected = new List<BlurStep> { BlurStep.ReturnedFromCamera };
        // The first Blurring entry belongs to the copy frame, and the last pass already leaves
        // Off. For 0 iterations the steps read ReturnedFromCamera, Blurring, then Off on the frame
        // of the only pass.
        expected.AddRange(Enumerable.Repeat(BlurStep.Blurring, iterations + 1));
        expected.AddRange(Enumerable.Repeat(BlurStep.Off, steps.Count - expected.Count));
        Assert.Equal(expected, steps);

        // each pass reads the other buffer; the last result is the published one
        Assert.All(passes, p => Assert.NotEqual(p.Source, p.Destination));
        Assert.Equal(passes[^1].Destination, blur.MainTexture.Name);
        Assert.Same(blur.MainTexture, _screen.App.Rendering.Globals.GetTexture(ScreenBlurController.processedScreenTexture));
        Assert.Same(blur.ScreenTexture, _screen.App.Rendering.Globals.GetTexture(ScreenBlurController.screenGradTexture));
    }

    [Fact]
    public void With_the_custom_render_texture_every_pass_updates_the_one_buffer_from_its_own_last_content()
    {
        _screen.Config.ui.blurScreenIterations = 2;
        var blur = _screen.Blur;
        blur.useCrt = true;
        blur.Request(() => { }, BlurCommand.Blur);
        // Five frames do the work: one capture, one copy and three passes for 2 iterations. The
        // other three would expose extra passes.
        _screen.Step(8);

        var buffer = blur._effetBuffer.Texture.Name;
        var copy = Assert.Single(Records, r => r.Shader == BuiltInShaders.Copy);
        Assert.Equal((RenderSystem.ScreenGrabName, buffer), (copy.Source, copy.Destination));
        var passes = Records.Where(r => r.Shader == BuiltInShaders.Blur).ToList();
        Assert.Equal(3, passes.Count);
        // One buffer serves as both source and target, so a pass must read its previous content;
        // the record marks that source with the suffix "(previous)".
        Assert.All(passes, p => Assert.Equal((buffer + " (previous)", buffer), (p.Source, p.Destination)));
        Assert.DoesNotContain(Records, r => r.Destination is "Screen Blur 0" or "Screen Blur 1");
        Assert.Same(blur._effetBuffer.Texture, blur.MainTexture);
        Assert.Same(blur._effetBuffer.Texture, _screen.App.Rendering.Globals.GetTexture(ScreenBlurController.processedScreenTexture));
    }

    [Fact]
    public void A_capture_only_request_calls_back_on_the_copy_frame_and_makes_no_pass()
    {
        var calls = new List<int>();
        // With nothing to blur, the callback comes on the copy frame itself, one frame earlier
        // than for a Blur command.
        _screen.Blur.Request(() => calls.Add(Frame), BlurCommand.Nothing);
        _screen.Step(5);

        var copy = Assert.Single(Records, r => r.Shader == BuiltInShaders.Copy);
        Assert.Equal([copy.Frame], calls);
        Assert.DoesNotContain(Records, r => r.Shader == BuiltInShaders.Blur);
        Assert.Equal(BlurStep.Off, _screen.Blur.step);
    }

    [Fact]
    public void A_newer_request_restarts_capture_and_passes_and_every_pending_callback_runs_once_with_it()
    {
        _screen.Config.ui.blurScreenIterations = 3;
        var calls = new List<string>();
        var blur = _screen.Blur;
        blur.Request(() => calls.Add("first"), BlurCommand.Blur);
        _screen.Step();
        // The first request has only been captured by now, so its callback is still pending. The
        // restart must keep it: four steps give a capture, a copy and two passes, and both
        // callbacks run on the first of these.
        blur.Request(() => calls.Add("second"), BlurCommand.Blur);
        _screen.Step(4);
        Assert.Equal(["first", "second"], calls);

        // a request during the passes starts again from a new capture
        blur.Request(() => calls.Add("third"), BlurCommand.Blur);
        // Two of the four passes were still due when the third request came. The restart needs six
        // frames, and exactly four passes may follow the last copy, none of them left over from
        // the interrupted run.
        _screen.Step(10);

        Assert.Equal(["first", "second", "third"], calls);
        Assert.Equal(3, Records.Count(r => r.Operation == RenderOperation.ScreenCapture));
        var lastCopy = Records.Last(r => r.Shader == BuiltInShaders.Copy).Frame;
        Assert.Equal(4, Records.Count(r => r.Shader == BuiltInShaders.Blur && r.Frame > lastCopy));
        Assert.Equal(BlurStep.Off, blur.step);
    }

    [Fact]
    public void Without_a_ui_camera_the_request_waits_and_a_destroyed_camera_is_logged_and_retried()
    {
        using var log = new LogCapture();
        _screen.App.DestroyImmediate(_screen.Camera.SceneObject);
        var blur = _screen.Blur;
        var calls = 0;
        blur.Request(() => calls++, BlurCommand.Nothing);
        _screen.Step(3);
        // A missing camera is not an error: the request stays in Requested and is tried again on
        // later frames.
        Assert.Equal(BlurStep.Requested, blur.step);
        Assert.Empty(log.Errors);

        var camera = new SceneObject("UICamera") { Tag = Camera.UiCameraTag }.AddComponent<Camera>();
        // This camera is armed and then destroyed in the same frame, so the capture never happens.
        // The blur has to log that and fall back to Requested, keeping the callback.
        camera.SceneObject.AddComponent<DestroyBeforeCapture>();
        _screen.Step(2);
        Assert.Contains(log.Errors, e => e.Message.Contains("Camera was destroyed before it finished reading the screen"));
        Assert.Equal(BlurStep.Requested, blur.step);

        new SceneObject("UICamera") { Tag = Camera.UiCameraTag }.AddComponent<Camera>();
        _screen.Step(3);
        // Exactly one call shows that the callback survived the failed attempt and was not
        // repeated by the retry.
        Assert.Equal((1, BlurStep.Off), (calls, blur.step));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_passes_go_on()
    {
        _screen.Config.ui.blurScreenIterations = 1;
        using var log = new LogCapture();
        // The callback throws just before the first pass. Both passes for 1 iteration must still
        // be made, so the exception must not escape into the blur's own update.
        _screen.Blur.Request(() => throw new InvalidOperationException("backdrop gone"), BlurCommand.Blur);
        _screen.Step(6);

        Assert.Contains(log.Errors, e => e.Message.Contains("backdrop gone"));
        Assert.Equal(2, Records.Count(r => r.Shader == BuiltInShaders.Blur));
        Assert.Equal(BlurStep.Off, _screen.Blur.step);
    }

    [Fact]
    public void A_new_screen_size_gets_a_new_capture_texture()
    {
        _screen.Blur.Request(null, BlurCommand.Nothing);
        _screen.Step(3);
        var first = _screen.Blur.ScreenTexture!;
        _screen.Runtime.Engine.Backend.ScreenSize = new System.Numerics.Vector2(1920, 1080);
        // The second request is what notices the new size; its capture must go into a texture of
        // 1920 by 1080 instead of the earlier one.
        _screen.Blur.Request(null, BlurCommand.Nothing);
        _screen.Step(3);

        var second = _screen.Blur.ScreenTexture!;
        Assert.NotSame(first, second);
        Assert.Equal((1920, 1080), (second.Width, second.Height));
        Assert.Equal(second.Name, Records.Last(r => r.Operation == RenderOperation.ScreenCapture).Destination);
    }

    private int Passes() => Records.Count(r => r.Shader == BuiltInShaders.Blur);

    /// <summary>Destroys its camera once the blur has armed it, before the end of the frame.</summary>
    private sealed class DestroyBeforeCapture : Behaviour
    {
        protected internal override void LateUpdate()
        {
            // CameraBlurOnPostRender becomes pending when the blur arms the camera. LateUpdate
            // comes after that but before the frame is captured, which is the gap this test needs.
            if (GetComponent<CameraBlurOnPostRender>() is { IsPending: true })
            {
                App.DestroyImmediate(SceneObject);
            }
        }
    }
}
