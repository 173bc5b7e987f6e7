using System.Numerics;
using Benthora.Engine;
using Benthora.Engine.Backends.Raylib;
using Benthora.Engine.Graphics;
using Benthora.Engine.Platform;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.EndToEnd.Window;

[Collection(WindowCollection.Name)]
public class WidgetsWindowTests
{
    [Fact]
    public void Rich_text_runs_draw_in_their_own_colours_a_fill_tween_shows_part_way_and_the_clipboard_round_trips()
    {
        if (!WindowCollection.DisplayReady())
        {
            return;
        }

        var dir = Path.Combine(Path.GetTempPath(), "benthora-window-tests", Guid.NewGuid().ToString("N"));
        var shot = Path.Combine(dir, "widgets.png");
        var backend = new RaylibBackend { KeepLastFrame = true };
        using (var app = new EngineApp(new EngineOptions { Backend = backend, DataPath = dir }))
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            var label = Place(canvas, "Label", new Vector2(0, 200), new Vector2(1200, 200)).AddComponent<Label>();
            label.Font = Font.TryFromFile(SystemFonts.Find("DejaVuSans.ttf"));
            label.FontSize = 40;
            label.Text = "<size=150><color=#FFD000>WW</color></size><size=150><color=#00C0FF>WW";
            var bar = Place(canvas, "Bar", new Vector2(0, -200), new Vector2(1000, 80)).AddComponent<Image>();
            bar.Type = ImageType.Filled;
            bar.FillAmount = 0f;
            bar.Color = new Color(1f, 0f, 0f);
            app.Time.MaximumDeltaTime = 1f / 60f;
            bar.TweenFillAmount(1f, 1f).SetEase(Ease.Linear);

            Clipboard.SetText("Снасти 42");
            app.Run(10);
            Assert.Equal("Снасти 42", Clipboard.GetText());
            Assert.True(backend.SaveScreenshot(shot), "the screenshot was not written");
        }

        var png = PngImage.Read(shot);
        var yellow = 0;
        var blue = 0;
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
        Assert.True(png[1100, 560].R < 50, $"bar end {png[1100, 560]}");
        Directory.Delete(dir, recursive: true);
    }

    private static SceneObject Place(Canvas canvas, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, canvas.Transform, ui: true);
        var rect = (RectTransform)obj.Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }
}
