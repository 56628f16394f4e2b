/*
 * Turns the JSON of a create-notification request into checked values, or into one 400 answer that
 * lists the problems found. Read hands the same error list to a reader for each field; a reader
 * that finds a fault adds to the list and still returns a usable value, so the other fields are
 * checked as well. Those values are dropped when the list is not empty.
 */
using System.Collections.Immutable;
using System.Text.Json;

namespace Backend.Push;

/// <summary>A create-notification request that passed every check.</summary>
internal sealed record NotificationRequest(
    ImmutableDictionary<string, string> Contents,
    ImmutableList<string> PlayerIds,
    DateTimeOffset SendAfter)
{
    private const int MaxShown = 100;

    /// <summary>Checks a request body; a missing "send_after" means now.</summary>
    public static (NotificationRequest? Request, ApiError? Error) Read(JsonElement root, DateTimeOffset now, Func<string, bool> isKnownPlayer)
    {
        var errors = new List<string>();
        var contents = ReadContents(root, errors);
        var players = ReadPlayers(root, isKnownPlayer, errors);
        var sendAfter = ReadSendAfter(root, now, errors);
        return errors.Count == 0
            ? (new NotificationRequest(contents, players, sendAfter), null)
            : (null, new ApiError(StatusCodes.Status400BadRequest, errors));
    }

    private static ImmutableDictionary<string, string> ReadContents(JsonElement root, List<string> errors)
    {
        if (!root.TryGetProperty("contents", out var contents) || contents.ValueKind != JsonValueKind.Object)
        {
            errors.Add("contents is required: an object of texts by language, with \"en\".");
            return ImmutableDictionary<string, string>.Empty;
        }
        var texts = ImmutableDictionary.CreateBuilder<string, string>();
        // A language given twice keeps its last text: "en":"a" followed by "en":"b" gives "b".
        foreach (var entry in contents.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
                errors.Add($"contents.{Shown(entry.Name)} must be a text.");
            else
                texts[entry.Name] = entry.Value.GetString()!;
        }
        // Covers a missing "en" as well, since the lookup then gives null. An "en" that is not a
        // text, such as 5, gets two errors: this one and the one from the loop.
        if (string.IsNullOrWhiteSpace(texts.GetValueOrDefault("en")))
            errors.Add("contents must have a non-empty \"en\" text.");
        return texts.ToImmutable();
    }

    private static ImmutableList<string> ReadPlayers(JsonElement root, Func<string, bool> isKnownPlayer, List<string> errors)
    {
        if (!root.TryGetProperty("include_player_ids", out var ids) || ids.ValueKind != JsonValueKind.Array || ids.GetArrayLength() == 0)
        {
            errors.Add("include_player_ids must list at least one player id.");
            return [];
        }
        var players = new List<string>();
        var unknown = new List<string>();
        foreach (var id in ids.EnumerateArray())
        {
            // The kind is tested first because GetString throws on a number or an object.
            if (id.ValueKind == JsonValueKind.String && isKnownPlayer(id.GetString()!))
                players.Add(id.GetString()!);
            else
                unknown.Add(id.ValueKind == JsonValueKind.String ? Shown(id.GetString()!) : id.GetRawText());
        }
        // With 12 unknown ids the answer names the first ten and leaves out the last two.
        if (unknown.Count > 0)
            errors.Add($"include_player_ids has players that are not registered: {string.Join(", ", unknown.Take(10))}.");
        // The ids "a", "b", "a" become "a", "b", so a device listed twice counts as one recipient.
        return [.. players.Distinct(StringComparer.Ordinal)];
    }

    private static DateTimeOffset ReadSendAfter(JsonElement root, DateTimeOffset now, List<string> errors)
    {
        // An explicit null counts as missing. The caller's clock reading is used, so such a
        // notification is due at once.
        if (!root.TryGetProperty("send_after", out var value) || value.ValueKind == JsonValueKind.Null)
            return now;
        if (value.ValueKind == JsonValueKind.String && SendAfterText.TryParse(value.GetString()!, out var when))
            return when;
        errors.Add($"send_after is not a date and time such as \"Monday, 06 January 2020 09:00:00\" or \"2020-01-06T09:00:00Z\": {Shown(value.GetRawText())}.");
        return now;
    }

    // Echoed input is cut short, so a huge value cannot blow up the answer.
    private static string Shown(string text) => text.Length <= MaxShown ? text : text[..MaxShown] + "…";
}
