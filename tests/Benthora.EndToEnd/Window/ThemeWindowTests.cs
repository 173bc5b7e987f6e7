using System.Numerics;
using Benthora.Data;
using Benthora.Engine;
using Benthora.Engine.Assets;
using Benthora.Engine.Backends.Raylib;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.EndToEnd.Window;

[Collection(WindowCollection.Name)]
public class ThemeWindowTests
{
    [Fact]
    public void A_theme_frame_from_the_bundle_and_a_short_amount_draw_in_their_colours()
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        var dir = Path.Combine(Path.GetTempPath(), "benthora-window-tests", Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dir, "theme.png");
        var backend = new RaylibBackend { KeepLastFrame = true };
        Assert.True(ContentBundle.TryOpen(Path.Combine(AppContext.BaseDirectory, "superbundle.asset"), out var bundle));
        using (bundle)
        using (var app = new EngineApp(new EngineOptions { Backend = backend, DataPath = dir }))
        {
            Locator.Build(ServiceTypes.All);
            var views = Locator.Service<ViewService>()!;
            views.UseBundle(bundle);
            var theme = views.GetTheme()!;
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            canvas.SceneObject.AddComponent<CanvasScaler>();

            // the sale frame of the theme's shop-loot table: a warning-yellow rim, stretched by its nine-slice border
            var frame = Place(canvas, new Vector2(-320, 0), new Vector2(480, 480)).AddComponent<Image>();
            frame.Type = ImageType.Sliced;
            views.GetLootFrameSprite(frame, picked: false, sale: true, specific: false, rare: false);
            var amount = Place(canvas, new Vector2(320, 0), new Vector2(560, 300)).AddComponent<Label>();
            amount.Font = Font.TryFromFile(SystemFonts.Find("DejaVuSans.ttf"));
            amount.BoldFont = Font.TryFromFile(SystemFonts.Find("DejaVuSans-Bold.ttf"));
            amount.FontSize = 200;
            amount.HorizontalAlignment = HorizontalAlignment.Center;
            amount.VerticalAlignment = VerticalAlignment.Middle;
            amount.Text = theme.AmountText(88, gotEnough: false, asDiscounted: false, useBrightBlueNumberColor: true);
            app.Run(5);
            Assert.Equal("objects_frame_specific01", frame.Sprite?.Name);
            Assert.True(backend.SaveScreenshot(shot), "the screenshot was not written");
        }

        var png = PngImage.Read(shot);
        int yellow = 0, red = 0;
        for (var y = 0; y < 720; y++)
        {
            for (var x = 0; x < 1280; x++)
            {
                var (r, g, b) = png[x, y];
                yellow += x < 640 && r > 220 && g > 180 && b < 110 ? 1 : 0; // #F2C94C
                red += x >= 640 && r > 200 && g is > 70 and < 120 && b is > 40 and < 90 ? 1 : 0; // #DD5D3F
            }
        }

        Assert.True(yellow > 3000, $"only {yellow} yellow rim pixels");
        Assert.True(red > 3000, $"only {red} red amount pixels");
        Directory.Delete(dir, recursive: true);
    }

    private static SceneObject Place(Canvas canvas, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject("Box", canvas.Transform, ui: true);
        var rect = (RectTransform)obj.Transform;
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return obj;
    }
}
