/*
 * Boots the built desktop game headless as a separate process and judges it by its exit code, its
 * printed output, its JSON log and the requests that reach a server. The first test gives only a
 * data folder, so the game brings up its own local server; the second starts a server inside the
 * test and points the game at it through a settings file, which lets the test read the requests.
 * Both share a temporary data folder field that is deleted afterwards.
 */
using System.Globalization;
using System.Text.Json;
using Benthora.LocalServer;
using Benthora.LocalServer.Control;

namespace Benthora.EndToEnd.Desktop;

public sealed class DesktopBootTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per test, so the two tests never share this folder.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("benthora-desktop-boot-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public async Task The_headless_game_boots_against_its_local_server_and_logs_the_load_timings_ending_in_finished()
    {
        var (exit, output, errors) = await DesktopProcess.RunAsync("--headless", "--frames", "600", "--data-dir", _dataDir);

        Assert.True(exit == 0, errors);
        Assert.Contains("Bundle loaded True", output);
        // The log holds one JSON object per line, so each line is parsed by itself; a missing
        // Content property throws.
        var log = File.ReadAllLines(Path.Combine(_dataDir, "benthora_log.json"))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("Content").GetString() ?? "")
            .ToList();
        var table = Assert.Single(log, l => l.StartsWith("Load timings:", StringComparison.Ordinal));
        // Drops the heading line. The last row must be the FINISHED one, so a trailing newline in
        // the table would fail the test.
        var rows = table.Split('\n')[1..];
        Assert.StartsWith("First Inject ", rows[0]);
        Assert.StartsWith("FINISHED! ", rows[^1]);
        Assert.Contains(rows, r => r.StartsWith("Wait bundle loaded ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Headless_frames_run_on_the_machine_clock_and_three_seconds_of_them_reach_the_main_menu()
    {
        var desktopFolder = Path.GetDirectoryName(DesktopProcess.ExecutablePath)!;
        // Must be running before its client settings are written and the game starts.
        await using var server = await LocalGameServer.StartAsync(new LocalServerOptions { ContentFolder = desktopFolder });
        var settings = server.WriteClientSettings(Path.Combine(_dataDir, "server-settings.json"));

        var (exit, output, errors) = await DesktopProcess.RunAsync("--headless", "--frames", "180", "--data-dir", _dataDir, "--settings", settings);

        Assert.True(exit == 0, errors);
        Assert.Contains("Base loaded", output);
        var first = server.Control.Requests.First(r => r.Kind == RequestKind.Game && r.T is not null);
        // T holds DateTime ticks as text. Subtracting DateTimes ignores their Kind, so both sides
        // have to be local time.
        var sentAt = new DateTime(long.Parse(first.T!, CultureInfo.InvariantCulture), DateTimeKind.Local);
        Assert.InRange((sentAt - first.At.LocalDateTime).Duration(), TimeSpan.Zero, TimeSpan.FromSeconds(1));
    }
}
