using Microsoft.Data.Sqlite;

namespace Backend.Push;

/// <summary>The tables of the push store and the settings every connection runs with.</summary>
internal static class PushSchema
{
    public const int Version = 1;
    public const string LastSequenceKey = "last_sequence";
    public const string VersionKey = "schema_version";
    public const string ImportedKey = "imported_json";

    // WAL keeps a write to one small append; FULL syncs it before the request is answered. Only another process
    // (someone looking into the file) can hold a lock, so a short wait for it is enough.
    private const string Settings = """
        PRAGMA journal_mode = WAL;
        PRAGMA synchronous = FULL;
        PRAGMA foreign_keys = ON;
        PRAGMA busy_timeout = 1000;
        """;

    // A delivery stays after it is confirmed, so a device can be told what it already has. Notifications keep a
    // rowid: it is their order of arrival, which breaks ties between deliveries due at the same time.
    private const string Tables = """
        CREATE TABLE IF NOT EXISTS meta(
            key TEXT PRIMARY KEY,
            value INTEGER NOT NULL) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS devices(
            id TEXT PRIMARY KEY,
            device_type TEXT NOT NULL,
            registered_at INTEGER NOT NULL,
            secret_hash BLOB) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS notifications(
            id TEXT PRIMARY KEY,
            contents TEXT NOT NULL,
            send_after INTEGER NOT NULL,
            created_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS deliveries(
            player_id TEXT NOT NULL REFERENCES devices(id),
            notification_id TEXT NOT NULL REFERENCES notifications(id),
            position INTEGER NOT NULL,
            send_after INTEGER NOT NULL,
            sequence INTEGER,
            confirmed INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY(player_id, notification_id)) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS deliveries_waiting ON deliveries(player_id, send_after) WHERE sequence IS NULL;
        CREATE INDEX IF NOT EXISTS deliveries_sent ON deliveries(player_id, sequence) WHERE sequence IS NOT NULL AND confirmed = 0;
        CREATE INDEX IF NOT EXISTS deliveries_pending ON deliveries(player_id) WHERE confirmed = 0;
        CREATE INDEX IF NOT EXISTS deliveries_of ON deliveries(notification_id, position);
        INSERT OR IGNORE INTO meta(key, value) VALUES ('last_sequence', 0);
        """;

    /// <summary>SQLite's codes for a file that is not a database or is damaged.</summary>
    public static bool IsDamaged(IOException e) => e.InnerException is SqliteException { SqliteErrorCode: 26 or 11 };

    /// <summary>Opens <paramref name="path"/>, made mode 0600 if new, with the tables in place.</summary>
    /// <exception cref="IOException">The file cannot be opened, or it is a newer version or not a database.</exception>
    public static SqliteConnection Open(string path)
    {
        CreatePrivate(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
            DefaultTimeout = 2,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, Settings);
            using (var transaction = connection.BeginTransaction())
            {
                Execute(connection, Tables, transaction);
                CheckVersion(connection, transaction, path);
                transaction.Commit();
            }
            return connection;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new IOException($"The push store {path} cannot be opened: {e.Message}", e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    private static void CheckVersion(SqliteConnection connection, SqliteTransaction transaction, string path)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "INSERT OR IGNORE INTO meta(key, value) VALUES ($key, $version); SELECT value FROM meta WHERE key = $key;";
        command.Parameters.AddWithValue("$key", VersionKey);
        command.Parameters.AddWithValue("$version", Version);
        var version = Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        if (version > Version)
            throw new IOException($"The push store {path} was written by a newer version (schema {version}); this one reads {Version}.");
    }

    // SQLite gives its -wal and -shm files the mode of the database file.
    private static void CreatePrivate(string path)
    {
        if (File.Exists(path))
            return;
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using var created = new FileStream(path, options);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Made by someone else in the meantime; opening it decides whether it is usable.
        }
    }
}
