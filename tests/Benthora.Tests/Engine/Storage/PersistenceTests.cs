/*
 * Checks that preferences, files and the device identifier outlive an engine restart, and that
 * writing and loading cope with bad or existing content. The restart tests change state in one
 * TestEngine and read it through the next one. The others use Preferences and DataPaths directly
 * on a temporary directory, which they delete even when an assertion fails.
 */
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Storage;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Storage;

public sealed class PersistenceTests
{
    [Fact]
    public void A_preference_and_a_file_under_the_data_path_survive_a_restart_of_the_engine()
    {
        var first = new TestEngine();
        first.App.Preferences.SetString("user_cheat_key", "abc");
        first.App.Preferences.SetInt("useUD", 1);
        first.App.Preferences.SetFloat("inspWinSize", 1.4f);
        // The fallback of 1.5 differs from the stored 1.4, so a lost value cannot pass for a
        // stored one.
        Assert.Equal(1.4f, first.App.Preferences.GetFloat("inspWinSize", 1.5f));
        File.WriteAllText(Path.Combine(first.App.DataPath, "ServiceCache.txt"), "{}");
        var deviceId = first.App.DeviceId;

        first.Restart(out var second);
        using (second)
        {
            Assert.Equal("abc", second.App.Preferences.GetString("user_cheat_key"));
            Assert.Equal(1.4f, second.App.Preferences.GetFloat("inspWinSize", 1.5f));
            Assert.Equal(1, second.App.Preferences.GetInt("useUD"));
            Assert.Equal("{}", File.ReadAllText(Path.Combine(second.App.DataPath, "ServiceCache.txt")));
            Assert.Equal(deviceId, second.App.DeviceId);
        }
    }

    [Fact]
    public void Clearing_every_preference_keeps_the_device_identifier()
    {
        using var engine = new TestEngine();
        var id = engine.App.DeviceId;
        engine.App.Preferences.DeleteAll();
        // Saved before the restart, so the next engine starts from the cleared preferences.
        engine.App.Preferences.Save();

        engine.Restart(out var next);
        using (next)
        {
            Assert.Equal(id, next.App.DeviceId);
            Assert.Matches("^[0-9a-f]{32}$", id);
        }
    }

    /// <summary>
    /// The three contents fail in different ways: text that is not JSON, valid JSON whose root is
    /// an array, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_corrupt_preferences_file_is_logged_and_replaced_by_defaults(string content)
    {
        var dir = Directory.CreateTempSubdirectory("benthora-prefs-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, Preferences.FileName), content);
            // Started before the constructor, which is where the file is read and the error
            // logged.
            using var capture = new LogCapture();
            var prefs = new Preferences(dir);

            Assert.Empty(prefs.Keys);
            Assert.Equal(5, prefs.GetInt("missing", 5));
            Assert.Contains(capture.Errors, e => e.Message.Contains("replaced by defaults"));

            prefs.SetInt("useUD", 0);
            prefs.Save();
            // A second instance has to get the 0 from disk; its fallback of 9 would show that the
            // damaged file had not been replaced by a usable one.
            Assert.Equal(0, new Preferences(dir).GetInt("useUD", 9));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_atomic_write_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        var dir = Directory.CreateTempSubdirectory("benthora-atomic-").FullName;
        try
        {
            // The "sub" directory does not exist yet, so the first write also has to create it.
            var path = Path.Combine(dir, "sub", "file.txt");
            DataPaths.WriteAllTextAtomic(path, "first");
            // Six Cyrillic letters take 12 bytes in UTF-8, so this write also shows that text
            // outside ASCII survives.
            DataPaths.WriteAllTextAtomic(path, "второй");

            Assert.Equal("второй", File.ReadAllText(path));
            Assert.Equal([0xD0, 0xB2], File.ReadAllBytes(path)[..2]); // UTF-8 without a byte-order mark
            Assert.Single(Directory.GetFiles(Path.Combine(dir, "sub")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
