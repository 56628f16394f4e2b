/*
 * Brings the state of a push.json into the database when the store opens. The rows and a mark in
 * meta are committed in one transaction, and only then is the file renamed. A stop between the two
 * leaves both mark and file, so the next opening skips the rows and just renames.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Backend.Push;

internal sealed partial class PushStore
{
    /// <summary>The whole-state JSON file of earlier versions.</summary>
    public const string LegacyFileName = "push.json";

    private static readonly JsonSerializerOptions LegacyJson = new(JsonSerializerDefaults.Web)
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // Devices of the earlier file had no secret, so they cannot open a stream again: their apps register anew and
    // post their reminders again. The file is kept aside, never deleted.
    private void ImportLegacy(string directory, ILogger logger)
    {
        var path = Path.Combine(directory, LegacyFileName);
        if (!File.Exists(path))
            return;
        var stamp = Stamp(_options.TimeProvider);
        lock (_gate)
        {
            if (Scalar<long>("SELECT count(*) FROM meta WHERE key = $k", ("$k", PushSchema.ImportedKey)) == 0)
            {
                if (ReadLegacy(path) is not { } state)
                {
                    var damaged = FreeName($"{path}.damaged-{stamp}");
                    File.Move(path, damaged);
                    logger.LogError("The push store {Path} was damaged; it was moved to {Aside} and nothing was imported from it.", path, damaged);
                    return;
                }
                Write(() => Import(state));
                // The constructor counted before these rows existed, and Register compares this
                // count with MaxDevices.
                _deviceCount = Scalar<long>("SELECT count(*) FROM devices");
            }
        }
        var aside = FreeName($"{path}.imported-{stamp}");
        File.Move(path, aside);
        logger.LogInformation("The push store {Path} of an earlier version was imported into {Database} and kept as {Aside}.", path, FileName, aside);
    }

    private static string FreeName(string path)
    {
        var name = path;
        // With the plain name and "-2" both taken, the result ends in "-3".
        for (var i = 2; File.Exists(name); i++)
            name = $"{path}-{i}";
        return name;
    }

    private static PushState? ReadLegacy(string path)
    {
        try
        {
            // JSON that is null, incomplete or malformed gives null and counts as damaged; a
            // failed read throws instead, so the file stays where it is.
            return JsonSerializer.Deserialize<PushState>(File.ReadAllBytes(path), LegacyJson) is { IsComplete: true } state ? state : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void Import(PushState state)
    {
        foreach (var device in state.Devices.Values)
            InsertDevice(device, secretHash: null);
        // Deliveries listed here are still open, with a null sequence if not yet numbered; a pair
        // missing from the list is imported as confirmed.
        var pending = state.Deliveries.ToDictionary(d => (d.NotificationId, d.PlayerId), d => d.Sequence);
        foreach (var notification in state.Notifications.Values.OrderBy(n => n.CreatedAt))
        {
            // Ids without a device are dropped before positions are given: a, x, b without x
            // becomes a at 0 and b at 1.
            var known = notification with { PlayerIds = notification.PlayerIds.RemoveAll(id => !state.Devices.ContainsKey(id)) };
            InsertNotification(known, player => pending.TryGetValue((notification.Id, player), out var sequence) ? (sequence, false) : (null, true));
        }
        // NumberDue counts on from here: after 41 the next delivery gets 42.
        Execute("UPDATE meta SET value = $v WHERE key = $k", ("$v", state.LastSequence), ("$k", PushSchema.LastSequenceKey));
        Execute("INSERT INTO meta(key, value) VALUES ($k, 1)", ("$k", PushSchema.ImportedKey));
    }
}
