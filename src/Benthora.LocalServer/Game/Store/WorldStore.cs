using Microsoft.Data.Sqlite;

namespace Benthora.LocalServer.Game.Store;

/// <summary>
/// The world's database: every device with its key and player id, and each device's documents (one per member of
/// its state, and its trade), in SQLite with a write-ahead journal. With no database (no folder, or a file this build
/// must not touch) the world is kept in memory only and every save succeeds.
/// </summary>
internal sealed class WorldStore : IDisposable
{
    /// <summary>The schema this build writes; a database of a higher version is left as it is.</summary>
    public const int SchemaVersion = 1;

    /// <summary>The file name of the database in the data folder.</summary>
    public const string FileName = "world.db";

    /// <summary>Marks a database as this server's ("BNTH").</summary>
    private const int ApplicationId = 0x424E5448;

    /// <summary>How many answers of each device are kept for requests delivered again.</summary>
    public const int RepliesKept = 32;

    private readonly SqliteConnection? _db;
    private readonly Lock _lock = new();
    private readonly Dictionary<string, SqliteCommand> _commands = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _repliesSincePrune = new(StringComparer.Ordinal);

    private WorldStore(SqliteConnection? db, string? path)
    {
        _db = db;
        Path = path;
    }

    /// <summary>The database file; null when the world is kept in memory only.</summary>
    public string? Path { get; }

    /// <summary>A store that keeps nothing.</summary>
    public static WorldStore InMemory() => new(null, null);

