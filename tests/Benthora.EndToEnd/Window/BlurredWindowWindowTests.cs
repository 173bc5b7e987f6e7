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
            var stripes = new SceneObject("Stripes").AddComponent<Canvas>();
            stripes.SceneObject.AddComponent<CanvasScaler>();
            for (var x = 0; x < 1280 / Stripe; x++)
            {
                var box = new SceneObject("Stripe", stripes.Transform, ui: true).AddComponent<Image>();
                box.RectTransform.AnchorMin = box.RectTransform.AnchorMax = box.RectTransform.Pivot = Vector2.Zero;
                box.RectTransform.AnchoredPosition = new Vector2(x * Stripe, 0);
                box.RectTransform.SizeDelta = new Vector2(Stripe, 720);
                box.Color = x % 2 == 0 ? Color.White : Color.Black;
            }

            Locator.Build(ServiceTypes.All);
            var views = Locator.Service<ViewService>()!;
            views.UseBundle(bundle);
            views.FillTypedView();
            Locator.AllInitialized.value = true;
            BenthoraShaderDynamicsManager.EnsureCreated();
            Step(app, 5);

            var blur = Locator.Service<GraphicsService>()!.GetBlurController();
            views.Show(ViewType.ErrorWindowWithImage, new ViewData(new ErrorWindowWithGraphic.DataToDisplay { Title = "Hull breach", Description = "Return to the base." }));
            Step(app, 3);
            Assert.NotNull(views.ScreensOverlayedWithBlurredBackground.value);
            Step(app, 30);
            Assert.Equal(BlurStep.Off, blur.step);
            Assert.Equal(21, blur.blurIteration);
            Assert.True(backend.SaveScreenshot(shot), "the screenshot was not written");
        }

        var png = PngImage.Read(shot);

        // below the window the dimmed stripes are blurred into many mid greys; sharp they would be only two levels
        var mid = Count(png, 0, 600, 1280, 700, p => p.R is > 25 and < 140 && Math.Abs(p.R - p.G) < 12 && Math.Abs(p.R - p.B) < 12);
        Assert.True(mid > 60_000, $"only {mid} blurred grey pixels under the dim");

        // the window's header is drawn sharp over it in the header blue
        var header = Count(png, 320, 150, 960, 200, p => p.B > 150 && p.R < 90 && p.G is > 90 and < 170);
        Assert.True(header > 15_000, $"only {header} header pixels");
        Directory.Delete(dir, recursive: true);
    }

    private static void Step(EngineApp app, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            app.Step();
        }
    }

    private static int Count(PngImage png, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (match(png[x, y]))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
