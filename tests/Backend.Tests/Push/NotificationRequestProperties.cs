/*
 * Feeds generated bodies to NotificationRequest.Read without a server. One property damages a
 * valid JSON text, the other serializes fields of random kinds; both end in ReadsOrRefuses, which
 * decides whether the outcome is allowed. An exception other than JsonException from parsing
 * escapes and fails the property.
 */
using System.Text.Json;
using Backend.Push;
using FsCheck;
using FsCheck.Xunit;

namespace Backend.Tests.Push;

/// <summary>Whatever body arrives, the service reads a complete request or refuses it with reasons, nothing else.</summary>
public sealed class NotificationRequestProperties
{
    private const string Known = "known";
    private static readonly string Valid =
        """{"app_id":"a","contents":{"en":"Sastanak"},"include_player_ids":["known"],"send_after":"Monday, 06 January 2020 08:00:00"}""";

    [Property(MaxTest = 1000)]
    public bool A_damaged_body_is_read_or_refused(NonNegativeInt at, char replacement, bool cut)
    {
        // The remainder keeps the index inside the text. A cut keeps the characters before it, so
        // index 0 gives an empty body; otherwise exactly one character is replaced.
        var index = at.Get % Valid.Length;
        return ReadsOrRefuses(cut ? Valid[..index] : Valid[..index] + replacement + Valid[(index + 1)..]);
    }

    [Property(MaxTest = 1000)]
    public bool Any_values_in_the_fields_are_read_or_refused(byte contents, byte players, byte sendAfter, NonNull<string> text, int number)
    {
        var body = new Dictionary<string, object?>();
        Put(body, "contents", contents, text.Get, number, new Dictionary<string, object?> { ["en"] = text.Get });
        Put(body, "include_player_ids", players, text.Get, number, new[] { Known, text.Get });
        Put(body, "send_after", sendAfter, text.Get, number, "2020-01-06T08:00:00Z");
        return ReadsOrRefuses(JsonSerializer.Serialize(body));
    }

    /// <summary>
    /// Picks the value by the remainder of kind by 8: 8 gives the fitting value, 9 gives null, and
    /// 15 gives 7, which leaves the field out.
    /// </summary>
    private static void Put(Dictionary<string, object?> body, string key, byte kind, string text, int number, object fitting)
    {
        object? value = (kind % 8) switch
        {
            0 => fitting,
            1 => null,
            2 => text,
            3 => number,
            4 => new object?[] { text, number, null },
            5 => new Dictionary<string, object?> { [text] = number },
            6 => true,
            _ => "absent",
        };
        // A missing field and an explicit null are different inputs, so the last case must not add
        // the key.
        if (kind % 8 != 7)
            body[key] = value;
    }

    private static bool ReadsOrRefuses(string body)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return true;
            // The clone outlives the document, which is disposed when this block ends.
            root = document.RootElement.Clone();
        }
        catch (JsonException)
        {
            return true;
        }
        // Only the id "known" counts as registered, so a request listing any other id must not
        // come back as accepted.
        var (request, error) = NotificationRequest.Read(root, PushServer.Start, id => id == Known);
        return request is not null
            ? error is null && !string.IsNullOrWhiteSpace(request.Contents["en"]) && request.PlayerIds.All(id => id == Known) && request.PlayerIds.Count > 0
            : error is { StatusCode: 400, Errors.Count: > 0 };
    }
}
