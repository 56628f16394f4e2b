using Microsoft.Data.Sqlite;

namespace Backend.Push;

/// <summary>
/// The devices, notifications and deliveries, in an SQLite database (<c>push.db</c>, WAL). Every change is
/// committed before it is answered, so a request is never answered as accepted for something a restart would lose.
/// </summary>
/// <remarks>One connection serves every request, one at a time: SQLite writes one at a time anyway.</remarks>
internal sealed partial class PushStore : IDisposable
{
    public const string FileName = "push.db";

    private readonly Lock _gate = new();
    private readonly SqliteConnection _db;
    private readonly PushServiceOptions _options;
    private long _deviceCount;
    private SqliteTransaction? _transaction;

    private PushStore(SqliteConnection db, PushServiceOptions options)
    {
        _db = db;
        _options = options;
        _deviceCount = Scalar<long>("SELECT count(*) FROM devices");
    }

    /// <summary>Opens the store in <paramref name="options"/>' folder, importing a <c>push.json</c> of an earlier version once.</summary>
    /// <exception cref="IOException">The store cannot be opened or the earlier file cannot be imported.</exception>
    public static PushStore Open(PushServiceOptions options, ILogger<PushStore> logger)
    {
        var directory = options.DataDirectory;
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(directory);
        else
            Directory.CreateDirectory(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var store = new PushStore(OpenOrSetAside(Path.Combine(directory, FileName), options.TimeProvider, logger), options);
        try
        {
            store.ImportLegacy(directory, logger);
        }
        catch
        {
            store.Dispose();
            throw;
        }
        return store;
    }

    // A damaged database is moved aside with its journal, so nothing is lost, and the service starts empty.
    private static SqliteConnection OpenOrSetAside(string path, TimeProvider time, ILogger logger)
    {
        try
        {
            return PushSchema.Open(path);
        }
        catch (IOException e) when (PushSchema.IsDamaged(e))
        {
            var aside = $"{path}.damaged-{Stamp(time)}";
            foreach (var suffix in new[] { "", "-wal", "-shm" })
                if (File.Exists(path + suffix))
                    File.Move(path + suffix, aside + suffix);
            logger.LogError("The push store {Path} was damaged ({Reason}); it was moved to {Aside} and the service starts empty.", path, e.InnerException!.Message, aside);
            return PushSchema.Open(path);
        }
    }

    private static string Stamp(TimeProvider time) =>
        time.GetUtcNow().ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);

    /// <exception cref="IOException">The store could not be saved; nothing changed.</exception>
    /// <exception cref="PushLimitException">The service holds as many devices as it may.</exception>
    public Registration Register(string deviceType, DateTimeOffset now)
    {
        var device = new Device(Guid.NewGuid().ToString("D"), deviceType, now);
        var secret = DeviceSecret.Create();
        lock (_gate)
        {
            if (_deviceCount >= _options.MaxDevices)
                throw new PushLimitException($"The service has as many devices as it may hold ({_options.MaxDevices}).");
            Write(() => InsertDevice(device, DeviceSecret.Hash(secret)));
            _deviceCount++;
        }
        return new Registration(device, secret);
    }

    public bool HasDevice(string id)
    {
        lock (_gate)
            return HasDeviceLocked(id);
    }

    /// <summary>Whether <paramref name="secret"/> is the one <paramref name="id"/> was given.</summary>
    public DeviceCheck Check(string id, string? secret)
    {
        byte[]? hash;
        bool known;
        lock (_gate)
        {
            using var command = Command("SELECT secret_hash FROM devices WHERE id = $id", ("$id", id));
            using var reader = command.ExecuteReader();
            known = reader.Read();
            hash = known && !reader.IsDBNull(0) ? (byte[])reader[0] : null;
        }
        if (!known)
            return DeviceCheck.Unknown;
        return secret is not null && DeviceSecret.Matches(secret, hash) ? DeviceCheck.Accepted : DeviceCheck.Refused;
    }

    public void Dispose()
    {
        lock (_gate)
            _db.Dispose();
    }

    private void InsertDevice(Device device, byte[]? secretHash) =>
        Execute(
            "INSERT INTO devices(id, device_type, registered_at, secret_hash) VALUES ($id, $type, $at, $hash)",
            ("$id", device.Id), ("$type", device.DeviceType), ("$at", device.RegisteredAt.UtcTicks), ("$hash", secretHash));

    // A failed write is rolled back whole and reported as the IOException callers answer 503 for.
    private void Write(Action change)
    {
        try
        {
            using var transaction = _db.BeginTransaction();
            _transaction = transaction;
            change();
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            throw new IOException($"The push store could not be saved: {e.Message}", e);
        }
        finally
        {
            _transaction = null;
        }
    }

    private void Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql, params (string Name, object? Value)[] parameters)
    {
        var command = _db.CreateCommand();
        command.CommandText = sql;
        command.Transaction = _transaction;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    private T Scalar<T>(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return (T)Convert.ChangeType(command.ExecuteScalar()!, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
    }
}
