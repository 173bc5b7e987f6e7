using System.Globalization;
using System.Numerics;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.UI;

public class TextLayoutTests
{
    // headless metric at 10 px: 5 px a character, lines 12 px apart
    [Theory]
    [InlineData("short", 100f, new[] { "short" })]
    [InlineData("one two three", 50f, new[] { "one two", "three" })]
    [InlineData("one two three", 35f, new[] { "one two", "three" })]
    [InlineData("one two three", 34f, new[] { "one", "two", "three" })]
    [InlineData("wide    gap", 20f, new[] { "wide", "gap" })]
    [InlineData("first\nsecond line", 1000f, new[] { "first", "second line" })]
    [InlineData("windows\r\nbreaks", 1000f, new[] { "windows", "breaks" })]
    [InlineData("a\n\nb", 1000f, new[] { "a", "", "b" })]
    [InlineData("abcdefghij", 20f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("ok abcdefgh", 20f, new[] { "ok", "abcd", "efgh" })]
    [InlineData("Глубина 120 м", 40f, new[] { "Глубина", "120 м" })]
    [InlineData("no wrap at all here", float.PositiveInfinity, new[] { "no wrap at all here" })]
    public void Text_wraps_at_spaces_and_line_breaks_within_the_width(string text, float width, string[] expected)
    {
        var layout = new TextLayout();
        layout.Build(text, null, 10, width, FixedWidthTextMeasurer.Instance);

        var lines = Enumerable.Range(0, layout.Lines.Count).Select(i => layout.LineText(i).ToString()).ToArray();
        Assert.Equal(expected, lines);
        // The spaces and line breaks at a break belong to neither line, so they add no width:
        // "wide    gap" gives two lines of 20 and 15. A line that fills the width exactly still
        // fits: "one two" is 35 wide and stays whole at 35 but breaks at 34. An empty line still
        // takes 12 of height.
        Assert.All(layout.Lines, l => Assert.Equal(text.Substring(l.Start, l.Length).Length * 5f, l.Width));
        Assert.Equal(expected.Length * 12f, layout.Height);
    }

    // a hit number's label is laid out again for every hit: after the first of each text, that costs no memory
    [Theory]
    [InlineData(false, "-12", "-345")]
    [InlineData(true, "<color=#FF0000>-12</color>", "<b>-345</b>")]
    public void Laying_out_texts_met_before_again_allocates_nothing(bool richText, string first, string second)
    {
        var layout = new TextLayout();
        // Both texts are laid out twice before measuring, so whatever has to be made at a text's
        // first appearance exists by then.
        foreach (var text in new[] { first, second, first, second })
        {
            layout.Build(text, null, null, 10, float.PositiveInfinity, FixedWidthTextMeasurer.Instance, richText);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The first call changes over from the other text and the second repeats the same one;
        // neither may allocate.
        layout.Build(first, null, null, 10, float.PositiveInfinity, FixedWidthTextMeasurer.Instance, richText);
        layout.Build(first, null, null, 10, float.PositiveInfinity, FixedWidthTextMeasurer.Instance, richText);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        // Read after the count, because Replace makes strings of its own. The plain text has no
        // tags and passes through Replace unchanged.
        Assert.Equal(first.Replace("<color=#FF0000>", "").Replace("</color>", ""), layout.Text);
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, 10f, 20f)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, 60f, 58f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 110f, 96f)]
    public void Lines_are_placed_in_the_box_by_the_alignments(HorizontalAlignment horizontal, VerticalAlignment vertical, float x, float y)
    {
        // The free space is shared out by the alignment: centred, x is 10 + (150 - 50) / 2 = 60
        // and y is 20 + (100 - 24) / 2 = 58; at the right and bottom all of it goes in front,
        // giving 110 and 96.
        var layout = new TextLayout();
        layout.Build("abcdefghij\nxy", null, 10, float.PositiveInfinity, FixedWidthTextMeasurer.Instance);

        // a 150 x 100 box at (10, 20), origin top-left; the first line is 50 wide, the block 24 high
        Assert.Equal(new Vector2(x, y), layout.GetLineOrigin(0, new Rect(10, 20, 150, 100), horizontal, vertical));
    }

