using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Json;

/// <summary>The one options instance behind the plain-record form; type contracts are cached on it.</summary>
internal static class PlainJsonOptions
{
    public static readonly JsonSerializerOptions Instance = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            // Serbian letters stay readable UTF-8 in the files instead of \u escapes.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            // NaN and the infinities are written as "NaN", "Infinity", "-Infinity" rather than failing the whole write.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { PlainRecordContract.Apply } },
        };
        options.MakeReadOnly();
        return options;
    }
}
