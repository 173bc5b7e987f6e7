/*
 * Draws black and white stripes, opens the error window over them and judges the blur by counting
 * pixels in a screenshot. The services must be built before Locator is asked for them, and the
 * view service is given its bundle before Show. When WindowRun.Open returns null the test passes
 * without asserting anything.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.EndToEnd.Window;

[Collection(WindowCollection.Name)]
public class BlurredWindowWindowTests
{
    /// <summary>
    /// Divides 1280 evenly, giving 32 stripes that cover the full width with no gap.
    /// </summary>
    private const int Stripe = 40;

    [Fact]
    public void The_error_window_shows_the_screen_below_blurred_after_its_passes_and_itself_sharp()
    {
        using var run = WindowRun.Open(withBundle: true);
        if (run is null)
        {
            return;
        }

        new SceneObject("UICamera") { Tag = Camera.UiCameraTag }.AddComponent<Camera>();
        var stripes = RigAndBlurWindowTests.Canvas(run.App, "Stripes", 0);
        for (var x = 0; x < 1280 / Stripe; x++)
        {
            RigAndBlurWindowTests.Box(stripes, new Vector2(x * Stripe, 0), new Vector2(Stripe, 720)).Color = x % 2 == 0 ? Color.White : Color.Black;
        }

        run.BuildServices();
        var views = Locator.Service<ViewService>()!;
        views.UseBundle(run.Bundle);
        views.FillTypedView();
        Locator.AllInitialized.value = true;
        BenthoraShaderDynamicsManager.EnsureCreated();
        run.Step(5);

        var blur = Locator.Service<GraphicsService>()!.GetBlurController();
        views.Show(ViewType.ErrorWindowWithImage, new ViewData(new ErrorWindowWithGraphic.DataToDisplay { Title = "Hull breach", Description = "Return to the base." }));
        run.Step(3);
        // Checked a few frames after Show; the longer run that follows lets the blur passes
        // finish, so the step is Off before the screenshot.
        Assert.NotNull(views.ScreensOverlayedWithBlurredBackground.value);
        run.Step(30);
        Assert.Equal(BlurStep.Off, blur.step);
        Assert.Equal(21, blur.blurIteration);
        var png = run.Screenshot("blurred-window");

        // below the window the dimmed stripes are blurred into many mid greys; sharp they would be only two levels
        var mid = png.Count(0, 600, 1280, 700, p => p.R is > 25 and < 140 && Math.Abs(p.R - p.G) < 12 && Math.Abs(p.R - p.B) < 12);
        // The counted band is 1280 by 100, about 128,000 pixels, so nearly half must be mid grey.
        Assert.True(mid > 60_000, $"only {mid} blurred grey pixels under the dim");

        // the window's header is drawn sharp over it in the header blue
        var header = png.Count(320, 150, 960, 200, p => p.B > 150 && p.R < 90 && p.G is > 90 and < 170);
        // The header area is 640 by 50, about 32,000 pixels, so under half may be blue and still
        // pass.
        Assert.True(header > 15_000, $"only {header} header pixels");
    }
}
