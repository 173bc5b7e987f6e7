/*
 * Builds two still pictures from skeletal rigs in the content bundle. One poses each rig by
 * starting an animation, stopping its time scale and setting the track time by hand, so the pose
 * does not depend on frame times. The other puts up the loading screen and a hidden popup, then
 * leaves the rest to a behaviour that captures the screen, reveals the popup and blurs the capture
 * over the following frames. Both get their rigs through one lazily opened bundle.
 */
using System.Numerics;
using Benthora.Engine.Assets;
using Benthora.Engine.Graphics;
using Benthora.Engine.Rendering;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>
/// Visual scenes of the engine's rigs and blur: "Rigs" shows the authored rigs posed mid-animation (the gate drawn in the
/// scene, the others on a canvas); "Blur" shows the loading screen captured and blurred behind a window.
/// </summary>
internal static class RigScenes
{
    /// <summary>
    /// Opened on first use and shared from then on; a failed open is remembered as null, and Rig
    /// then returns null too.
    /// </summary>
    internal static readonly Lazy<ContentBundle?> Bundle = new(() =>
        ContentBundle.TryOpen(VisualScenes.BundlePath, out var bundle) ? bundle : null);

    public static void BuildRigs(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#020C1E");
        camera.OrthographicSize = 3.6f;

        // the gate as a scene renderer, bottom right of the 12.8 x 7.2 unit view, shown half open
        var gate = new SceneObject("Gate").AddComponent<SkeletonRenderer>();
        gate.Transform.LocalPosition = new Vector3(3.7f, -1.7f, 0f);
        gate.Scale = 0.0036f;
        gate.SkeletonData = Rig("Gate");
        gate.StartingAnimation = "open";
        gate.StartingLoop = false;
        gate.TimeScale = 0f;
        // The starting animation has to be set before this call, because the next line reads the
        // entry it puts on track 0. With the time scale at 0, the 0.3 seconds set there stay put.
        gate.Initialize();
        gate.AnimationState!.GetCurrent(0)!.TrackTime = 0.3f;

        var canvas = ScreenCanvas("Rigs", camera);
        Place(canvas, "Banner", "idle_1", new Vector2(0f, 250f), 0.9f, 0.6f);
        Place(canvas, "WindowAnimation", "idle", new Vector2(-330f, 40f), 0.9f, 0.8f);
        Place(canvas, "SpeechCharacter", "talk", new Vector2(40f, -40f), 0.9f, 0.15f);
        Place(canvas, "Transition", "cover", new Vector2(-400f, -230f), 0.3f, 0.6f);
    }

    public static void BuildBlur(Scene scene)
    {
        // The loading screen goes up first because it is what the blur captures.
        LoadingViewScene.Shown(scene);
        var canvas = ScreenCanvas("Popup", null);
        canvas.SortOrder = 10;
        var backdrop = Child(canvas.SceneObject, "Backdrop").AddComponent<Image>();
        Rect(backdrop.SceneObject).StretchToParent();
        backdrop.Material = new Material(BuiltInShaders.ScreenBackdrop);
        backdrop.Color = Color.White;
        var dim = Child(canvas.SceneObject, "Dim").AddComponent<Image>();
        Rect(dim.SceneObject).StretchToParent();
        dim.Color = Color.Black.WithAlpha(0.35f);
        Place(canvas, "WindowAnimation", "show", new Vector2(0f, 0f), 1.4f, 1f);
        // the popup shows once the screen under it has been captured
        canvas.SceneObject.SetActive(false);
        var blur = new SceneObject("Blur").AddComponent<VisualBlur>();
        blur.Iterations = 20;
        blur.Popup = canvas.SceneObject;
    }

    internal static SkeletonData? Rig(string name) => Bundle.Value is { } bundle ? SkeletonJson.Load(bundle, $"Animations/{name}.rig.json") : null;

