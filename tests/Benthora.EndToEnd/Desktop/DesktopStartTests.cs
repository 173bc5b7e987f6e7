/*
 * Checks how the desktop game chooses its server at start and how it refuses bad input. The tests
 * launch the game through DesktopProcess and read the decision from its exit code and printed
 * text: the "Local game server" line shows that the built-in server was used, and its absence that
 * a configured address took over. Refused options and addresses must give exit code 2 and a
 * message on the error stream.
 */
namespace Benthora.EndToEnd.Desktop;

public sealed class DesktopStartTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("benthora-desktop-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [Fact]
    public async Task With_no_server_configured_the_headless_game_starts_and_stops_the_local_server_in_process()
    {
        var (exit, output, errors) = await DesktopProcess.RunAsync("--headless", "--frames", "120", "--data-dir", _dataDir);

        Assert.True(exit == 0, errors);
        // The port is matched as digits because it is not fixed in advance.
        Assert.Matches(@"Local game server on http://127\.0\.0\.1:\d+/deep/", output);
        Assert.Contains("Local game server stopped", output);
        Assert.True(File.Exists(Path.Combine(_dataDir, "preferences.json")));
    }

    [Fact]
    public async Task A_configured_server_from_the_settings_file_or_the_command_line_replaces_the_local_one()
    {
        // The game is not told of this file; it has to find settings.json in the data folder by
        // itself.
        File.WriteAllText(Path.Combine(_dataDir, "settings.json"), """{ "Server": { "BaseUrl": "http://127.0.0.1:9/deep/" } }""");
        var fromFile = await DesktopProcess.RunAsync("--headless", "--frames", "5", "--data-dir", _dataDir);
        // Removed so that the second run can get the address from the command line alone.
        File.Delete(Path.Combine(_dataDir, "settings.json"));
        var fromCommandLine = await DesktopProcess.RunAsync("--headless", "--frames", "5", "--data-dir", _dataDir, "--Server:BaseUrl=http://127.0.0.1:9/deep/");

        Assert.All(new[] { fromFile, fromCommandLine }, run =>
        {
            Assert.True(run.ExitCode == 0, run.Errors);
            Assert.DoesNotContain("Local game server", run.Output);
        });
    }

    /// <summary>
    /// The rows cover a value that is no number, an unknown option, two options that cannot be
    /// combined and a settings file that does not exist.
    /// </summary>
    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--no-such-option")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--settings", "/no/such/settings.json")]
    public async Task Bad_options_end_with_a_usage_error(params string[] args)
    {
        var (exit, _, errors) = await DesktopProcess.RunAsync(args);
        Assert.Equal(2, exit);
        Assert.StartsWith("Benthora: ", errors);
    }

    /// <summary>
    /// The first six rows are malformed or use the wrong scheme for their key. The last three are
    /// well formed but use unencrypted http or ws to a host that is not loopback.
    /// </summary>
    [Theory]
    [InlineData("BaseUrl", "deep/")]
    [InlineData("BaseUrl", "ftp://127.0.0.1/deep/")]
    [InlineData("BaseUrl", "http://[::1/deep/")]
    [InlineData("PushUrl", "http://127.0.0.1:9")]
    [InlineData("ContentUrl", "ws://127.0.0.1:9/")]
    [InlineData("ProbeUrl", "127.0.0.1")]
    [InlineData("BaseUrl", "http://game.example.net/deep/")]
    [InlineData("PushUrl", "ws://game.example.net:8000")]
    [InlineData("ContentUrl", "http://10.0.0.7/content/")]
    public async Task A_malformed_server_address_stops_the_start_with_a_message_naming_its_key(string key, string address)
    {
        // A valid BaseUrl comes first so that only the tested key can be at fault. Rows that test
        // BaseUrl give it twice, and the expected error needs the later value to count.
        var (exit, output, errors) = await DesktopProcess.RunAsync(
            "--headless", "--frames", "5", "--data-dir", _dataDir, "--Server:BaseUrl=http://127.0.0.1:9/deep/", $"--Server:{key}={address}");

        Assert.Equal(2, exit);
        Assert.Contains("Server:" + key, errors);
        Assert.DoesNotContain("Local game server", output);
    }
}
