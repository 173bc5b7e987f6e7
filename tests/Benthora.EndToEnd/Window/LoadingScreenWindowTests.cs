/*
 * Builds the loading scene in a real window, forces its view to full opacity and checks the
 * picture by its colours. Single pixels prove where the panel and the sea lie, and counts over
 * areas prove their extent and that the title text is drawn.
 */
using Benthora.UI;

namespace Benthora.EndToEnd.Window;

[Collection(WindowCollection.Name)]
public class LoadingScreenWindowTests
{
    [Fact]
    public void The_loading_view_draws_the_sea_the_light_panel_and_its_text_in_the_window()
    {
        using var run = WindowRun.Open();
        if (run is null)
        {
            return;
        }

        Assert.True(run.Backend.HasWindow);
        run.App.Scenes.Register("LoadingScene", LoadingScreen.Build);
        run.App.Scenes.Load("LoadingScene");
        run.App.Step();

        // faded in as the boot's show leaves it
        var view = run.App.FindObjectOfType<LoadingView>(includeInactive: true)!;
        view.Content!.SetActive(true);
        view.FadeGroup!.Alpha = 1f;
        // The content has just been activated, so some frames pass before the picture is taken.
        run.App.Run(20);
        var png = run.Screenshot("loading");
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // the light panel (#E6EEF6, opaque) fills the middle; the deep sea (#020C1E) the bottom corners
        Assert.True(Near(png[400, 440], (0xE6, 0xEE, 0xF6), 12), $"panel pixel {png[400, 440]}");
        // Rows count from the top, so y = 715 is near the bottom edge of the 720 rows.
        Assert.True(Near(png[20, 715], (0x02, 0x0C, 0x1E), 12), $"sea pixel {png[20, 715]}");
        Assert.True(png[20, 5].B > png[20, 715].B + 40, "the sea is lighter at the top than at the bottom");

        var panelPixels = png.Count(p => Near(p, (0xE6, 0xEE, 0xF6), 12));
        var seaPixels = png.Count(p => p.B > p.R + 20 && p.R < 40);
        // The upper bound matters as well: a panel spread over the whole window would give up to
        // 1280 × 720 = 921,600 pixels.
        Assert.InRange(panelPixels, 60_000, 200_000);
        Assert.True(seaPixels > 400_000, $"only {seaPixels} sea-blue pixels");

        // the title's dark text colour (#14324F) shows inside the panel
        var textPixels = 0;
        for (var y = 270; y < 450; y++)
        {
            for (var x = 380; x < 900; x++)
            {
                // The tolerance is wider than the panel's 12, which lets in some of the blended
                // pixels at the letters' edges.
                if (Near(png[x, y], (0x14, 0x32, 0x4F), 30))
                {
                    textPixels++;
                }
            }
        }

        Assert.True(textPixels > 300, $"only {textPixels} pixels of title text");
    }

    private static bool Near((byte R, byte G, byte B) p, (int R, int G, int B) c, int tolerance) =>
        Math.Abs(p.R - c.R) <= tolerance && Math.Abs(p.G - c.G) <= tolerance && Math.Abs(p.B - c.B) <= tolerance;
}
