/*
 * Checks the SQLite world that the offline game's own server keeps in the data folder. One test
 * kills a game once its device is stored and expects the next run to be the same device; the other
 * starts a second game while the first still holds the folder. Both poll the disk to learn how far
 * the running game has come, since it is a separate process, and fail after 60 seconds without
 * progress.
 */
using Microsoft.Data.Sqlite;

namespace Benthora.EndToEnd.Desktop;

/// <summary>The offline game keeps the world of its own server in its data folder, one game at a time.</summary>
public sealed class DesktopWorldTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("benthora-desktop-world-").FullName;

    private string WorldFile => Path.Combine(_dataDir, "local-server", "world.db");

    public void Dispose()
    {
        // Pooled connections can keep the database file open, which on some systems blocks
        // deleting the folder.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>The devices of the world; none while the game has not made its database yet.</summary>
    private List<(string Device, string Key)> Devices()
    {
        if (!File.Exists(WorldFile))
            return [];
        try
        {
            // The file can exist before its table does. That read fails with SQLite's generic
            // error, code 1, and counts as no devices yet; other errors reach the test.
            return ReadDevices();
        }
        catch (SqliteException e) when (e.SqliteErrorCode == 1)
        {
            return [];
        }
    }

    private List<(string Device, string Key)> ReadDevices()
    {
        // Read-only, so polling cannot create or alter the game's database; without pooling, the
        // file is released on dispose.
        using var db = new SqliteConnection($"Data Source={WorldFile};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT device_id, unique_key FROM devices;";
        using var reader = command.ExecuteReader();
        var devices = new List<(string, string)>();
        while (reader.Read())
            devices.Add((reader.GetString(0), reader.GetString(1)));
        return devices;
    }

    [Fact]
    public async Task A_game_killed_by_its_process_id_starts_again_as_the_same_device_of_the_same_world()
    {
        // So many frames that the run is not expected to end before it is killed.
        using (var game = DesktopProcess.Start("--headless", "--frames", "100000", "--data-dir", _dataDir))
        {
            // Drains the output so that a full pipe cannot stall the game; the text itself is not
            // needed.
            _ = game.StandardOutput.ReadToEndAsync();
            _ = game.StandardError.ReadToEndAsync();
            var until = DateTime.UtcNow.AddSeconds(60);
            while (Devices().Count != 1)
            {
                Assert.True(DateTime.UtcNow < until, "the game's world never got its device");
                await Task.Delay(100);
            }
            game.Kill();
            // The database is read again only after the process is gone.
            await game.WaitForExitAsync();
        }
        var first = Assert.Single(Devices());
        Assert.Equal(File.ReadAllText(Path.Combine(_dataDir, "device-id")).Trim(), first.Device);

        var (exit, _, errors) = await DesktopProcess.RunAsync("--headless", "--frames", "300", "--data-dir", _dataDir);

        Assert.True(exit == 0, errors);
        // Tuples compare by value, so both the device and its key must be unchanged and no second
        // row may have appeared.
        Assert.Equal(first, Assert.Single(Devices()));
        Assert.DoesNotContain("moved aside", errors);
    }

    [Fact]
    public async Task A_second_game_on_a_data_folder_in_use_says_so_and_exits_non_zero()
    {
        using var game = DesktopProcess.Start("--headless", "--frames", "100000", "--data-dir", _dataDir);
        _ = game.StandardOutput.ReadToEndAsync();
        _ = game.StandardError.ReadToEndAsync();
        var until = DateTime.UtcNow.AddSeconds(60);
        // The world file is the sign that the first game has taken the folder; starting the second
        // game earlier would let it win the race.
        while (!File.Exists(WorldFile))
        {
            Assert.True(DateTime.UtcNow < until, "the first game never made its world");
            await Task.Delay(100);
        }

        var (exit, _, errors) = await DesktopProcess.RunAsync("--headless", "--frames", "60", "--data-dir", _dataDir);

        // Stopped before the assertions, so that a failed one does not leave the game running on a
        // folder about to be deleted.
        game.Kill();
        await game.WaitForExitAsync();
        Assert.NotEqual(0, exit);
        Assert.Contains("in use", errors);
    }
}
