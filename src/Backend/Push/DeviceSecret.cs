using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Backend.Push;

/// <summary>
/// The secret a device is given at registration and shows on every request about itself. Only its SHA-256 is
/// kept: it is 256 random bits, so a slow password hash would add nothing.
/// </summary>
internal static class DeviceSecret
{
    private const int Bytes = 32;

    public static string Create() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(Bytes));

    public static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));

    /// <summary>Whether <paramref name="presented"/> is the secret whose hash is <paramref name="stored"/>, in constant time.</summary>
    public static bool Matches(string presented, byte[]? stored) =>
        stored is { Length: SHA256.HashSizeInBytes } && CryptographicOperations.FixedTimeEquals(Hash(presented), stored);
}
