/*
 * Pins the exact text that log messages and their helpers produce: colour markup, the vessel dump,
 * the console and legacy layouts, the JSON lines and the fields taken from an exception. The tests
 * build a message or state by hand and compare whole strings where they can, so a change in order,
 * spacing or case shows up. No engine is started and nothing is shared between tests. Expected
 * times are formatted with the current culture for the console and legacy layouts, but are fixed
 * UTC text for JSON.
 */
using System.Globalization;
using Benthora.Logging;

namespace Benthora.Tests.Diagnostics;

public sealed class LogFormatTests
{
    [Fact]
    public void Output_markup_nests_size_outermost_and_colour_innermost()
    {
        // The upper-case name comes out in lower case in the tag.
        var settings = new ConsoleOutputStringSettings { Color = "GREEN", IsBold = true, IsItalic = true, Size = 13 };

        Assert.Equal("<size=13><i><b><color=green>total</color></b></i></size>", "total".OutputString(settings));
        // A blank colour counts as none, and the other settings left at their defaults add no tag
        // either.
        Assert.Equal("total", "total".OutputString(new ConsoleOutputStringSettings { Color = " " }));
    }

    [Fact]
    public void A_vessel_dump_lists_its_figures_in_order_with_light_blue_labels_and_orange_values()
    {
        var vessel = new Benthora.Features.Vessel.IchtisState();
        vessel.OnCreate(new Benthora.Features.Vessel.IchtisStateJson { UID = 31, Id = 4 });
        vessel.Weight = 2.5f;
        vessel.Hardness = 40;

        var lines = vessel.Repr().Split('\n');

        // Splitting on newlines gives exactly one piece per figure, so the dump must not end with
        // a newline.
        Assert.Equal(18, lines.Length);
        Assert.Equal("<color=lightblue>UID</color>: <color=orange>31</color>", lines[0]);
        Assert.Equal("<color=lightblue>IS DATA VALID</color>: <color=orange>False</color>", lines[2]);
        Assert.Equal("<color=lightblue>WEIGHT</color>: <color=orange>2.5</color>", lines[7]);
        Assert.Equal("<color=lightblue>HARDNESS</color>: <color=orange>40</color>", lines[9]);
        // The label is cut out between the first '>' and the first closing tag, which leaves the
        // values out of this check of the order.
        Assert.Equal(["UID", "PROTOTYPE ID", "IS DATA VALID", "MELEE SLOTS COUNT", "RANGED SLOTS COUNT", "MISC SLOTS COUNT", "CHEMISTRY SLOTS COUNT",
            "WEIGHT", "REPAIR PRICE", "HARDNESS", "MAX HARDNESS", "OXYGEN", "FUEL", "MAX FUEL", "MAX DEPTH", "DMG MELEE", "DMG RANGE", "NAME"],
            lines.Select(l => l[(l.IndexOf('>') + 1)..l.IndexOf("</color>", StringComparison.Ordinal)]));
        Assert.EndsWith("<color=orange>31</color>", lines[17], StringComparison.Ordinal); // no prototype: the name is the uid
    }

    [Theory]
    [InlineData(ColorName.aqua, ColorName.cyan)]
    [InlineData(ColorName.fuchsia, ColorName.magenta)]
    [InlineData(ColorName.red, ColorName.error)]
    [InlineData(ColorName.red, ColorName.exception)]
    public void Alias_colours_share_their_text(ColorName a, ColorName b) =>
        Assert.Equal(ColorUtils.GetColorString(a), ColorUtils.GetColorString(b));

    [Fact]
    public void Colour_texts_parse_into_colours()
    {
        var orange = ColorUtils.GetColor(ColorName.orange);

        Assert.Equal(1f, orange.R);
        // 165 / 255 is about 0.647 and is compared to three decimals, as the channel is a float.
        Assert.Equal(165 / 255f, orange.G, 3);
        Assert.Equal(0f, orange.B);
    }

