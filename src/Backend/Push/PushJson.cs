using System.Text.Encodings.Web;
using System.Text.Json;

namespace Backend.Push;

/// <summary>The service's wire format: snake_case keys, as its requests use, and letters left unescaped.</summary>
internal static class PushJson
{
    public static JsonSerializerOptions Options { get; } = new(JsonSerializerDefaults.Web)
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        DictionaryKeyPolicy = null,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
