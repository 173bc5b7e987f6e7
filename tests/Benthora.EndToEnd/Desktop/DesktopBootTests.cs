using System.Text.Json;

namespace Benthora.EndToEnd.Desktop;

public sealed class DesktopBootTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("benthora-desktop-boot-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public async Task The_headless_game_boots_against_its_local_server_and_logs_the_load_timings_ending_in_finished()
    {
        // headless frames do not wait for the network: enough of them for the boot's requests on loopback
        var (exit, output, errors) = await DesktopProcess.RunAsync("--headless", "--frames", "40000", "--data-dir", _dataDir);

        Assert.True(exit == 0, errors);
        Assert.Contains("Bundle loaded True", output);
        var log = File.ReadAllLines(Path.Combine(_dataDir, "benthora_log.json"))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("Content").GetString() ?? "")
            .ToList();
        var table = Assert.Single(log, l => l.StartsWith("Load timings:", StringComparison.Ordinal));
        var rows = table.Split('\n')[1..];
        Assert.StartsWith("First Inject ", rows[0]);
        Assert.StartsWith("FINISHED! ", rows[^1]);
        Assert.Contains(rows, r => r.StartsWith("Wait bundle loaded ", StringComparison.Ordinal));
    }
}