    /// <summary>
    /// Opens (or creates) the database in <paramref name="folder"/>. A damaged or foreign file is moved aside and a new
    /// world starts; a file of a newer build, or a folder that cannot be written, leaves the world in memory only. Each
    /// such case is said in one line to <paramref name="log"/>. Throws <see cref="IOException"/> when another program
    /// holds the database locked.
    /// </summary>
    public static WorldStore Open(string folder, Action<string> log, TimeProvider clock)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"the world cannot be kept in {folder} ({e.Message}); this run's world is kept in memory only");
            return InMemory();
        }

        for (var attempt = 0; ; attempt++)
        {
            string? damage = null;
            SqliteConnection? db = null;
            try
            {
                if (File.Exists(path) && new FileInfo(path).Length == 0)
                {
                    damage = "it is empty";
                }
                else
                {
                    db = Connect(path);
                    switch (Check(db))
                    {
                        case null:
                            Prepare(db);
                            return new WorldStore(db, path);
                        case Problem.Newer:
                            db.Dispose();
                            log($"{path} was written by a newer build of the game; it is left as it is and this run's world is kept in memory only");
                            return InMemory();
                        default:
                            damage = "it is not a world of this game";
                            break;
                    }
                }
            }
            catch (SqliteException e) when (IsBusy(e))
            {
                db?.Dispose();
                throw new IOException($"the world database {path} is locked by another program", e);
            }
            catch (SqliteException e) when (IsDamage(e))
            {
                damage = "it is damaged (" + e.Message + ")";
            }
            catch (SqliteException e) when (IsReadOnly(e))
            {
                db?.Dispose();
                log($"the world cannot be written in {folder} ({e.Message}); this run's world is kept in memory only");
                return InMemory();
            }

            db?.Dispose();
            if (attempt > 0)
            {
                log($"{path} could not be made anew ({damage}); this run's world is kept in memory only");
                return InMemory();
            }
            try
            {
                MoveAside(path, damage!, log, clock);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"{path} is unusable ({damage}) and cannot be moved aside ({e.Message}); it is left as it is and this run's world is kept in memory only");
                return InMemory();
            }
        }
    }

    private enum Problem
    {
        Foreign,
        Newer,
    }

    private static SqliteConnection Connect(string path)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString());
        db.Open();
        Execute(db, "PRAGMA busy_timeout = 2000;");
        return db;
    }

    /// <summary>Null when the database is this server's of a version it can use (or empty); reading it also finds a damaged file.</summary>
    private static Problem? Check(SqliteConnection db)
    {
        var applicationId = Scalar(db, "PRAGMA application_id;");
        var version = Scalar(db, "PRAGMA user_version;");
        var tables = Scalar(db, "SELECT count(*) FROM sqlite_schema;");
        if (applicationId == 0 && version == 0 && tables == 0)
            return null;
        if (applicationId != ApplicationId)
            return Problem.Foreign;
        if (version > SchemaVersion)
            return Problem.Newer;
        var integrity = ScalarText(db, "PRAGMA quick_check;");
        return integrity == "ok" ? null : throw new SqliteException("quick check: " + integrity, 11);
    }

    private static void Prepare(SqliteConnection db)
    {
        Execute(db, "PRAGMA journal_mode = WAL;");
        // a commit survives the process being killed; only a power loss may take the last ones back
        Execute(db, "PRAGMA synchronous = NORMAL;");
        using var transaction = db.BeginTransaction();
        Execute(db, $"""
            PRAGMA application_id = {ApplicationId};
            CREATE TABLE IF NOT EXISTS meta (name TEXT PRIMARY KEY, value TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS devices (
                device_id TEXT PRIMARY KEY,
                unique_key TEXT NOT NULL UNIQUE,
                player_id INTEGER NOT NULL,
                joined INTEGER NOT NULL,
                developer INTEGER NOT NULL DEFAULT 0);
            CREATE TABLE IF NOT EXISTS documents (
                device_id TEXT NOT NULL REFERENCES devices(device_id),
                name TEXT NOT NULL,
                json TEXT NOT NULL,
                PRIMARY KEY (device_id, name));
            CREATE TABLE IF NOT EXISTS replies (
                device_id TEXT NOT NULL REFERENCES devices(device_id),
                request TEXT NOT NULL,
                answer TEXT NOT NULL,
                made INTEGER NOT NULL,
                PRIMARY KEY (device_id, request));
            CREATE TABLE IF NOT EXISTS chat_messages (
                channel TEXT NOT NULL,
                timetoken INTEGER NOT NULL,
                sender INTEGER NOT NULL,
                payload TEXT NOT NULL);
            CREATE INDEX IF NOT EXISTS chat_messages_by_channel ON chat_messages (channel, timetoken);
            PRAGMA user_version = {SchemaVersion};
            """, transaction);
        transaction.Commit();
    }

    private static void MoveAside(string path, string why, Action<string> log, TimeProvider clock)
    {
        var aside = $"{path}.damaged-{clock.GetUtcNow():yyyyMMdd-HHmmss}";
        for (var n = 2; File.Exists(aside); n++)
            aside = $"{path}.damaged-{clock.GetUtcNow():yyyyMMdd-HHmmss}-{n}";
        File.Move(path, aside);
        foreach (var companion in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + companion))
                File.Move(path + companion, aside + companion);
        }
        log($"{path} was moved aside to {aside}: {why}; a new world starts");
    }

    private static bool IsBusy(SqliteException e) => e.SqliteErrorCode is 5 or 6; // SQLITE_BUSY, SQLITE_LOCKED

    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 or 26; // SQLITE_CORRUPT, SQLITE_NOTADB

    private static bool IsReadOnly(SqliteException e) => e.SqliteErrorCode is 8 or 14; // SQLITE_READONLY, SQLITE_CANTOPEN

    /// <summary>Every device of the world, with its documents and its kept answers.</summary>
    public IReadOnlyList<StoredDevice> LoadDevices()
    {
        if (_db is null)
            return [];
        lock (_lock)
        {
            var devices = new Dictionary<string, StoredDevice>(StringComparer.Ordinal);
            var order = new List<StoredDevice>();
            using (var command = Command("SELECT device_id, unique_key, player_id, developer FROM devices ORDER BY joined, rowid;"))
            using (var reader = command.ExecuteReader())
            {
                while (reader.Read())
                {
                    var device = new StoredDevice(reader.GetString(0), reader.GetString(1), reader.GetInt32(2), reader.GetInt64(3) != 0, [], []);
                    devices[device.DeviceId] = device;
                    order.Add(device);
                }
            }
            using (var command = Command("SELECT device_id, name, json FROM documents ORDER BY rowid;"))
            using (var reader = command.ExecuteReader())
            {
                while (reader.Read())
                {
                    if (devices.TryGetValue(reader.GetString(0), out var device))
                        device.Documents[reader.GetString(1)] = reader.GetString(2);
                }
            }
            using (var command = Command("SELECT device_id, request, answer FROM replies ORDER BY made, rowid;"))
            using (var reader = command.ExecuteReader())
            {
                while (reader.Read())
                {
                    if (devices.TryGetValue(reader.GetString(0), out var device))
                        device.Replies.Add((reader.GetString(1), reader.GetString(2)));
                }
            }
            return order;
        }
    }

    /// <summary>The highest player id given so far; 0 in a new world.</summary>
    public int LastPlayerId()
    {
        if (_db is null)
            return 0;
        lock (_lock)
        {
            using var command = Command("SELECT coalesce(max(player_id), 0) FROM devices;");
            return Convert.ToInt32(command.ExecuteScalar());
        }
    }

    /// <summary>
    /// Commits one device's changes in one transaction: the device itself when it is new, its changed documents (a
    /// null text removes one) and the answer to keep for a request delivered again. Throws when nothing could be
    /// committed; then nothing was.
    /// </summary>
    public void Save(DeviceRecord device, IReadOnlyList<(string Name, string? Json)> changes, (string Request, string Answer, long Made)? reply = null)
    {
        if (_db is null)
            return;
        lock (_lock)
        {
            using var transaction = _db.BeginTransaction();
            if (device.IsNew)
            {
                Run("INSERT INTO devices (device_id, unique_key, player_id, joined) VALUES ($d, $k, $p, $j);", transaction,
                    ("$d", device.DeviceId), ("$k", device.UniqueKey), ("$p", device.PlayerId), ("$j", device.Joined));
            }
            foreach (var (name, json) in changes)
            {
                if (json is null)
                    Run("DELETE FROM documents WHERE device_id = $d AND name = $n;", transaction, ("$d", device.DeviceId), ("$n", name));
                else
                    Run("INSERT INTO documents (device_id, name, json) VALUES ($d, $n, $j) ON CONFLICT (device_id, name) DO UPDATE SET json = excluded.json;",
                        transaction, ("$d", device.DeviceId), ("$n", name), ("$j", json));
            }
            if (reply is { } kept)
            {
                Run("INSERT OR REPLACE INTO replies (device_id, request, answer, made) VALUES ($d, $r, $a, $m);", transaction,
                    ("$d", device.DeviceId), ("$r", kept.Request), ("$a", kept.Answer), ("$m", kept.Made));
                // the old answers go a batch at a time, not one with every commit
                var since = _repliesSincePrune.GetValueOrDefault(device.DeviceId) + 1;
                if (since >= RepliesKept)
                {
                    Run("DELETE FROM replies WHERE device_id = $d AND rowid NOT IN (SELECT rowid FROM replies WHERE device_id = $d ORDER BY made DESC, rowid DESC LIMIT $n);",
                        transaction, ("$d", device.DeviceId), ("$n", RepliesKept));
                    since = 0;
                }
                _repliesSincePrune[device.DeviceId] = since;
            }
            transaction.Commit();
        }
    }

    /// <summary>Keeps one chat message of a channel; only the newest <paramref name="kept"/> of the channel stay.</summary>
    public void AddChatMessage(string channel, long timetoken, int sender, string payload, int kept)
    {
        if (_db is null)
            return;
        lock (_lock)
        {
            using var transaction = _db.BeginTransaction();
            Run("INSERT INTO chat_messages (channel, timetoken, sender, payload) VALUES ($c, $t, $s, $p);", transaction,
                ("$c", channel), ("$t", timetoken), ("$s", sender), ("$p", payload));
            Run("DELETE FROM chat_messages WHERE channel = $c AND rowid NOT IN (SELECT rowid FROM chat_messages WHERE channel = $c ORDER BY timetoken DESC, rowid DESC LIMIT $n);",
                transaction, ("$c", channel), ("$n", kept));
            transaction.Commit();
        }
    }

    /// <summary>The kept chat messages of every channel, oldest first.</summary>
    public IReadOnlyList<(string Channel, long Timetoken, int Sender, string Payload)> LoadChatMessages()
    {
        if (_db is null)
            return [];
        lock (_lock)
        {
            var messages = new List<(string, long, int, string)>();
            using var command = Command("SELECT channel, timetoken, sender, payload FROM chat_messages ORDER BY timetoken, rowid;");
            using var reader = command.ExecuteReader();
            while (reader.Read())
                messages.Add((reader.GetString(0), reader.GetInt64(1), reader.GetInt32(2), reader.GetString(3)));
            return messages;
        }
    }

    /// <summary>Marks the device a developer's, or no longer one.</summary>
    public void SetDeveloper(string deviceId, bool developer)
    {
        if (_db is null)
            return;
        lock (_lock)
        {
            Run("UPDATE devices SET developer = $v WHERE device_id = $d;", null, ("$v", developer ? 1 : 0), ("$d", deviceId));
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            foreach (var command in _commands.Values)
                command.Dispose();
            _commands.Clear();
            _db?.Dispose();
        }
    }

    private SqliteCommand Command(string sql, SqliteTransaction? transaction = null)
    {
        var command = _db!.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }

    /// <summary>Runs a statement of the commits; each is prepared once and kept for the connection's life.</summary>
    private void Run(string sql, SqliteTransaction? transaction, params (string Name, object Value)[] values)
    {
        if (!_commands.TryGetValue(sql, out var command))
        {
            command = Command(sql);
            _commands[sql] = command;
        }
        command.Transaction = transaction;
        command.Parameters.Clear();
        foreach (var (name, value) in values)
            command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }

    private static void Execute(SqliteConnection db, string sql, SqliteTransaction? transaction = null)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    private static long Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar());
    }

    private static string? ScalarText(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }
}

/// <summary>A device as the database keeps it.</summary>
internal sealed record StoredDevice(string DeviceId, string UniqueKey, int PlayerId, bool Developer, Dictionary<string, string> Documents, List<(string Request, string Answer)> Replies);

/// <summary>Who a save is for; <see cref="IsNew"/> adds the device to the world in the same transaction.</summary>
internal readonly record struct DeviceRecord(string DeviceId, string UniqueKey, int PlayerId, long Joined, bool IsNew);
