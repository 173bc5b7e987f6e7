/*
 * Checks the order in which rendering work is recorded and when screen captures are carried out.
 * Each test drives its own TestEngine frame by frame, then reads App.Rendering.Records to see
 * which operation ran in which frame. The blur test goes through PingPongBlur, where Request arms
 * a capture, the capture's callback sets a flag, and later Update calls copy and blur with one
 * draw a frame.
 */
using System.Numerics;
using Benthora.Engine.Rendering;
using Benthora.Engine.Scenes;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Rendering;

public class RenderRecordTests
{
    [Fact]
    public void The_screen_capture_runs_after_the_ui_pass_of_the_frame_it_was_armed_in()
    {
        using var engine = new TestEngine();
        var app = engine.App;
        var order = new List<string>();
        app.GuiPass += () => order.Add($"gui {app.Time.FrameCount}");
        engine.Step(2);
        var target = app.Rendering.GetScreenCaptureTexture();
        // The request only arms the capture: FrameCount is 2 here, so frame 3 carries it out after
        // its gui pass. Frame 4 captures nothing, because one request serves one frame.
        app.Rendering.RequestScreenCapture(target, () => order.Add($"captured {app.Time.FrameCount}"));
        Assert.True(app.Rendering.ScreenCapturePending);
        engine.Step(2);

        Assert.Equal(["gui 1", "gui 2", "gui 3", "captured 3", "gui 4"], order);
        var capture = Assert.Single(app.Rendering.Records);
        Assert.Equal((RenderOperation.ScreenCapture, RenderSystem.ScreenGrabName, 3), (capture.Operation, capture.Destination, capture.Frame));
        Assert.True(target.IsCreated);
    }

    [Fact]
    public void The_capture_texture_is_kept_at_the_same_size_and_made_again_when_the_screen_changes()
    {
        using var engine = new TestEngine();
        var rendering = engine.App.Rendering;
        var first = rendering.GetScreenCaptureTexture();
        rendering.RequestScreenCapture(first, null);
        engine.Step();
        Assert.Same(first, rendering.GetScreenCaptureTexture());

        engine.Backend.ScreenSize = new Vector2(1920, 1080);
        // A new screen size shows in the next call: it hands out another texture and releases the
        // first, which leaves the release as the newest record.
        var second = rendering.GetScreenCaptureTexture();
        Assert.NotSame(first, second);
        Assert.Equal((1920, 1080), (second.Width, second.Height));
        Assert.False(first.IsCreated);
        Assert.Equal(RenderOperation.Release, rendering.Records[^1].Operation);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_ping_pong_blur_records_one_copy_then_one_pass_a_frame(int iterations)
    {
        using var engine = new TestEngine();
        var blur = new SceneObject("Blur").AddComponent<PingPongBlur>();
        blur.Iterations = iterations;
        engine.Step();
        blur.Request();
        // With 3 iterations the capture falls in frame 2, the copy in 3 and the passes in 4 to 7.
        // The run goes on to frame 10, so a pass too many would show up in the counts.
        engine.Step(iterations + 6);

        var records = engine.App.Rendering.Records;
        var capture = Assert.Single(records, r => r.Operation == RenderOperation.ScreenCapture);
        var copy = Assert.Single(records, r => r.Shader == BuiltInShaders.Copy);
        var passes = records.Where(r => r.Shader == BuiltInShaders.Blur).ToList();
        Assert.Equal(iterations + 1, passes.Count);
        Assert.Equal(capture.Frame + 1, copy.Frame);
        Assert.Equal(Enumerable.Range(copy.Frame + 1, iterations + 1), passes.Select(p => p.Frame));

        // each pass reads the buffer the one before it wrote
        Assert.Equal(copy.Destination, passes[0].Source);
        for (var i = 1; i < passes.Count; i++)
        {
            Assert.Equal(passes[i - 1].Destination, passes[i].Source);
            Assert.NotEqual(passes[i].Source, passes[i].Destination);
        }

        Assert.Same(blur.Latest, engine.App.Rendering.Globals.GetTexture(BuiltInShaders.ScreenEffectTexture));
    }

    /// <summary>Captures the screen, copies it into one of two buffers, then blurs back and forth one pass a frame.</summary>
    private sealed class PingPongBlur : Behaviour
    {
        private readonly RenderTexture[] _buffers = [new(64, 36, "buffer 0"), new(64, 36, "buffer 1")];
        private readonly Material _material = new(BuiltInShaders.Copy);
        private int _latest;
        /// <summary>
        /// Next pass to draw: -1 until the first copy, 0 right after a copy, and idle again once it
        /// is past Iterations.
        /// </summary>
        private int _passes = -1;
        private bool _captured;

        public int Iterations { get; set; }

        public RenderTexture Latest => _buffers[_latest];

        /// <summary>
        /// The callback runs late in the frame, after the gui pass, so it only sets a flag and the
        /// copy waits for the next Update.
        /// </summary>
        public void Request() => App.Rendering.RequestScreenCapture(App.Rendering.GetScreenCaptureTexture(), () => _captured = true);

        protected internal override void Update()
        {
            if (_captured)
            {
                _captured = false;
                _material.Shader = BuiltInShaders.Copy;
                App.Rendering.Blit(App.Rendering.GetScreenCaptureTexture(), Latest, _material);
                _passes = 0;
            }
            else if (_passes >= 0 && _passes <= Iterations)
            {
                _material.Shader = BuiltInShaders.Blur;
                var source = Latest;
                // The swap comes between reading the source and drawing, so source is the buffer
                // last written and Latest the other one: buffer 0 into 1, then 1 into 0.
                _latest = 1 - _latest;
                App.Rendering.DrawFullScreenQuad(source, Latest, _material);
                _passes++;
            }

            App.Rendering.Globals.SetTexture(BuiltInShaders.ScreenEffectTexture, Latest);
        }
    }
}
