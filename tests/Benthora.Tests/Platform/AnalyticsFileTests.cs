/*
 * Tests AnalyticsFile on real files in a temporary folder: the JSON of a line, the change to a new
 * file at the size limit, and the behaviour when writing fails. Events are appended and then
 * flushed, and only after the flush are the files read back. The Count parameter numbers the
 * lines, so the tests can tell which of them survived.
 */
using System.Text.Json.Nodes;
using Benthora.Engine.Diagnostics;
using Benthora.Platform;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Platform;

public sealed class AnalyticsFileTests
{
    /// <summary>
    /// Builds lines that differ only in Count. The quotes in Key and the Money value beyond 32 bits
    /// are there to exercise escaping and large numbers.
    /// </summary>
    private static AnalyticsLine Line(int n) => new()
    {
        Sink = "social",
        Utc = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc),
        Name = "Mob",
        Value = 0,
        Parameters = new Dictionary<string, object> { ["Key"] = "angler \"deep\"", ["Count"] = n, ["Money"] = 12_345_678_901L },
    };

    [Fact]
    public void Each_line_is_one_json_object_with_numbers_as_numbers_and_texts_escaped()
    {
        using var dir = new TempDirectory();
        using var file = new AnalyticsFile(Path.Combine(dir.Path, AnalyticsFile.FileName));
        file.Append(Line(1));
        file.Append(Line(2));
        // Flush waits for the appended lines to be dealt with, up to the given time, and returns
        // whether that succeeded; reading the file without it could come too early.
        Assert.True(file.Flush(TimeSpan.FromSeconds(30)));

        var lines = File.ReadAllLines(file.FilePath);
        Assert.Equal(2, lines.Length);
        Assert.Equal(
            "{\"sink\":\"social\",\"name\":\"Mob\",\"value\":0,\"params\":{\"Key\":\"angler \\\"deep\\\"\",\"Count\":2,\"Money\":12345678901},\"utc\":\"2026-01-01T12:00:00Z\"}",
            lines[1]);
        Assert.Equal(1, (int)JsonNode.Parse(lines[0])!["params"]!["Count"]!);
    }

    [Fact]
    public void A_full_file_is_moved_aside_and_a_new_one_begun()
    {
        using var dir = new TempDirectory();
        // A line takes roughly 135 bytes, so 20 of them come to about 2700 and overflow the
        // 1000-byte limit more than once.
        using var file = new AnalyticsFile(Path.Combine(dir.Path, AnalyticsFile.FileName), maxFileBytes: 1000);
        for (var i = 0; i < 20; i++)
        {
            file.Append(Line(i));
            Assert.True(file.Flush(TimeSpan.FromSeconds(30)));
        }

        Assert.True(File.Exists(file.RotatedFilePath));
        Assert.InRange(new FileInfo(file.FilePath).Length, 1, 1000);
        Assert.InRange(new FileInfo(file.RotatedFilePath).Length, 1, 1000);
        var kept = File.ReadAllLines(file.RotatedFilePath).Concat(File.ReadAllLines(file.FilePath)).Select(l => (int)JsonNode.Parse(l)!["params"]!["Count"]!).ToList();
        // Two files of 1000 bytes cannot hold all 20 lines, so the oldest are lost. What remains
        // must be an unbroken run ending in 19: with 13 lines kept, 7 to 19.
        Assert.Equal(Enumerable.Range(20 - kept.Count, kept.Count), kept);
    }

    [Fact]
    public void A_file_that_cannot_be_written_drops_the_events_with_one_log_line_and_takes_them_again_once_it_can()
    {
        using var dir = new TempDirectory();
        var path = Path.Combine(dir.Path, AnalyticsFile.FileName);
        // a folder where the file should be: no write can succeed, whoever runs the test
        Directory.CreateDirectory(path);
        using var log = new LogCapture();
        using var file = new AnalyticsFile(path);
        for (var i = 0; i < 3; i++)
        {
            file.Append(Line(i));
            // Flush reports success although the write fails, because the events are dropped and
            // do not stay queued.
            Assert.True(file.Flush(TimeSpan.FromSeconds(30)));
        }

        // Three failed writes give one log entry, so a lasting fault does not flood the log.
        Assert.Single(log.Entries, e => e.Message.Contains(AnalyticsFile.FileName + " cannot be written", StringComparison.Ordinal));

        // With the folder gone, the path can be written again by the same AnalyticsFile object.
        Directory.Delete(path);
        file.Append(Line(7));
        Assert.True(file.Flush(TimeSpan.FromSeconds(30)));
        // Single also proves that the three earlier events were not held back and written late.
        Assert.Equal(7, (int)JsonNode.Parse(File.ReadAllLines(path).Single())!["params"]!["Count"]!);
    }
}