    // a server hint of 10,000 characters and a name without spaces, in a 400 x 100 label at 20 px (10 px a character, 24 px a line)
    [Theory]
    [InlineData(TextOverflow.Truncate, false, 4, 20)]
    [InlineData(TextOverflow.Truncate, true, 4, 20)]
    [InlineData(TextOverflow.Shrink, true, 6, 12)] // shrinks to the 12 px minimum (14.4 px lines), then truncates
    [InlineData(TextOverflow.Overflow, false, -1, 20)]
    public void Long_text_stays_inside_the_label_unless_it_may_overflow(TextOverflow overflow, bool spaceless, int lines, int pixelSize)
    {
        using var ui = new UiTestApp();
        var panel = UiTestApp.Box(ui.AddCanvas("Canvas"), "Panel", 100, 100, 400, 100);
        var label = UiTestApp.Box(panel.Transform, "Hint", 0, 0, 400, 100).AddComponent<Label>();
        (label.FontSize, label.Overflow) = (20, overflow);
        // Forty characters fit on a line at 20 px, so the 10,000 letters alone need 250 lines. The
        // text without spaces must be cut inside the word, or it would be wider than the label.
        label.Text = spaceless ? new string('W', 10_000) : string.Concat(Enumerable.Repeat("deep water ", 910));

        var layout = label.GetLayout(FixedWidthTextMeasurer.Instance, 1f);

        Assert.Equal(pixelSize, layout.PixelSize);
        Assert.True(layout.Width <= 400f);
        if (lines < 0)
        {
            Assert.True(layout.Height > 100f); // every line, as the text asks
            Assert.Equal(label.PreferredHeight, layout.Height);
        }
        else
        {
            // Only whole lines are kept: 100 / 24 leaves room for 4, and at the 12 px minimum 100
            // / 14.4 leaves room for 6. A count of -1 in the table means that no limit applies.
            Assert.Equal(lines, layout.Lines.Count);
            Assert.True(layout.Height <= 100f);
            Assert.True(label.PreferredHeight > 100f); // the preferred size still measures all of it
        }
    }

    [Fact]
    public void A_shrinking_label_keeps_all_of_a_text_that_fits_at_a_smaller_size()
    {
        using var ui = new UiTestApp();
        var label = UiTestApp.Box(ui.AddCanvas("Canvas"), "Name", 0, 0, 100, 24).AddComponent<Label>();
        (label.FontSize, label.Overflow, label.Text) = (20, TextOverflow.Shrink, "Captain Nemo");

        // At 20 px the name is 120 wide, so it wraps to two lines of 24 and is too high for the
        // box. At 16 px it is 96 wide and 19.2 high and fits on one line.
        var layout = label.GetLayout(FixedWidthTextMeasurer.Instance, 1f);

        Assert.True(layout.PixelSize < 20);
        // A wrap drops the one space it breaks at, so adding one per break must bring back the
        // full length; a smaller sum would mean that text was cut off.
        Assert.Equal("Captain Nemo".Length, layout.Lines.Sum(l => l.Length) + layout.Lines.Count - 1);
        Assert.True(layout.Height <= 24f);
    }

    [Fact]
    public void A_label_lays_out_at_its_canvas_scale_and_again_after_a_change()
    {
        using var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        var label = UiTestApp.Box(canvas, "Label", 0, 0, 50, 50).AddComponent<Label>();
        label.FontSize = 10;
        label.Text = "one two three";

        var layout = label.GetLayout();
        Assert.Equal(2, layout.Lines.Count);

        // Ten characters fit a line, so this gives "one two", "three four" and "five". A layout
        // kept from before the change would still have two lines.
        label.Text = "one two three four five";
        Assert.Equal(3, label.GetLayout().Lines.Count);

        label.WordWrap = false;
        Assert.Single(label.GetLayout().Lines);

        // at scale 2 the pixel size doubles and the width in pixels with it: the same lines
        label.WordWrap = true;
        var scaled = label.GetLayout(FixedWidthTextMeasurer.Instance, 2f);
        Assert.Equal(20, scaled.PixelSize);
        Assert.Equal(3, scaled.Lines.Count);
    }

    // a countdown's label gets a new text every second; given as characters it is laid out without a new string
    [Fact]
    public void A_label_given_characters_lays_each_new_text_out_without_allocating_and_reads_it_as_a_string_when_asked()
    {
        using var ui = new UiTestApp();
        var label = UiTestApp.Box(ui.AddCanvas("Canvas"), "Countdown", 0, 0, 200, 50).AddComponent<Label>();
        var text = new char[8];
        void Show(int seconds) => label.SetText(text.AsSpan(0, Write(seconds, text)));
        // These rounds let the label and its layout make what they need before the allocations are
        // counted.
        for (var s = 0; s < 3; s++)
        {
            Show(s);
            label.GetLayout();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var s = 3; s < 600; s++)
        {
            Show(s);
            label.GetLayout();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The text is read only after the count, since turning the characters into a string
        // allocates. The last value shown was 599 seconds, 9 * 60 + 59.
        Assert.Equal("09:59", label.Text);
        Assert.Equal("09:59", label.GetLayout().LineText(0).ToString());

        // the same characters again keep the string; a string set later wins; a copy keeps its own text
        var shown = label.Text;
        label.SetText("09:59".AsSpan());
        Assert.Same(shown, label.Text);
        label.Text = "<b>ready</b>";
        Assert.Equal("ready", label.GetLayout().LineText(0).ToString());
        Show(61);
        var copy = ui.App.Instantiate(label.SceneObject).GetComponent<Label>()!;
        // This overwrites the character buffer and the first label's text; the copy must go on
        // showing 61 seconds as 01:01.
        Show(62);
        Assert.Equal(("01:01", "01:02"), (copy.Text, label.Text));
        Assert.Equal("01:01", copy.GetLayout().LineText(0).ToString());

        // Formats straight into the buffer, without a string in between, and returns how many
        // characters were written. If they do not fit it returns 0, which would show an empty
        // text.
        static int Write(int seconds, Span<char> into) =>
            into.TryWrite(CultureInfo.InvariantCulture, $"{seconds / 60:00}:{seconds % 60:00}", out var written) ? written : 0;
    }
}
