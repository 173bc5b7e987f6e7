/*
 * Follows a blurred backdrop from its capture request to the moment it covers the screens, and
 * through hiding and closing. The view service holds one registered backdrop in
 * ScreensOverlayedWithBlurredBackground, and the tests read that cell together with the image
 * alpha to see whether the screens count as covered. ScreenFixture steps the engine frame by
 * frame, because the capture, the copy and the callback fall on successive frames. Fades and time
 * limits are checked by running seconds instead.
 */
using System.Collections;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Rendering;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Effects;

/// <summary>The blurred backdrop and the window bases that use the blur, on the headless engine.</summary>
public sealed class BlurredWindowTests : IDisposable
{
    private readonly ScreenFixture _screen = new(blurIterations: 2);

    public void Dispose() => _screen.Dispose();

    private ViewService Views => _screen.Views;

    [Fact]
    public void The_error_window_blurs_the_screen_below_covers_it_once_captured_and_uncovers_it_when_closing()
    {
        // The error window uses the template from the repository's content, so its field bindings
        // and fade times are tested as authored; the shop below it is only a probe.
        var template = File.ReadAllText(Path.Combine(AuthoredRigsFixture.RepositoryRoot(), "content", "Assets", "Bundles", "Templates", "ErrorWindowWithImage.template.json"));
        using var bundle = ViewProbes.Install(_screen.Runtime, (ViewType.ShopView, ViewProbes.Template(ViewType.ShopView)), (ViewType.ErrorWindowWithImage, template));
        Views.Show(ViewType.ShopView);
        var shop = (ProbeView)Views.GetView(ViewType.ShopView)!;
        Views.Show(ViewType.ErrorWindowWithImage, new ViewData(new ErrorWindowWithGraphic.DataToDisplay { Title = "Hull breach", Description = "Return to the base." }));
        var window = Assert.IsType<ErrorWindowWithGraphic>(Views.GetView(ViewType.ErrorWindowWithImage));
        var backdrop = window.blurController!;
        Assert.Equal(("Hull breach", "Return to the base."), (window.Title!.Text, window.Description!.Text));
        Assert.Equal(BuiltInShaders.ScreenBackdrop, backdrop._background!.Material!.Shader);
        Assert.Equal(0f, backdrop._background.Alpha);

        // frame 1 arms the read-back, frame 2 copies, frame 3 calls back before its first pass
        _screen.Step(2);
        // Two frames in, the capture has not called back, so the backdrop is still transparent and
        // unregistered. The next single step has to change both together.
        Assert.Equal((0f, null), (backdrop._background.Alpha, Views.ScreensOverlayedWithBlurredBackground.value));
        _screen.Step();
        Assert.Equal(1f, backdrop._background.Alpha);
        Assert.Same(backdrop, Views.ScreensOverlayedWithBlurredBackground.value);
        Assert.True(Views.IsOverlayedByAnything(shop));
        Assert.Equal(0f, shop.interactableContent!.Alpha);

        // covering the screens does not cut the window's own fade-in short
        Assert.InRange(window.animatedContentCanvas!.Alpha, 0.01f, 0.5f);
        _screen.Runtime.Run(0.4);
        Assert.Equal(1f, window.animatedContentCanvas.Alpha);

        window.CloseView();
        // The overlay is released as soon as closing starts, while the window is still fading. The
        // shop is therefore uncovered before the window is destroyed, which happens between 0.6
        // and 0.8 s after the close.
        Assert.Null(Views.ScreensOverlayedWithBlurredBackground.value);
        Assert.False(backdrop._background.RaycastTarget);
        Assert.False(shop.overlayedByAnotherScreen);
        _screen.Runtime.Run(0.6);
        Assert.True(window.IsAlive);
        _screen.Runtime.Run(0.2);
        Assert.False(window.IsAlive);
        Assert.Equal(1f, shop.interactableContent.Alpha);
    }

    [Fact]
    public void A_backdrop_hidden_before_its_capture_arrives_stays_hidden_and_covers_nothing()
    {
        var backdrop = Backdrop(Color.White);
        _screen.Step();
        // Hides after the capture is armed but before the callback due on frame 3. The four
        // further steps go past that frame, so a late callback would show up here.
        backdrop.Hide(0.1f);
        _screen.Step(4);

        Assert.Equal(0f, backdrop._background!.Alpha);
        Assert.Null(Views.ScreensOverlayedWithBlurredBackground.value);
    }

