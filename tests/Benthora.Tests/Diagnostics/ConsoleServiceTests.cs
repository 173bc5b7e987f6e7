/*
 * Drives a ConsoleService over the data folder of a headless engine and reads back the JSON lines
 * its file writer leaves there. Messages are cached and reach the file when a thousand are
 * waiting, on a critical message, on pause, on quit or through FlushAll, so each test must trigger
 * one of these before it reads. The later tests swap the path, size or lock of the file to see how
 * the writer copes. The in-memory log list and the console switch are static, so they are set in
 * the constructor and put back in Dispose.
 */
using System.Text;
using System.Text.Json;
using Benthora.Engine.Diagnostics;
using Benthora.Logging;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Diagnostics;

public sealed class ConsoleServiceTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly ConsoleService _console = new();

    public ConsoleServiceTests()
    {
        EngineLog.ConsoleEnabled = false;
        LogUtils.ClientSideLogs.Clear();
        // The writers are made after the engine, whose data folder holds the file the tests read.
        _console.InitWriters();
    }

    private string FilePath => Path.Combine(_engine.DataDir, "benthora_log.json");

    public void Dispose()
    {
        LogUtils.ClientSideLogs.Clear();
        EngineLog.ConsoleEnabled = true;
        _engine.Dispose();
    }

    [Fact]
    public void The_file_is_written_in_batches_of_a_thousand_in_logging_order()
    {
        // One line short of a batch, so the file must not exist until the next message is logged.
        for (var i = 0; i < 999; i++)
        {
            _console.LogInfo("line " + i);
        }

        Assert.False(File.Exists(FilePath));
        _console.LogInfo("line 999");

        var bytes = File.ReadAllBytes(FilePath);
        // The file opens with the three-byte UTF-8 mark, written before the first line.
        Assert.Equal(Encoding.UTF8.Preamble.ToArray(), bytes[..3]);
        var lines = ReadLines();
        Assert.Equal(1000, lines.Length);
        Assert.Equal("line 0", Content(lines[0]));
        Assert.Equal("line 999", Content(lines[^1]));
        Assert.IsType<InspectorLogs.ClientDebugWrapper>(LogUtils.ClientSideLogs[^1]);
    }

    [Fact]
    public void Critical_messages_pause_and_quit_write_the_cache_out()
    {
        var critical = new List<LogMessage>();
        // The subscription lives until the end of the test; the discard-like name only keeps it in
        // scope.
        using var _ = _console.CriticalErrorMessageAdded.Listen(critical.Add);

        _console.LogError("plain error");
        Assert.False(File.Exists(FilePath));
        Assert.Empty(critical);

        // An exception counts as critical and flushes the whole cache, so the plain error waiting
        // before it is written too: two lines.
        _console.LogException(new InvalidOperationException("boom"));
        Assert.Single(critical);
        Assert.Equal(2, ReadLines().Length);

        _console.LogInfo("before pause");
        // The pause is only requested here; the next step delivers it and with it the flush.
        _engine.Backend.PendingPause = true;
        _engine.Step();
        Assert.Equal(3, ReadLines().Length);

        _console.LogInfo("before quit");
        _engine.App.Quit();
        _engine.Step();
        Assert.Equal("before quit", Content(ReadLines()[^1]));
    }

    [Fact]
    public void No_line_of_the_file_holds_a_secret()
    {
        // The secrets sit in three places: a query string, a map value under a secret key, and
        // JSON text inside a map value under a harmless key.
        _console.LogError(
            "Path: http://h/deep/api/get/uniquekey?device_id=DEV-1234567&password=pw1",
            new Dictionary<string, string> { ["password"] = "pw1", ["body"] = """{"unique_key":"UK-99"}""" });
        _console.FlushAll();

        var text = File.ReadAllText(FilePath);
        Assert.DoesNotContain("DEV-1234567", text);
        Assert.DoesNotContain("pw1", text);
        Assert.DoesNotContain("UK-99", text);
    }

    [Fact]
    public void A_file_that_cannot_be_opened_drops_one_batch_and_later_batches_are_written()
    {
        using var capture = new LogCapture();
        var writer = (FileLogWriter)_console.LogWriters[1];
        // A folder cannot be opened as a file, so the flush fails and logs one error.
        writer.FilePath = _engine.DataDir;

        _console.LogInfo("lost");
        _console.FlushAll();
        Assert.Single(capture.Errors);

        writer.FilePath = FilePath;
        _console.LogInfo("kept");
        _console.FlushAll();
        // Only "kept" is there: the failed batch was dropped, not held for the next flush.
        Assert.Equal(["kept"], ReadLines().Select(Content));
    }

    [Fact]
    public void A_full_file_is_moved_aside_and_a_new_one_begun()
    {
        using (var file = File.Create(FilePath))
        {
            // Ten bytes below the cap leave no room for another JSON line, so the next flush has
            // to rotate first.
            file.SetLength(FileLogWriter.MaxFileBytes - 10);
        }

        _console.LogInfo("after the cap");
        _console.FlushAll();

        var writer = (FileLogWriter)_console.LogWriters[1];
        // An unchanged length shows that the new line went to the new file and not to the one
        // moved aside.
        Assert.Equal(FileLogWriter.MaxFileBytes - 10, new FileInfo(writer.RotatedFilePath).Length);
        Assert.Equal(["after the cap"], ReadLines().Select(Content));
    }

    [Fact]
    public void Emptying_a_locked_file_is_retried_until_the_lock_is_gone()
    {
        using var runtime = new RuntimeFixture(_engine.DataDir);
        var writer = new FileLogWriter(FilePath, runtime.Get<CoroutineService>());
        File.WriteAllText(FilePath, "old lines\n");
        // FileShare.None makes any other attempt to open the file fail while this stream lives.
        var locked = new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

        writer.TruncateLogFile();
        runtime.Run(1);
        Assert.NotEqual(0, new FileInfo(FilePath).Length);

        locked.Dispose();
        runtime.Run(1);
        Assert.Equal(0, new FileInfo(FilePath).Length);
    }

    [Fact]
    public void Each_start_logs_its_session_number()
    {
        RuntimeFixture.Drain(_console.Init());
        RuntimeFixture.Drain(_console.Init());
        _console.FlushAll();

        var lines = ReadLines().Select(Content).ToArray();
        Assert.StartsWith("Start Session: 1. Date: ", lines[0]);
        Assert.StartsWith("Start Session: 2. Date: ", lines[1]);
    }

    /// <summary>
    /// ReadAllText strips the UTF-8 mark, which would otherwise break the JSON parsing of the first
    /// line, and the split option drops the empty piece after the last newline.
    /// </summary>
    private string[] ReadLines() => File.ReadAllText(FilePath, Encoding.UTF8).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static string Content(string line) => JsonDocument.Parse(line).RootElement.GetProperty("Content").GetString()!;
}
