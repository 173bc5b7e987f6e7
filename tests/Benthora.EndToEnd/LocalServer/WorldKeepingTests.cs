/*
 * Starts servers inside the test process on one temporary data folder and checks that devices,
 * purchases and ids outlive a restart, and what happens when the database is locked, damaged,
 * foreign or not writable. StartAsync stops the current server before starting the next, so
 * calling it again within a test is the restart. Call, Buy and Holdings talk to whichever server
 * is in _server, and _warnings gathers the messages of all servers a test has started. Some tests
 * read a device's state through Server.Control instead, to compare it whole. DisposeAsync undoes a
 * read-only folder before deleting it.
 */
using System.Text.Json.Nodes;
using Benthora.LocalServer;
using Microsoft.Data.Sqlite;

namespace Benthora.EndToEnd.LocalServer;

/// <summary>The world kept in the data folder: what a server writes, the next server on the folder finds.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class WorldKeepingTests : IAsyncLifetime
{
    private readonly string _data = Directory.CreateTempSubdirectory("benthora-world-").FullName;
    private readonly List<string> _warnings = [];
    private readonly HttpClient _http = new();
    private LocalGameServer? _server;

    private string WorldFile => Path.Combine(_data, "world.db");

    /// <summary>
    /// Starts nothing, because the tests choose for themselves when to start and with which world.
    /// </summary>
    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        _http.Dispose();
        if (_server is not null)
            await _server.DisposeAsync();
        // The order matters: the server stops first, then pooled connections let go of the
        // database file, then the folder is made writable again, since a read-only one could not
        // be emptied.
        SqliteConnection.ClearAllPools();
        MakeWritable(_data);
        Directory.Delete(_data, recursive: true);
    }

    private async Task<LocalGameServer> StartAsync(string? world = null)
    {
        // A folder in use is refused, so the previous server has to be gone before the next one
        // begins.
        if (_server is not null)
            await _server.DisposeAsync();
        _server = await LocalGameServer.StartAsync(new LocalServerOptions
        {
            DataFolder = _data,
            WorldFolder = world,
            Warn = line =>
            {
                // The server may call this from its own threads, so adding to the list is guarded.
                lock (_warnings)
                    _warnings.Add(line);
            },
        });
        return _server;
    }

    /// <summary>
    /// Writes the key into the object it is given, so a caller's parameters are changed by the
    /// call.
    /// </summary>
    private Task<JsonObject> Call(string path, string key, JsonObject? parameters = null)
    {
        parameters ??= [];
        parameters["unique_key"] = key;
        return GameWire.DataAsync(_http, _server!, path, parameters);
    }

    /// <summary>
    /// Reads three answers in turn, so the values fit together only while no purchase for this key
    /// is under way. The product is 140, the one Buy orders.
    /// </summary>
    private async Task<(long Money, long Held, long Stock)> Holdings(string key)
    {
        var user = await Call("api/user/stats", key);
        var inventory = await Call("api/get/inventory", key);
        var shop = await Call("api/shop/list", key);
        var held = inventory["inventory"]!["items"]!.AsArray().OfType<JsonObject>().Where(i => (int)i["uid"]! == 140).Sum(i => (long)i["count"]!);
        var offer = shop["buyData"]!["items"]!.AsArray().OfType<JsonObject>().First(o => (int)o["id"]! == 140);
        return ((long)user["money"]!, held, (long)offer["maxCount"]!);
    }

    /// <summary>
    /// Two calls with the same t and parameters count as one request delivered twice; without t the
    /// choice is left to GameWire.
    /// </summary>
    private Task<JsonObject> Buy(string key, int count = 1, long? t = null) =>
        GameWire.DataAsync(_http, _server!, "api/shop/buy", new JsonObject { ["unique_key"] = key, ["id"] = 140, ["count"] = count, ["parent_id"] = 15 }, t);

    private static int Code(JsonObject data) => (int)data["result"]!["code"]!;

    [Fact]
    public async Task A_restarted_server_knows_the_device_by_its_key_and_keeps_its_purchases()
    {
        await StartAsync();
        var key = await GameWire.LoginAsync(_http, _server!, "device-a");
        var before = await Holdings(key);
        Assert.Equal(200, Code(await Buy(key, 3)));
        var bought = await Holdings(key);

        await StartAsync();

        Assert.Equal(key, await GameWire.LoginAsync(_http, _server!, "device-a"));
        Assert.Equal(bought, await Holdings(key));
        // Three pieces at 10 each: money down 30, three more held, three fewer in stock.
        Assert.Equal((before.Money - 30, before.Held + 3, before.Stock - 3), bought);
        // A world that was closed and opened normally must give no message.
        Assert.Empty(_warnings);
    }

    [Fact]
    public async Task Two_devices_keep_their_own_states_and_ids_and_a_new_one_after_a_restart_gets_the_next_id()
    {
        await StartAsync();
        var a = await GameWire.LoginAsync(_http, _server!, "device-a");
        var b = await GameWire.LoginAsync(_http, _server!, "device-b");
        // Eight purchases at once: even numbers buy 1 for the first device and odd ones 2 for the
        // second, so they gain 4 and 8 pieces.
        await Task.WhenAll(Enumerable.Range(0, 8).Select(i => Buy(i % 2 == 0 ? a : b, i % 2 == 0 ? 1 : 2)));
        var (ofA, ofB) = (await Holdings(a), await Holdings(b));

        await StartAsync();
        var c = await GameWire.LoginAsync(_http, _server!, "device-c");

        // The third device has bought nothing, so what it holds is the starting amount to measure
        // the others against.
        Assert.Equal(4, (await Holdings(a)).Held - (await Holdings(c)).Held);
        Assert.Equal(8, (await Holdings(b)).Held - (await Holdings(c)).Held);
        Assert.Equal((ofA, ofB), (await Holdings(a), await Holdings(b)));
        var ids = await Task.WhenAll(new[] { a, b, c }.Select(async k => (int)(await Call("api/user/stats", k))["id"]!));
        // WhenAll keeps the order of its input, so the ids line up with the devices. The third was
        // made after the restart and gets 3, which shows that the numbering is kept too.
        Assert.Equal([1, 2, 3], ids);
    }

    [Fact]
    public async Task A_request_delivered_again_is_answered_from_its_first_answer_and_charges_once_even_after_a_restart()
    {
        await StartAsync();
        var key = await GameWire.LoginAsync(_http, _server!, "device-a");
        var before = await Holdings(key);
        // One fixed value for three deliveries makes them the same request; the last of them
        // reaches a restarted server.
        const long t = 639_000_000_000_000_001;

        Assert.Equal(200, Code(await Buy(key, 2, t)));
        Assert.Equal(200, Code(await Buy(key, 2, t)));
        await StartAsync();
        Assert.Equal(200, Code(await Buy(key, 2, t)));

        Assert.Equal(before.Held + 2, (await Holdings(key)).Held);
        // Without that t the same purchase is a new request and is charged, which brings the total
        // to 4.
        Assert.Equal(200, Code(await Buy(key, 2)));
        Assert.Equal(before.Held + 4, (await Holdings(key)).Held);
    }

    [Fact]
    public async Task A_refused_request_changes_nothing_that_is_kept()
    {
        await StartAsync();
        var key = await GameWire.LoginAsync(_http, _server!, "device-a");
        // the first call starts what the clock runs (the starter packs), which stands whatever the call's outcome
        await Call("api/user/stats", key);
        // As JSON text the whole state is compared, not only money and goods.
        var before = _server!.Control.DeviceState(key)!.ToJsonString();

        Assert.NotEqual(200, Code(await Buy(key, 50_000)));
        Assert.NotEqual(200, Code(await Call("api/shop/sale", key, new JsonObject { ["id"] = 140, ["count"] = 5, ["parent_id"] = 15 })));

        // Compared twice: now for what the running server holds, and after the restart for what
        // was kept on disk.
        Assert.Equal(before, _server.Control.DeviceState(key)!.ToJsonString());
        await StartAsync();
        Assert.Equal(before, _server.Control.DeviceState(key)!.ToJsonString());
    }

    [Fact]
    public async Task A_second_server_on_a_folder_in_use_is_refused_and_the_first_goes_on()
    {
        await StartAsync();
        var key = await GameWire.LoginAsync(_http, _server!, "device-a");

        // Refused by Begin itself, before there is a start to await.
        var error = Assert.Throws<IOException>(() => LocalGameServer.Begin(new LocalServerOptions { DataFolder = _data }));

        Assert.Contains("in use", error.Message);
        Assert.Equal(200, Code(await Buy(key)));
    }

    [Fact]
    public async Task A_player_gains_the_members_a_newer_world_adds_and_keeps_everything_of_their_own()
    {
        var world = WorldCopy.Make("benthora-world-files-");
        await StartAsync(world);
        var key = await GameWire.LoginAsync(_http, _server!, "device-a");
        await Buy(key, 2);
        var played = _server!.Control.DeviceState(key)!;

        // The copied world must already have a player folder, as WriteAllText creates no folders.
        File.WriteAllText(Path.Combine(world, "player", "zz-new-subsystem.json"), """{ "newThings": { "count": 7 } }""");
        await StartAsync(world);
        await GameWire.LoginAsync(_http, _server!, "device-a");
        var state = _server!.Control.DeviceState(key)!;

        Assert.Equal(7, (int)state["newThings"]!["count"]!);
        // With the new member taken out, the rest must equal the earlier state to the letter,
        // order of members included.
        state.Remove("newThings");
        Assert.Equal(played.ToJsonString(), state.ToJsonString());
        Directory.Delete(world, recursive: true);
    }

    [Fact]
    public async Task The_developer_reset_starts_only_that_device_again_and_is_refused_to_other_accounts()
    {
        await StartAsync();
        var a = await GameWire.LoginAsync(_http, _server!, "device-a");
        var b = await GameWire.LoginAsync(_http, _server!, "device-b");
        // Taken before any purchase: this is the state the reset has to bring back.
        var fresh = await Holdings(a);
        await Buy(a, 3);
        await Buy(b, 2);
        var ofB = await Holdings(b);

        // Without developer rights the call is answered with code 1000; after SetDeveloper the
        // same call succeeds.
        Assert.Equal(1000, Code(await Call("api_reset", a)));
        Assert.True(_server!.Control.SetDeveloper(a, true));
        Assert.Equal(200, Code(await Call("api_reset", a)));

        Assert.Equal(fresh, await Holdings(a));
        Assert.Equal(ofB, await Holdings(b));
        await StartAsync();
        // The reset clears the progress but not the identity: the device keeps its key and its id
        // 1, after a restart as well.
        Assert.Equal(a, await GameWire.LoginAsync(_http, _server!, "device-a"));
        Assert.Equal(fresh, await Holdings(a));
        Assert.Equal(1, (int)(await Call("api/user/stats", a))["id"]!);
    }

    [Fact]
    public async Task A_database_another_program_holds_locked_answers_errors_and_changes_nothing_until_it_is_let_go()
    {
        await StartAsync();
        var key = await GameWire.LoginAsync(_http, _server!, "device-a");
        var before = await Holdings(key);

        // Without pooling, disposing really closes the connection, so no lock can linger in a
        // pool.
        using (var other = new SqliteConnection($"Data Source={WorldFile};Pooling=False"))
        {
            other.Open();
            using var hold = other.CreateCommand();
            // Holds the database against other writers until the ROLLBACK, which has to run on
            // this same connection.
            hold.CommandText = "BEGIN EXCLUSIVE;";
            hold.ExecuteNonQuery();

            using var refused = await _http.SendAsync(GameWire.Get(_server!, "api/shop/buy",
                new JsonObject { ["unique_key"] = key, ["id"] = 140, ["count"] = 1, ["parent_id"] = 15 }));
            Assert.Equal(500, (int)refused.StatusCode);
            hold.CommandText = "ROLLBACK;";
            hold.ExecuteNonQuery();
        }

        // The refused purchase must not show in the running server's answers either, and the next
        // one must go through without a restart.
        Assert.Equal(before, await Holdings(key));
        Assert.Contains(_warnings, w => w.Contains("could not be saved"));
        Assert.Equal(200, Code(await Buy(key)));
        Assert.Equal(before.Held + 1, (await Holdings(key)).Held);
    }

    /// <summary>
    /// These names are also the cases of the switch below; a name without a case there would leave
    /// the file undamaged.
    /// </summary>
    public static TheoryData<string> DamagedCases => ["empty file", "random bytes", "truncated", "another program's database", "newer schema", "read-only folder"];

    [Theory]
    [MemberData(nameof(DamagedCases))]
    public async Task A_damaged_or_foreign_world_is_set_aside_with_a_message_and_a_server_answers(string damage)
    {
        await StartAsync();
        await GameWire.LoginAsync(_http, _server!, "device-a");
        await _server!.DisposeAsync();
        // Cleared so that StartAsync does not dispose this server a second time.
        _server = null;
        SqliteConnection.ClearAllPools();
        // Without the write-ahead log and its index, the main file alone is the world, and nothing
        // beside it can make up for the damage. Deleting a file that is not there does nothing.
        File.Delete(WorldFile + "-wal");
        File.Delete(WorldFile + "-shm");
        var whole = File.ReadAllBytes(WorldFile);
        switch (damage)
        {
            case "empty file":
                File.WriteAllBytes(WorldFile, []);
                break;
            case "random bytes":
                // The formula gives the same bytes on each run. They start 0, 138, so they lack
                // the "SQLite format 3" text that opens a database file.
                File.WriteAllBytes(WorldFile, Enumerable.Range(0, 8192).Select(i => (byte)(i * 7919 % 251)).ToArray());
                break;
            case "truncated":
                File.WriteAllBytes(WorldFile, whole[..(whole.Length / 2)]);
                break;
            case "another program's database":
                // The old file goes first, otherwise the table would be added to the server's own
                // database instead of a new one.
                File.Delete(WorldFile);
                Sql("CREATE TABLE notes (text TEXT); INSERT INTO notes VALUES ('mine');");
                break;
            case "newer schema":
                // The contents stay intact; only the version number is raised beyond what the
                // server accepts.
                Sql("PRAGMA user_version = 99;");
                break;
            case "read-only folder":
                MakeReadOnly(_data);
                break;
        }
        // Read after the damage, since it is the file in its damaged form that must survive byte
        // for byte.
        var original = File.ReadAllBytes(WorldFile);

        await StartAsync();
        var key = await GameWire.LoginAsync(_http, _server!, "device-b");
        Assert.Equal(200, Code(await Buy(key)));

        // Exactly one message for the whole test, so the first, undamaged start must have given
        // none.
        var warning = Assert.Single(_warnings);
        Assert.Contains(damage switch
        {
            "newer schema" => "newer build",
            "read-only folder" => "kept in memory only",
            _ => "moved aside",
        }, warning);
        // A newer or unwritable world stays where it is. The others are moved to a name starting
        // world.db.damaged-, and the filter leaves out side files moved along with it.
        var kept = damage is "newer schema" or "read-only folder"
            ? WorldFile
            : Assert.Single(Directory.GetFiles(_data, "world.db.damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(original, File.ReadAllBytes(kept));
    }

    private void Sql(string text)
    {
        // An unpooled connection lets go of the file on dispose, so its bytes can be read straight
        // afterwards.
        using var db = new SqliteConnection($"Data Source={WorldFile};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = text;
        command.ExecuteNonQuery();
    }

    /// <summary>A folder no one may write in; root passes over file modes, so for root the folder is made immutable.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void MakeReadOnly(string folder)
    {
        if (Environment.UserName != "root")
        {
            // Read and execute still allow listing and opening what is inside, but no file can be
            // created, renamed or deleted there.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return;
        }
        // The exit code is checked because a file system without this flag would leave the folder
        // writable and the case would prove nothing.
        Assert.Equal(0, Chattr("+i", folder));
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void MakeWritable(string folder)
    {
        // Runs after each test, whether or not the folder was made read-only, so it has to cope
        // with a folder that never was.
        if (!Directory.Exists(folder))
            return;
        if (Environment.UserName == "root")
            Chattr("-i", folder);
        else
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static int Chattr(string change, string folder)
    {
        // Passing the arguments as a list keeps the folder path in one piece, with no shell or
        // quoting involved.
        using var process = System.Diagnostics.Process.Start("chattr", [change, folder]);
        process.WaitForExit();
        return process.ExitCode;
    }
}
