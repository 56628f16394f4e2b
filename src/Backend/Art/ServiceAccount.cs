using System.Security.Cryptography;
using System.Text.Json;

namespace Backend.Art;

/// <summary>
/// The account the app signs in with. No password is built in: the first start makes a random one and leaves it,
/// with the address, in a file only this user can read, which the embedded app takes its credentials from.
/// </summary>
public static class ServiceAccount
{
    public const string FileName = "service-account.json";
    public const string EmailKey = "serviceAccountEmail";
    public const string PasswordKey = "serviceAccountPassword";
    private const int PasswordBytes = 24;

    /// <summary>The credentials file of a service whose data lives in <paramref name="dataDirectory"/>.</summary>
    public static string FilePath(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    /// <summary>The address and password in the credentials file, or null when there is no readable one.</summary>
    public static (string Email, string Password)? Read(string dataDirectory)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath(dataDirectory)));
            var root = document.RootElement;
            return root.TryGetProperty(EmailKey, out var email) && root.TryGetProperty(PasswordKey, out var password)
                && email.GetString() is { Length: > 0 } e && password.GetString() is { Length: > 0 } p
                    ? (e, p)
                    : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Keeps the account of the credentials file when its password still signs in; otherwise makes a new one.</summary>
    internal static void Ensure(ArtStore store, string dataDirectory, string email, ILogger logger)
    {
        if (Read(dataDirectory) is { } known && string.Equals(known.Email, email, StringComparison.OrdinalIgnoreCase)
            && store.CheckPassword(known.Email, known.Password))
            return;
        var password = Convert.ToBase64String(RandomNumberGenerator.GetBytes(PasswordBytes)).Replace('+', '-').Replace('/', '_');
        store.SetAccount(email, password);
        WritePrivate(FilePath(dataDirectory), JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, string>
        {
            [EmailKey] = email,
            [PasswordKey] = password,
        }));
        logger.LogInformation("The service account {Email} has a new password in {File}.", email, FilePath(dataDirectory));
    }

    // Made readable by this user only before a byte is in it, and renamed into place whole.
    private static void WritePrivate(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        File.Delete(temp);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
