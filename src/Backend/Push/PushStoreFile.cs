using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Storage;

namespace Backend.Push;

/// <summary>Reads and writes <see cref="PushState"/> as JSON.</summary>
internal static class PushStoreFile
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Save(string path, PushState state) =>
        AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(state, Json));

    /// <summary>
    /// The saved state; empty when there is no file. A damaged file is moved aside (so nothing is lost),
    /// reported, and replaced by an empty state.
    /// </summary>
    /// <exception cref="IOException">The file exists but cannot be read.</exception>
    public static PushState Load(string path, TimeProvider time, ILogger logger)
    {
        if (!File.Exists(path))
            return PushState.Empty;
        var bytes = File.ReadAllBytes(path);
        try
        {
            var state = JsonSerializer.Deserialize<PushState>(bytes, Json);
            if (state is { IsComplete: true })
                return state;
        }
        catch (JsonException)
        {
            // Handled below, like a file that parsed to something incomplete.
        }
        var aside = $"{path}.damaged-{time.GetUtcNow():yyyyMMdd-HHmmss-fff}";
        File.Move(path, aside);
        logger.LogError("The push store {Path} was damaged; it was moved to {Aside} and the service starts empty.", path, aside);
        return PushState.Empty;
    }
}
