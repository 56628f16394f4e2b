/*
 * Builds the JSON bodies of push requests and turns the service's JSON answers into the records
 * the client works with. Create writes a body and sends a textual send time through UniversalTime
 * on the way. The readers parse into a JsonDocument that lives only for the call, so what they
 * return holds extracted values and no JsonElement. Text that is not JSON comes back as null or,
 * from ReadAnswer, as a response with an error message. ReadHeld passes its items through
 * ReadNotification, so both follow the same rules. No state is kept between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Push;

/// <summary>The JSON the client sends to and reads from the push service.</summary>
internal static class PushDocument
{
    private const string SendAfterKey = "send_after";
    private const string AppIdKey = "app_id";

    public static StringContent JsonContent(string json) => new(json, Encoding.UTF8, "application/json");

    /// <summary>The request body: "app_id" first, then the caller's keys in their order.</summary>
    public static string Create(IReadOnlyDictionary<string, object> document, string appId, CultureInfo culture)
    {
        var body = new Dictionary<string, object?> { [AppIdKey] = appId };
        foreach (var (key, value) in document)
        {
            // A caller's own "app_id" is passed over, so it cannot replace the client's. Only a
            // string under "send_after" is converted; a value of another type goes to the
            // serializer unchanged.
            if (key != AppIdKey)
                body[key] = key == SendAfterKey && value is string text ? UniversalTime(text, culture) : value;
        }
        try
        {
            return JsonSerializer.Serialize(body);
        }
        catch (Exception e) when (e is NotSupportedException or JsonException or InvalidOperationException)
        {
            // The values are arbitrary objects, so an unsupported type or a reference cycle shows
            // up only during serialization; the caller sees it as a bad argument with the cause
            // inside.
            throw new ArgumentException($"The notification cannot be written as JSON: {e.Message}", nameof(document), e);
        }
    }

    /// <summary>
    /// A "U" text of <paramref name="culture"/> (or of the invariant culture) as ISO 8601 in universal time;
    /// any other text as it is, for the service to judge.
    /// </summary>
    public static string UniversalTime(string text, CultureInfo culture)
    {
        // A text without a zone is read as universal time and stays so. Without AdjustToUniversal
        // the result would be shifted to local time, and the literal Z written below would be
        // wrong.
        const DateTimeStyles universal = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
        foreach (var format in new[] { culture.DateTimeFormat, CultureInfo.InvariantCulture.DateTimeFormat })
        {
            // FullDateTimePattern is the layout the "U" format writes. The match is exact, so a
            // weekday that contradicts the date fails; a time of 09:30:00 ends as T09:30:00Z.
            if (DateTime.TryParseExact(text, format.FullDateTimePattern, format, universal, out var utc))
                return utc.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
        }
        return text;
    }

    /// <summary>The service's answer; a body that is not the expected JSON leaves only the status.</summary>
    public static PushResponse ReadAnswer(int status, string text)
    {
        try
        {
            using var json = JsonDocument.Parse(text);
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return new PushResponse(status, null, 0, ["The answer is not a JSON object."]);
            // An id that is not a string counts as missing, which keeps IsAccepted false even with
            // status 200.
            var id = root.TryGetProperty("id", out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
            // A missing count, or a number that is no int such as 2.5, gives 0.
            var recipients = root.TryGetProperty("recipients", out var count) && count.TryGetInt32(out var n) ? n : 0;
            return new PushResponse(status, id, recipients, Errors(root));
        }
        catch (JsonException)
        {
            return new PushResponse(status, null, 0, ["The answer is not JSON."]);
        }
    }

    /// <summary>The id and secret of a registration answer; null when either is missing.</summary>
    public static (string Id, string Secret)? ReadRegistration(string text)
    {
        try
        {
            using var json = JsonDocument.Parse(text);
            var root = json.RootElement;
            return root.ValueKind == JsonValueKind.Object
                   && root.TryGetProperty("id", out var id) && id.GetString() is { Length: > 0 } playerId
                   && root.TryGetProperty("secret", out var secret) && secret.GetString() is { Length: > 0 } playerSecret
                ? (playerId, playerSecret)
                : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // GetString throws InvalidOperationException on a number or an object, so a wrongly
            // typed id or secret ends here like a missing one.
            return null;
        }
    }

    /// <summary>A delivered notification, or null when its data is not the expected JSON.</summary>
    public static PushNotification? ReadNotification(string data, long delivery)
    {
        try
        {
            using var json = JsonDocument.Parse(data);
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("id", out var id) || id.ValueKind != JsonValueKind.String)
                return null;
            // Entries that are not strings are dropped; when a language occurs twice, the later
            // text wins.
            var contents = new Dictionary<string, string>();
            if (root.TryGetProperty("contents", out var texts) && texts.ValueKind == JsonValueKind.Object)
                foreach (var text in texts.EnumerateObject().Where(t => t.Value.ValueKind == JsonValueKind.String))
                    contents[text.Name] = text.Value.GetString()!;
            var sendAfter = root.TryGetProperty("send_after", out var when) && when.TryGetDateTimeOffset(out var due) ? due : default;
            // With only "de" present its text is shown; an empty "en" text still wins, since only
            // null falls through.
            var shown = contents.GetValueOrDefault("en") ?? contents.Values.FirstOrDefault() ?? "";
            return new PushNotification(id.GetString()!, delivery, shown, contents, sendAfter);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The notifications of a held-notifications answer, or null when it is not the expected JSON.</summary>
    public static IReadOnlyList<HeldPushNotification>? ReadHeld(string text)
    {
        try
        {
            using var json = JsonDocument.Parse(text);
            if (json.RootElement.ValueKind != JsonValueKind.Object
                || !json.RootElement.TryGetProperty("notifications", out var list) || list.ValueKind != JsonValueKind.Array)
                return null;
            var held = new List<HeldPushNotification>();
            foreach (var item in list.EnumerateArray())
            {
                // One unreadable item rejects the whole list rather than shortening it. The
                // delivery id 0 is a filler that is not carried into the held record.
                if (ReadNotification(item.GetRawText(), 0) is not { } notification)
                    return null;
                var delivered = item.TryGetProperty("delivered", out var flag) && flag.ValueKind == JsonValueKind.True;
                held.Add(new HeldPushNotification(notification.Id, notification.Text, notification.SendAfter, delivered));
            }
            return held;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Status 400 with the errors "a" and "b" reads "status 400: a b".
    /// </summary>
    public static string Describe(PushResponse response)
    {
        var status = response.StatusCode == 0 ? "no answer" : $"status {response.StatusCode}";
        return response.Errors.Count == 0 ? status : $"{status}: {string.Join(" ", response.Errors)}";
    }

    /// <summary>
    /// An entry that is not a string is kept as its raw JSON, so its details still reach the
    /// caller.
    /// </summary>
    private static string[] Errors(JsonElement root) =>
        root.TryGetProperty("errors", out var errors) && errors.ValueKind == JsonValueKind.Array
            ? [.. errors.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.String ? e.GetString()! : e.GetRawText())]
            : [];
}
