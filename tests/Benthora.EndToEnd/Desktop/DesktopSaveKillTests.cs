using System.Text.Json;
using System.Text.Json.Nodes;

namespace Benthora.EndToEnd.Desktop;

/// <summary>A desktop run killed in the middle of a save loses no saved field.</summary>
[Collection(Name)]
public sealed class DesktopSaveKillTests : IDisposable
{
    // One service's file is made large, so that writing it takes long enough to be caught. The test does not guess a
    // moment: it watches the cache folder and kills the process the instant that file's save has begun (its temporary
    // file appears, or the file itself changes), which lands inside the save on every run. Three runs are killed so,
    // then one runs to its end and every file must read back with the fields written before the first run.
    private const int Events = 300_000;
    private const int KilledRuns = 3;

    // its runs read and write megabytes at full speed: alone, so that the timing of other tests is not disturbed
    public const string Name = "Desktop runs killed while saving";

    private readonly string _dataDir = Directory.CreateTempSubdirectory("benthora-desktop-kill-").FullName;

    private string Cache => Path.Combine(_dataDir, "ServiceCache");

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public async Task A_run_killed_while_saving_starts_again_with_every_saved_field_intact()
    {
        Directory.CreateDirectory(Cache);
        var events = new JsonObject();
        for (var i = 0; i < Events; i++)
        {
            events["event-" + i] = i % 2 == 0;
        }

        Seed("GameEventService", new() { ["EventsHappened"] = events.ToJsonString(), ["EventsHappenedCounting"] = "{\"dive\": 4}" });
        Seed("SoundService", new() { ["MuteSound"] = "{\"value\": true}" });
        Seed("PetService", new() { ["isDnaCountSeen"] = "7", ["isPetAddedNew"] = "true" });

        for (var run = 0; run < KilledRuns; run++)
        {
            await KillWhileSaving("GameEventService");
        }

        var (exit, _, errors) = await DesktopProcess.RunAsync("--headless", "--frames", "60", "--data-dir", _dataDir);
        Assert.True(exit == 0, errors);

        Assert.Empty(Directory.GetFileSystemEntries(Cache, "*.corrupt"));
        Assert.All(Directory.GetFiles(Cache, "*.txt"), file => Assert.All(
            JsonDocument.Parse(File.ReadAllText(file)).RootElement.EnumerateObject(),
            member => Assert.Equal(JsonValueKind.String, member.Value.ValueKind)));
        var saved = Fields("GameEventService");
        var happened = JsonNode.Parse(saved["EventsHappened"]!.GetValue<string>())!.AsObject();
        Assert.Equal(Events, happened.Count);
        Assert.True(happened["event-0"]!.GetValue<bool>());
        Assert.False(happened["event-" + (Events - 1)]!.GetValue<bool>());
        Assert.Equal(4, JsonNode.Parse(saved["EventsHappenedCounting"]!.GetValue<string>())!["dive"]!.GetValue<int>());
        Assert.True(JsonNode.Parse(Fields("SoundService")["MuteSound"]!.GetValue<string>())!["value"]!.GetValue<bool>());
        Assert.Equal("7", Fields("PetService")["isDnaCountSeen"]!.GetValue<string>());
        Assert.Equal("true", Fields("PetService")["isPetAddedNew"]!.GetValue<string>());
    }

    private void Seed(string service, JsonObject fields) => File.WriteAllText(Path.Combine(Cache, service + ".txt"), fields.ToJsonString());

    private JsonObject Fields(string service) => JsonNode.Parse(File.ReadAllText(Path.Combine(Cache, service + ".txt")))!.AsObject();

    // runs until the game's quit save reaches the service's file, and kills it there: the folder watcher hears of the
    // temporary file (or of the file being rewritten) as it is made, well before the megabytes in it are written, and
    // the kill is sent at once from the watcher (the local server runs inside the process, so there is no tree to walk)
    private async Task KillWhileSaving(string service)
    {
        var caught = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var process = DesktopProcess.Start("--headless", "--frames", "60", "--data-dir", _dataDir);
        using var watcher = new FileSystemWatcher(Cache)
        {
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size,
        };
        void OnChange(object sender, FileSystemEventArgs change)
        {
            if (change.Name is { } name && (name.StartsWith("." + service + ".txt.", StringComparison.Ordinal) || name == service + ".txt"))
            {
                process.Kill();
                caught.TrySetResult();
            }
        }

        watcher.Created += OnChange;
        watcher.Changed += OnChange;
        watcher.EnableRaisingEvents = true;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        await Task.WhenAny(caught.Task, process.WaitForExitAsync(), Task.Delay(TimeSpan.FromSeconds(60)));
        Assert.True(caught.Task.IsCompleted, "the run ended before its save was caught: " + await stderr);
        await process.WaitForExitAsync();
        await Task.WhenAll(stdout, stderr);
    }
}

/// <summary>The collection of the killed runs, which never runs beside other tests.</summary>
[CollectionDefinition(DesktopSaveKillTests.Name, DisableParallelization = true)]
public sealed class DesktopSaveKillCollection;
