using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.UI;

public class RichTextTests
{
    // each row: markup, then the visible text and its runs as "text|colour|alpha|bold|italic|pixel size" ('-' for none)
    [Theory]
    [InlineData("plain", "plain|-|-|-|-|20")]
    [InlineData("<b>12", "12|-|-|b|-|20")] // never closed: bold to the end
    [InlineData("a<b>b</b>c", "a|-|-|-|-|20", "b|-|-|b|-|20", "c|-|-|-|-|20")]
    [InlineData("<b><color=#FF000080>1.5K</color>", "1.5K|FF000080|-|b|-|20")]
    [InlineData("x<color=#00FF00>g</color>", "x|-|-|-|-|20", "g|00FF00FF|-|-|-|20")]
    [InlineData("<size=45>Big</size>s", "Big|-|-|-|-|45", "s|-|-|-|-|20")]
    [InlineData("<i>it</I>", "it|-|-|-|i|20")]
    [InlineData("ab<alpha=#00>cd", "ab|-|-|-|-|20", "cd|-|0|-|-|20")]
    [InlineData("<u>x</u>", "<u>x</u>|-|-|-|-|20")] // unknown tags stay text
    [InlineData("<color=red>r", "<color=red>r|-|-|-|-|20")] // only hex colours
    [InlineData("<color=#12>q", "<color=#12>q|-|-|-|-|20")]
    [InlineData("<size=abc>q</size>", "<size=abc>q</size>|-|-|-|-|20")]
    [InlineData("a < b > c", "a < b > c|-|-|-|-|20")]
    [InlineData("<b", "<b|-|-|-|-|20")]
    [InlineData("</b>x", "</b>x|-|-|-|-|20")] // closing what is not open
    [InlineData("", "|-|-|-|-|20")]
    public void Markup_becomes_visible_text_and_styled_runs(string markup, params string[] runs)
    {
        var layout = new TextLayout();
        layout.Build(markup, null, null, 20, float.PositiveInfinity, FixedWidthTextMeasurer.Instance, richText: true);
        Assert.Equal(runs, layout.Spans.Select(s => Describe(layout, s)));
    }

    [Fact]
    public void Plain_mode_shows_the_tags_as_written()
    {
        var layout = new TextLayout();
        layout.Build("<b>x</b>", null, null, 20, float.PositiveInfinity, FixedWidthTextMeasurer.Instance, richText: false);
        Assert.Equal("<b>x</b>", layout.Text);
        Assert.Single(layout.Spans);
    }

    [Fact]
    public void Lines_are_as_high_as_their_largest_run_and_wrap_by_the_visible_text()
    {
        var layout = new TextLayout();

        // "ab cd" is 5 characters of 10 px; "ef" is 2 of 20 px at size 40
        layout.Build("<b>ab</b> cd <size=40>ef</size>", null, null, 20, 60f, FixedWidthTextMeasurer.Instance, richText: true, pixelsPerUnit: 1f);
        Assert.Equal(new[] { "ab cd", "ef" }, Enumerable.Range(0, layout.Lines.Count).Select(i => layout.LineText(i).ToString()));
        Assert.Equal(new[] { (50f, 24f, 0f), (40f, 48f, 24f) }, layout.Lines.Select(l => (l.Width, l.Height, l.Top)));
        Assert.Equal(72f, layout.Height);
    }

    [Fact]
    public void A_label_reports_its_preferred_width_unwrapped_and_its_height_for_a_width_in_canvas_units()
    {
        using var ui = new UiTestApp(2560, 1440);
        var canvas = ui.AddCanvas("Canvas");
        canvas.SceneObject.AddComponent<CanvasScaler>(); // 1280x720 reference: 2 pixels per unit
        ui.App.Step();
        var label = UiTestApp.Box(canvas, "Label", 0, 0, 100, 30).AddComponent<Label>();
        label.FontSize = 20;
        label.Text = "<b>one</b> two <size=10>six</size>";

        Assert.Equal(2f, canvas.ScaleFactor);
        // at 40 px a character is 20 px wide: "one two " 160 px, "six" at 20 px 30 px; 190 px is 95 units
        Assert.Equal(95f, label.PreferredWidth, 3);
        Assert.Equal(24f, label.GetPreferredHeight(1000f), 3);
        Assert.Equal(36f, label.GetPreferredHeight(75f), 3); // "one two" 48 px high, then "six" 24 px
        label.WordWrap = false;
        Assert.Equal(24f, label.PreferredHeight, 3);
    }

    private static string Describe(TextLayout layout, TextSpan span)
    {
        var s = span.Style;
        return string.Join('|', layout.Text.Substring(span.Start, span.Length), s.Color is { } c ? c.ToHexRgba() : "-",
            s.Alpha is { } a ? a.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-", s.Bold ? "b" : "-", s.Italic ? "i" : "-", s.PixelSize);
    }
}
