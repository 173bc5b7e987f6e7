/*
 * Starts the headless game twice on the same temporary data folder and compares the social event
 * names in the analytics file after each run. Run plays 600 frames and must exit with 0; Names
 * reads the file back in written order. The folder belongs to the test instance and is deleted on
 * Dispose.
 */
using System.Text.Json.Nodes;
using Benthora.EndToEnd.Desktop;
using Benthora.Platform;

namespace Benthora.EndToEnd.Platform;

/// <summary>Two headless runs of the desktop game on one data folder, as an installed game is started twice.</summary>
public sealed class AnalyticsDesktopTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("benthora-analytics-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public async Task A_second_run_appends_its_boot_events_and_reports_a_global_quest_start_only_once_per_install()
    {
        await Run();
        var first = Names();
        await Run();
        var both = Names();

        string[] boot = ["Game_Launch", "Loading_Screen_Appear", "Bundle_Loading_End", "Loading_Complete"];
        Assert.Equal(boot.Concat(boot), both.Where(boot.Contains));
        Assert.True(both.Count > first.Count);
        // Equal lists mean the second run added no name with this prefix; the check below it keeps
        // the comparison from passing on two empty lists.
        Assert.Equal(first.Where(n => n.StartsWith("Global_Started", StringComparison.Ordinal)), both.Where(n => n.StartsWith("Global_Started", StringComparison.Ordinal)));
        Assert.Contains("Global_Started", first);
    }

    private async Task Run()
    {
        var (exit, _, errors) = await DesktopProcess.RunAsync("--headless", "--frames", "600", "--data-dir", _dataDir);
        Assert.True(exit == 0, errors);
    }

    private List<string> Names() =>
        File.ReadAllLines(Path.Combine(_dataDir, AnalyticsFile.FileName))
            .Select(l => JsonNode.Parse(l)!)
            .Where(l => (string)l["sink"]! == "social")
            .Select(l => (string)l["name"]!)
            .ToList();
}
