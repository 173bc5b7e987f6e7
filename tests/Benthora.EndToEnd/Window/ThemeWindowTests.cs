/*
 * Draws two themed pieces side by side, a loot frame from the bundle on the left and an amount the
 * player can't afford on the right, and checks their colours in a screenshot. The services are
 * built and the view service is given the bundle before the theme and the sprite are asked for.
 * Splitting the picture at x = 640 keeps the two colour counts apart.
 */
using System.Numerics;
using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.EndToEnd.Window;

[Collection(WindowCollection.Name)]
public class ThemeWindowTests
{
    [Fact]
    public void A_theme_frame_from_the_bundle_and_a_short_amount_draw_in_their_colours()
    {
        using var run = WindowRun.Open(withBundle: true);
        if (run is null)
        {
            return;
        }

        run.BuildServices();
        var views = Locator.Service<ViewService>()!;
        views.UseBundle(run.Bundle);
        var theme = views.GetTheme()!;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>();

        // the sale frame of the theme's shop-loot table: a warning-yellow rim, stretched by its nine-slice border
        var frame = SceneParts.Place(canvas.Transform, "Box", new Vector2(-320, 0), new Vector2(480, 480)).AddComponent<Image>();
        frame.Type = ImageType.Sliced;
        // Fills in the image's sprite; with sale as the only flag set, the name checked below is
        // the expected one.
        views.GetLootFrameSprite(frame, picked: false, sale: true, specific: false, rare: false);
        var amount = SceneParts.Place(canvas.Transform, "Box", new Vector2(320, 0), new Vector2(560, 300)).AddComponent<Label>();
        amount.Font = Font.TryFromFile(SystemFonts.Find("DejaVuSans.ttf"));
        amount.BoldFont = Font.TryFromFile(SystemFonts.Find("DejaVuSans-Bold.ttf"));
        amount.FontSize = 200;
        amount.HorizontalAlignment = HorizontalAlignment.Center;
        amount.VerticalAlignment = VerticalAlignment.Middle;
        // Not having enough must win over the bright blue flag, since the right half is counted
        // for red.
        amount.Text = theme.AmountText(88, gotEnough: false, asDiscounted: false, useBrightBlueNumberColor: true);
        run.App.Run(5);
        // Checked before the pixels, so a wrong sprite is reported by its name and not as a low
        // colour count.
        Assert.Equal("objects_frame_specific01", frame.Sprite?.Name);
        var png = run.Screenshot("theme");

        int yellow = 0, red = 0;
        for (var y = 0; y < 720; y++)
        {
            for (var x = 0; x < 1280; x++)
            {
                var (r, g, b) = png[x, y];
                // The rim colour is (242, 201, 76), so it passes the three limits with a margin
                // for blending.
                yellow += x < 640 && r > 220 && g > 180 && b < 110 ? 1 : 0; // #F2C94C
                // The amount colour is (221, 93, 63); the limits on green and blue keep out white
                // and other light colours.
                red += x >= 640 && r > 200 && g is > 70 and < 120 && b is > 40 and < 90 ? 1 : 0; // #DD5D3F
            }
        }

        Assert.True(yellow > 3000, $"only {yellow} yellow rim pixels");
        Assert.True(red > 3000, $"only {red} red amount pixels");
    }
}
