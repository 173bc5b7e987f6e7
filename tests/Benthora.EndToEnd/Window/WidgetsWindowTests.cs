/*
 * Draws rich text and a bar filling by tween in a real window, then checks the screenshot's pixels
 * and the clipboard text. WindowRun.Open gives null when no display is present and none is
 * required, so the test then passes without checking anything.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Platform;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Visual;

namespace Benthora.EndToEnd.Window;

[Collection(WindowCollection.Name)]
public class WidgetsWindowTests
{
    [Fact]
    public void Rich_text_runs_draw_in_their_own_colours_a_fill_tween_shows_part_way_and_the_clipboard_round_trips()
    {
        using var run = WindowRun.Open();
        if (run is null)
        {
            return;
        }

        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var label = SceneParts.Place(canvas.Transform, "Label", new Vector2(0, 200), new Vector2(1200, 200)).AddComponent<Label>();
        label.Font = Font.TryFromFile(SystemFonts.Find("DejaVuSans.ttf"));
        label.FontSize = 40;
        label.Text = "<size=150><color=#FFD000>WW</color></size><size=150><color=#00C0FF>WW";
        var bar = SceneParts.Place(canvas.Transform, "Bar", new Vector2(0, -200), new Vector2(1000, 80)).AddComponent<Image>();
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        bar.Color = new Color(1f, 0f, 0f);
        // Caps each frame's step, so a slow frame cannot finish the one-second tween: ten frames
        // add at most 10/60 s, about 167 of the bar's 1000 units.
        run.App.Time.MaximumDeltaTime = 1f / 60f;
        bar.TweenFillAmount(1f, 1f).SetEase(Ease.Linear);

        Clipboard.SetText("Снасти 42");
        run.App.Run(10);
        Assert.Equal("Снасти 42", Clipboard.GetText());
        var png = run.Screenshot("widgets");
        var yellow = 0;
        var blue = 0;
        // Stops at row 330, above the bar, so only the label's pixels are counted; the thresholds
        // leave room for blended glyph edges.
        for (var y = 0; y < 330; y++)
        {
            for (var x = 0; x < 1280; x++)
            {
                var (r, g, b) = png[x, y];
                yellow += r > 200 && g > 170 && b < 60 ? 1 : 0;
                blue += r < 60 && g > 150 && b > 200 ? 1 : 0;
            }
        }

        Assert.True(yellow > 2000, $"only {yellow} yellow pixels");
        Assert.True(blue > 2000, $"only {blue} blue pixels");

        // the bar starts at x = 140 and has filled a little: red at its start, not at its end
        Assert.True(png[145, 560].R > 200, $"bar start {png[145, 560]}");
        // With at most a sixth filled, red ends near x = 307, far short of 1100.
        Assert.True(png[1100, 560].R < 50, $"bar end {png[1100, 560]}");
    }
}
