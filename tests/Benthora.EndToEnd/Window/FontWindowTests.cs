/*
 * Checks that characters outside Latin get glyphs of their own instead of falling back to '?'. A
 * row of question marks is drawn in the left half while the right label is still empty; then new
 * characters are measured against '?', the right label gets its text, and the ink of both halves
 * is compared. When WindowRun.Open gives null, the test returns without checking anything.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Visual;

namespace Benthora.EndToEnd.Window;

[Collection(WindowCollection.Name)]
public class FontWindowTests
{
    [Fact]
    public void Cyrillic_and_symbols_new_to_a_face_draw_as_their_own_glyphs()
    {
        using var run = WindowRun.Open();
        if (run is null)
        {
            return;
        }

        var font = Font.TryFromFile(SystemFonts.Find("DejaVuSans.ttf"));
        Assert.NotNull(font);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<CanvasScaler>();
        Text(canvas, new Vector2(-320, 0), font, "????");
        var letters = Text(canvas, new Vector2(320, 0), font, "");
        run.Step(3);

        // the face has drawn only Latin so far; these come from blocks it has not rasterised yet
        var measurer = run.App.UI.TextMeasurer;
        var mark = measurer.MeasureWidth(font, 60, "?");
        foreach (var text in new[] { "Ж", "ё", "—", "№", "₽", "₂" })
        {
            // A character that fell back to '?' would measure exactly as wide as it.
            Assert.NotEqual(mark, measurer.MeasureWidth(font, 60, text));
        }

        letters.Text = "ЖЖЖЖ";
        run.Step(3);
        var png = run.Screenshot("cyrillic");
        var markInk = png.Count(0, 0, 640, 720, p => p.R > 128);
        var letterInk = png.Count(640, 0, 1280, 720, p => p.R > 128);
        // Guards the ratio below: with an empty left half, any ink on the right would pass.
        Assert.True(markInk > 500, $"only {markInk} pixels of '?'");
        Assert.True(letterInk > 2 * markInk, $"'Ж' drew {letterInk} pixels against {markInk} of '?'");
    }

    private static Label Text(Canvas canvas, Vector2 position, Font? font, string text)
    {
        var label = SceneParts.Place(canvas.Transform, "Text", position, new Vector2(560, 300)).AddComponent<Label>();
        label.Font = font;
        label.FontSize = 60;
        label.Color = Color.White;
        label.HorizontalAlignment = HorizontalAlignment.Center;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.Text = text;
        return label;
    }
}