    private static Canvas ScreenCanvas(string name, Camera? camera)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.Camera = camera;
        obj.AddComponent<CanvasScaler>();
        return canvas;
    }

    // A rig on the canvas, frozen at a fraction of its animation.
    private static void Place(Canvas canvas, string rig, string animation, Vector2 position, float scale, float fraction)
    {
        var graphic = Child(canvas.SceneObject, rig).AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = Rig(rig);
        graphic.Scale = scale;
        graphic.MatchRigSize();
        Rect(graphic.SceneObject).AnchoredPosition = position;
        graphic.StartingAnimation = animation;
        // A looping track would wrap from its full duration back to the start, so fraction 1 plays
        // unlooped and holds the last pose, as the popup's "show" does.
        graphic.StartingLoop = fraction < 1f;
        graphic.TimeScale = 0f;
        if (graphic.Initialize() && graphic.AnimationState!.GetCurrent(0) is { } entry)
        {
            // Turns the fraction into seconds: 0.6 of a two-second animation is 1.2. If the rig
            // did not initialize or track 0 is empty, this is skipped.
            entry.TrackTime = entry.Animation.Duration * fraction;
        }
    }

    internal static SceneObject Child(SceneObject parent, string name) => new(name, parent.Transform, ui: true);

    internal static RectTransform Rect(SceneObject obj) => (RectTransform)obj.Transform;

    /// <summary>Captures the screen once, copies it, then blurs it back and forth one pass a frame, publishing each result.</summary>
    private sealed class VisualBlur : Behaviour
    {
        /// <summary>
        /// Used in turn as source and target of the blur, with _latest indexing the newer result.
        /// Both are null until the capture has arrived.
        /// </summary>
        private readonly RenderTexture[] _buffers = new RenderTexture[2];
        private readonly Material _material = new(BuiltInShaders.Copy);
        private int _latest;
        /// <summary>
        /// Stays at -1 until the capture has been copied, which keeps the blur branch from running
        /// on missing buffers; from 0 on it counts finished passes.
        /// </summary>
        private int _passes = -1;
        private bool _captured;
        private bool _requested;

        /// <summary>
        /// The bound is inclusive and counting starts at 0, so 20 gives 21 passes, one per update.
        /// </summary>
        public int Iterations { get; set; }

        public SceneObject? Popup { get; set; }

        protected override void Update()
        {
            var rendering = App.Rendering;
            // a few frames in, once the loading screen is on screen
            if (!_requested && App.Time.FrameCount >= 2)
            {
                _requested = true;
                // The callback only raises a flag; the buffers are made in whichever update next
                // sees it.
                rendering.RequestScreenCapture(rendering.GetScreenCaptureTexture(), () => _captured = true);
            }

            if (_captured)
            {
                // Cleared at once so the buffers are created a single time and later updates go on
                // to the blur branch.
                _captured = false;
                // Shown only now, so the popup is not part of the picture blurred behind it.
                Popup?.SetActive(true);
                var grab = rendering.GetScreenCaptureTexture();
                // Half the capture's size in each direction: 1280 x 720 becomes 640 x 360.
                _buffers[0] = new RenderTexture(grab.Width / 2, grab.Height / 2, "Blur 0");
                _buffers[1] = new RenderTexture(grab.Width / 2, grab.Height / 2, "Blur 1");
                rendering.Blit(grab, _buffers[0], _material);
                _passes = 0;
            }
            else if (_passes >= 0 && _passes <= Iterations)
            {
                // The same material did the plain copy, so its shader is switched before the first
                // blur pass.
                _material.Shader = BuiltInShaders.Blur;
                var source = _buffers[_latest];
                // Flipping the index between reading and drawing keeps a pass from sampling the
                // texture it writes: with 0 latest, it reads buffer 0 and draws into buffer 1.
                _latest = 1 - _latest;
                rendering.DrawFullScreenQuad(source, _buffers[_latest], _material);
                _passes++;
            }

            if (_buffers[_latest] is { } latest)
            {
                // Published on each update since the newest result alternates between the buffers;
                // after the last pass the final one stays in place.
                rendering.Globals.SetTexture(BuiltInShaders.ScreenEffectTexture, latest);
            }
        }
    }
}
