using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Backend.Art;

/// <summary>
/// Accounts and sign-in tokens in an embedded SQLite database (WAL). Passwords are kept as BCrypt hashes and
/// tokens as SHA-256 hashes, so the file gives away neither. Each call opens its own pooled connection.
/// </summary>
internal sealed class ArtStore
{
    public const string FileName = "art.db";
    private const int TokenBytes = 32;
    private const int WorkFactor = 11;

    private readonly string _connectionString;
    private readonly TimeProvider _time;
    private readonly TimeSpan _tokenLifetime;

    private ArtStore(string path, TimeProvider time, TimeSpan tokenLifetime)
    {
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate }.ToString();
        _time = time;
        _tokenLifetime = tokenLifetime;
    }

    /// <summary>Opens (creating when needed) the database in <paramref name="directory"/>.</summary>
    public static ArtStore Open(string directory, TimeProvider time, TimeSpan tokenLifetime)
    {
        Directory.CreateDirectory(directory);
        var store = new ArtStore(Path.Combine(directory, FileName), time, tokenLifetime);
        using var connection = store.Connect();
        Execute(connection, """
            PRAGMA journal_mode=WAL;
            CREATE TABLE IF NOT EXISTS accounts (
                id TEXT PRIMARY KEY,
                email TEXT NOT NULL UNIQUE COLLATE NOCASE,
                password_hash TEXT NOT NULL);
            CREATE TABLE IF NOT EXISTS tokens (
                hash TEXT PRIMARY KEY,
                account_id TEXT NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                expires_at INTEGER NOT NULL);
            CREATE INDEX IF NOT EXISTS tokens_expiry ON tokens(expires_at);
            """);
        return store;
    }

    /// <summary>Creates the account, or gives an existing one of that address a new password; returns its id.</summary>
    public string SetAccount(string email, string password)
    {
        var hash = BCrypt.Net.BCrypt.HashPassword(password, WorkFactor);
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO accounts (id, email, password_hash) VALUES ($id, $email, $hash)
            ON CONFLICT(email) DO UPDATE SET password_hash = excluded.password_hash
            RETURNING id;
            """;
        command.Parameters.AddWithValue("$id", Guid.NewGuid().ToString("N"));
        command.Parameters.AddWithValue("$email", email);
        command.Parameters.AddWithValue("$hash", hash);
        return (string)command.ExecuteScalar()!;
    }

    public bool CheckPassword(string email, string password) =>
        FindAccount(email) is { } account && BCrypt.Net.BCrypt.Verify(password, account.Hash);

    /// <summary>Checks the address and password and hands out a new token.</summary>
    public SignIn SignIn(string email, string password)
    {
        var account = FindAccount(email);
        if (account is null) return new SignIn(SignInResult.UnknownEmail);
        if (!BCrypt.Net.BCrypt.Verify(password, account.Value.Hash)) return new SignIn(SignInResult.WrongPassword);
        var token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(TokenBytes))
            .TrimEnd('=').Replace('+', '-').Replace('/', '_');
        var now = _time.GetUtcNow();
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = """
            DELETE FROM tokens WHERE expires_at <= $now;
            INSERT INTO tokens (hash, account_id, expires_at) VALUES ($hash, $account, $expires);
            """;
        command.Parameters.AddWithValue("$now", now.ToUnixTimeMilliseconds());
        command.Parameters.AddWithValue("$hash", HashToken(token));
        command.Parameters.AddWithValue("$account", account.Value.Id);
        command.Parameters.AddWithValue("$expires", (now + _tokenLifetime).ToUnixTimeMilliseconds());
        command.ExecuteNonQuery();
        return new SignIn(SignInResult.Signed, account.Value.Id, token);
    }

    /// <summary>True when the token was handed out and has not expired.</summary>
    public bool IsValidToken(string token)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT 1 FROM tokens WHERE hash = $hash AND expires_at > $now;";
        command.Parameters.AddWithValue("$hash", HashToken(token));
        command.Parameters.AddWithValue("$now", _time.GetUtcNow().ToUnixTimeMilliseconds());
        return command.ExecuteScalar() is not null;
    }

    private (string Id, string Hash)? FindAccount(string email)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT id, password_hash FROM accounts WHERE email = $email;";
        command.Parameters.AddWithValue("$email", email);
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetString(0), reader.GetString(1)) : null;
    }

    private static string HashToken(string token) => Convert.ToHexString(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(token)));

    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        Execute(connection, "PRAGMA foreign_keys=ON; PRAGMA busy_timeout=5000;");
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
