/*
 * Checks how EngineLog.ConsoleLine turns a log entry into one line of console text, with a theory
 * for the message and a fact for the level and context around it.
 */
using Benthora.Engine.Diagnostics;

namespace Benthora.Tests.Engine.Diagnostics;

public sealed class EngineLogTests
{
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("two\nlines\tand a tab", "two\nlines\tand a tab")]
    [InlineData("nul\0here", "nul\\x00here")]
    [InlineData("\u001B[2Jcleared", "\\x1B[2Jcleared")]
    [InlineData("back\rover", "back\\x0Dover")]
    [InlineData("\u202Eesrever", "\\u202Eesrever")]
    [InlineData("mark\u200F and \u2066isolate\u2069", "mark\\u200F and \\u2066isolate\\u2069")]
    [InlineData("c1\u0085del\u007F", "c1\\x85del\\x7F")]
    [InlineData("Привет, мир", "Привет, мир")]
    public void Console_lines_escape_control_characters(string message, string expected)
    {
        Assert.Equal(expected, EngineLog.ConsoleLine(new LogEntry(LogLevel.Info, message, null, null)));
    }

    [Fact]
    public void The_level_and_context_stay_readable_around_the_escaped_text()
    {
        Assert.Equal("[error] bad\\x1B (ctx)", EngineLog.ConsoleLine(new LogEntry(LogLevel.Error, "bad\u001B", "ctx", null)));
        Assert.Equal("[warning] w", EngineLog.ConsoleLine(new LogEntry(LogLevel.Warning, "w", null, null)));
    }
}
