/*
 * Runs the desktop game twice on one data folder and checks that saved service fields survive and
 * that the log gains a session per run. Run starts the game and insists on a clean exit, and Cache
 * reads back a service's file. The runs depend on order: the second must find what the first
 * wrote.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Benthora.EndToEnd.Desktop;

public sealed partial class DesktopPersistenceTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("benthora-desktop-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public async Task Two_headless_runs_on_one_data_folder_carry_the_saved_fields_over_and_log_each_session()
    {
        await Run();
        Assert.Equal("{\"_sessionNumber\":\"1\",\"_logNumber\":\"0\"}", Cache("ConsoleService"));

        await Run();

        Assert.Equal("{\"_sessionNumber\":\"2\",\"_logNumber\":\"0\"}", Cache("ConsoleService"));
        Assert.Equal("{\"MuteSound\":\"{\\n  \\\"value\\\": false\\n}\"}", Cache("SoundService"));
        Assert.Equal("{}", Cache("ViewService"));
        // An exact count: a service file added to or missing from the cache changes it.
        Assert.Equal(73, Directory.GetFiles(Path.Combine(_dataDir, "ServiceCache"), "*.txt").Length);

        var lines = File.ReadAllLines(Path.Combine(_dataDir, "benthora_log.json"));
        var contents = lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("Content").GetString()!).ToList();
        // The prefix is 15 characters and "1. " adds three, so 18 characters keep the session
        // number and drop the rest.
        Assert.Equal(["Start Session: 1. ", "Start Session: 2. "], contents.Where(c => c.StartsWith("Start Session: ", StringComparison.Ordinal)).Select(c => c[..18]));
        var deviceId = Path.Combine(_dataDir, "device-id");
        Assert.All(lines, line =>
        {
            Assert.DoesNotMatch(UnmaskedSecret(), line);
            // The identifier is compared only when the game has written it to a file.
            if (File.Exists(deviceId))
            {
                Assert.DoesNotContain(File.ReadAllText(deviceId).Trim(), line);
            }
        });
    }

    private async Task Run()
    {
        var (exit, _, errors) = await DesktopProcess.RunAsync("--headless", "--frames", "300", "--data-dir", _dataDir);
        Assert.True(exit == 0, errors);
    }

    private string Cache(string service) => File.ReadAllText(Path.Combine(_dataDir, "ServiceCache", service + ".txt"));

    /// <summary>
    /// Matches a secret's name followed by a quoted value that does not start with three asterisks.
    /// The optional backslashes also catch JSON nested in a string: \"password\":\"ab matches,
    /// while a masked or empty value does not.
    /// </summary>
    [GeneratedRegex("(unique_key|device_id|password)\\\\?\"\\s*:\\s*\\\\?\"(?!\\*\\*\\*)[^\"\\\\]")]
    private static partial Regex UnmaskedSecret();
}
