using System.Numerics;
using Benthora.Engine;
using Benthora.Engine.Assets;
using Benthora.Engine.Backends.Raylib;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.EndToEnd.Window;

[Collection(WindowCollection.Name)]
public class BlurredWindowWindowTests
{
    private const int Stripe = 40;

    [Fact]
    public void The_error_window_shows_the_screen_below_blurred_after_its_passes_and_itself_sharp()
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        var dir = Path.Combine(Path.GetTempPath(), "benthora-window-tests", Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dir, "blurred-window.png");
        var backend = new RaylibBackend { KeepLastFrame = true };
        Assert.True(ContentBundle.TryOpen(Path.Combine(AppContext.BaseDirectory, "superbundle.asset"), out var bundle));
        using (bundle)
        using (var app = new EngineApp(new EngineOptions { Backend = backend, DataPath = dir }))
        {
            new SceneObject("UICamera") { Tag = Camera.UiCameraTag }.AddComponent<Camera>();
            var stripes = RigAndBlurWindowTests.Canvas(app, "Stripes", 0);
            for (var x = 0; x < 1280 / Stripe; x++)
            {
                RigAndBlurWindowTests.Box(stripes, new Vector2(x * Stripe, 0), new Vector2(Stripe, 720)).Color = x % 2 == 0 ? Color.White : Color.Black;
            }

            Locator.Build(ServiceTypes.All);
            var views = Locator.Service<ViewService>()!;
            views.UseBundle(bundle);
            views.FillTypedView();
            Locator.AllInitialized.value = true;
            BenthoraShaderDynamicsManager.EnsureCreated();
            WindowCollection.Step(app, 5);

            var blur = Locator.Service<GraphicsService>()!.GetBlurController();
            views.Show(ViewType.ErrorWindowWithImage, new ViewData(new ErrorWindowWithGraphic.DataToDisplay { Title = "Hull breach", Description = "Return to the base." }));
            WindowCollection.Step(app, 3);
            Assert.NotNull(views.ScreensOverlayedWithBlurredBackground.value);
            WindowCollection.Step(app, 30);
            Assert.Equal(BlurStep.Off, blur.step);
            Assert.Equal(21, blur.blurIteration);
            Assert.True(backend.SaveScreenshot(shot), "the screenshot was not written");
        }

        var png = PngImage.Read(shot);

        // below the window the dimmed stripes are blurred into many mid greys; sharp they would be only two levels
        var mid = png.Count(0, 600, 1280, 700, p => p.R is > 25 and < 140 && Math.Abs(p.R - p.G) < 12 && Math.Abs(p.R - p.B) < 12);
        Assert.True(mid > 60_000, $"only {mid} blurred grey pixels under the dim");

        // the window's header is drawn sharp over it in the header blue
        var header = png.Count(320, 150, 960, 200, p => p.B > 150 && p.R < 90 && p.G is > 90 and < 170);
        Assert.True(header > 15_000, $"only {header} header pixels");
        Directory.Delete(dir, recursive: true);
    }
}