    [Fact]
    public void Console_format_is_one_coloured_line_then_one_line_per_pair()
    {
        var time = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
        var plain = new LogMessage(time, LogLevel.Info, ColorName.black, "hello", null);
        var withData = new LogMessage(time, LogLevel.Error, ColorName.red, "bad", new() { ["k"] = "v" });
        // The short time depends on the machine's culture, so the expectation is made the same way
        // and not written out.
        var shortTime = time.ToString("t", CultureInfo.CurrentCulture);

        Assert.Equal($"{shortTime}[INFO]: <color=#000000ff>hello</color>\n", new ConsoleLogMessageFormatter().Format(plain));
        // Colours are written as eight hex digits with the alpha last; each pair has its own line,
        // indented by two tabs, with a white key and a yellow value.
        Assert.Equal(
            $"{shortTime}[ERROR]: <color=#ff0000ff>bad</color>\n\t\t<color=#ffffffff>k</color>: <color=#ffff00ff>v</color>\n",
            new ConsoleLogMessageFormatter().Format(withData));
        Assert.StartsWith(time.ToString("G", CultureInfo.CurrentCulture) + "[INFO]: hello\n", new LegacyGUIMessageFormatter().Format(plain));
    }

    /// <summary>
    /// A tick is 100 nanoseconds, so 5,000,000 ticks are half a second. Trailing zeros are dropped,
    /// and a whole second has no decimal point.
    /// </summary>
    [Theory]
    [InlineData(0L, "2026-03-04T05:06:07Z")]
    [InlineData(5_000_000L, "2026-03-04T05:06:07.5Z")]
    [InlineData(1_234_567L, "2026-03-04T05:06:07.1234567Z")]
    public void Json_lines_hold_the_keys_in_order_with_a_utc_time(long extraTicks, string timeText)
    {
        var time = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc).AddTicks(extraTicks);
        var message = new LogMessage(time, LogLevel.Warning, ColorName.orange, "Привет \"x\"", null);

        Assert.Equal(
            $$"""{"Level":"Warning","Color":"orange","Content":"Привет \"x\"","UserData":{},"Time":"{{timeText}}"}""",
            new JsonLogMessageFormatter().Format(message));
    }

    [Fact]
    public void A_message_from_an_exception_carries_its_stack_traces()
    {
        // An exception gets its stack trace only when thrown, so it is thrown and caught here
        // instead of just being created.
        Exception Thrown(Exception? inner)
        {
            try
            {
                throw new InvalidOperationException("outer", inner);
            }
            catch (Exception ex)
            {
                return ex;
            }
        }

        // The inner exception was never thrown and has no trace of its own, yet its
        // "innerstacktrace" key is still expected.
        var withInner = new LogMessage(DateTime.UtcNow, ColorName.red, Thrown(new FormatException("inner")), null);
        // The map passed in already has a "stacktrace", which the exception's real one must
        // overwrite.
        var alone = new LogMessage(DateTime.UtcNow, ColorName.red, Thrown(null), new() { ["stacktrace"] = "old" });

        Assert.Equal(LogLevel.Error, withInner.Level);
        Assert.Equal(["stacktrace", "innerexception", "innerstacktrace"], withInner.UserData.Keys);
        Assert.Equal("inner", withInner.UserData["innerexception"]);
        Assert.Equal(["stacktrace"], alone.UserData.Keys);
        Assert.NotEqual("old", alone.UserData["stacktrace"]);
    }

    /// <summary>
    /// "ab" is too short, so the search goes on to "longer line". When no line is long enough, as
    /// in "ab\ncd", the last one is taken, and empty content gives "_".
    /// </summary>
    [Theory]
    [InlineData("ab\nlonger line\nx", "longer line")]
    [InlineData("ab\ncd", "cd")]
    [InlineData("", "_")]
    public void The_inspected_name_is_the_first_line_of_five_characters(string content, string name) =>
        Assert.Equal(name, new LogMessage(DateTime.UtcNow, LogLevel.Info, ColorName.black, content, null).InspectedName);
}