    [Fact]
    public void A_tinted_backdrop_warns_and_fades_in_before_it_covers_the_screens()
    {
        using var log = new LogCapture();
        // A colour other than white makes the backdrop fade in instead of appearing at full alpha.
        // It may register only after the fade, since until then the screens below remain visible
        // through it.
        var backdrop = Backdrop(new Color(0.6f, 0.7f, 1f));
        _screen.Step(3);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Blur fade due to color difference"));
        Assert.InRange(backdrop._background!.Alpha, 0f, 0.2f);
        Assert.Null(Views.ScreensOverlayedWithBlurredBackground.value);

        _screen.Runtime.Run(0.35);
        Assert.Equal(1f, backdrop._background.Alpha);
        Assert.Same(backdrop, Views.ScreensOverlayedWithBlurredBackground.value);
    }

    [Fact]
    public void Only_the_registered_backdrop_clears_the_overlay_and_one_without_blur_on_enable_never_asks()
    {
        var registered = Backdrop(Color.White);
        _screen.Step(3);
        Assert.Same(registered, Views.ScreensOverlayedWithBlurredBackground.value);

        var quiet = Backdrop(Color.White, blurOnEnabled: false);
        // Counting the three steps above, eight frames have run. The first backdrop needs five for
        // its capture, copy and three passes, so Off here shows that the quiet one requested
        // nothing.
        _screen.Step(5);
        Assert.Equal(0f, quiet._background!.Alpha);
        Assert.Equal(BlurStep.Off, _screen.Blur.step);

        // Hiding a backdrop that is not the registered one must leave the cell alone, while
        // deactivating the registered one clears it without a Hide call.
        quiet.Hide(0.6f);
        Assert.Same(registered, Views.ScreensOverlayedWithBlurredBackground.value);
        registered.SceneObject.SetActive(false);
        Assert.Null(Views.ScreensOverlayedWithBlurredBackground.value);
    }

    [Fact]
    public void A_base_window_closes_one_frame_after_a_fresh_capture_and_gives_up_waiting_after_a_second()
    {
        var view = new SceneObject("Garage", Views.GetCanvasTransform(CanvasType.Screen), ui: true).AddComponent<BaseProbe>();
        view.Setup(null);
        var host = new SceneObject("Host").AddComponent<Benthora.Engine.Scenes.RoutineHost>();
        var captures = 0;
        // The count is taken inside the callback, at the moment AnimOut ends, so it tells whether
        // the capture had been made before the close went on.
        var routine = host.StartRoutine(Close(view, () => captures = _screen.App.Rendering.Records.Count(r => r.Operation == RenderOperation.ScreenCapture)));
        _screen.Step(2);
        Assert.True(routine.IsRunning);
        _screen.Step();
        Assert.False(routine.IsRunning);
        Assert.Equal(1, captures);
        // The base window waits for a capture only; a blur pass here would mean that it had asked
        // for the full blur.
        Assert.DoesNotContain(_screen.App.Rendering.Records, r => r.Shader == BuiltInShaders.Blur);

        // with no UI camera the capture never comes: the close goes on after a second
        using var log = new LogCapture();
        // Without the camera the wait can end only by its time limit: still running at 0.9 s, over
        // at 1.1 s, with an error logged.
        _screen.App.DestroyImmediate(_screen.Camera.SceneObject);
        routine = host.StartRoutine(Close(view, () => { }));
        _screen.Runtime.Run(0.9);
        Assert.True(routine.IsRunning);
        _screen.Runtime.Run(0.2);
        Assert.False(routine.IsRunning);
        Assert.Contains(log.Errors, e => e.Message.Contains("Waiting for blur command"));
    }

    /// <summary>
    /// Runs the closing animation as a nested routine, so done is called only when that has
    /// finished.
    /// </summary>
    private static IEnumerator Close(TypedView view, Action done)
    {
        yield return view.AnimOut();
        done();
    }

    private BlurredBackgroundController Backdrop(Color color, bool blurOnEnabled = true)
    {
        var obj = new SceneObject("Backdrop", Views.GetCanvasTransform(CanvasType.Window), ui: true);
        // The object stays inactive while its image, colour and flag are set, because enabling the
        // controller is what may start the blur. Activating it earlier would run it with unset
        // fields.
        obj.SetActive(false);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        var backdrop = obj.AddComponent<BlurredBackgroundController>();
        backdrop._background = image;
        backdrop.blurOnEnabled = blurOnEnabled;
        obj.SetActive(true);
        return backdrop;
    }

    private sealed class BaseProbe : TypedViewForBase
    {
        public override ViewType Type => ViewType.GarageWindowView;
    }
}
