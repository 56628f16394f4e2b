using Backend.Push;

namespace Backend.Tests.Push;

public sealed class LegacyImportTests : IDisposable
{
    // What an earlier version wrote: one device, a notification it has had (confirmed), one sent and not yet
    // confirmed (sequence 7), and one still waiting.
    private const string EarlierFile = """
        {
          "lastSequence": 7,
          "devices": { "d1": { "id": "d1", "deviceType": "linux", "registeredAt": "2020-01-01T10:00:00+00:00" } },
          "notifications": {
            "n1": { "id": "n1", "contents": { "en": "stara" }, "playerIds": [ "d1" ], "sendAfter": "2020-01-02T08:00:00+00:00", "createdAt": "2020-01-01T11:00:00+00:00" },
            "n2": { "id": "n2", "contents": { "en": "poslata" }, "playerIds": [ "d1" ], "sendAfter": "2020-01-05T08:00:00+00:00", "createdAt": "2020-01-01T12:00:00+00:00" },
            "n3": { "id": "n3", "contents": { "en": "čeka" }, "playerIds": [ "d1" ], "sendAfter": "2020-01-09T08:00:00+00:00", "createdAt": "2020-01-01T13:00:00+00:00" }
          },
          "deliveries": [
            { "notificationId": "n2", "playerId": "d1", "sequence": 7 },
            { "notificationId": "n3", "playerId": "d1", "sequence": null }
          ]
        }
        """;

    private readonly TempDirectory _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public async Task A_store_of_an_earlier_version_is_imported_once_and_kept_aside()
    {
        var legacy = Path.Combine(_temp.Path, PushStore.LegacyFileName);
        File.WriteAllText(legacy, EarlierFile);

        await using (var server = await PushServer.StartAsync(_temp.Path))
        {
            Assert.False(File.Exists(legacy));
            Assert.Equal(EarlierFile, File.ReadAllText(Assert.Single(Directory.GetFiles(_temp.Path, PushStore.LegacyFileName + ".imported-*"))));
            var found = await server.FindAsync("n3");
            Assert.Equal("čeka", found.GetProperty("contents").GetProperty("en").GetString());
            Assert.Equal(["d1"], found.GetProperty("include_player_ids").EnumerateArray().Select(p => p.GetString()));
            // The earlier device had no secret: it must register again.
            using var stream = await server.Http.SendAsync(server.PlayerRequest("d1", "deliveries", "anything"));
            Assert.Equal(401, (int)stream.StatusCode);
        }

        // A file put back later is not imported over what the service holds now.
        File.WriteAllText(legacy, EarlierFile.Replace("čeka", "druga"));
        await using (var server = await PushServer.StartAsync(_temp.Path))
        {
            Assert.Equal("čeka", (await server.FindAsync("n3")).GetProperty("contents").GetProperty("en").GetString());
            Assert.False(File.Exists(legacy));
            Assert.Equal(2, Directory.GetFiles(_temp.Path, PushStore.LegacyFileName + ".imported-*").Length);
            var player = await server.RegisterAsync();
            var id = await server.ScheduleAsync(player, "nova", "Monday, 06 January 2020 06:00:00");
            var delivered = await SseReader.FirstNotificationAsync(server, player);
            Assert.Contains(id, delivered.Data, StringComparison.Ordinal);
            // Sequence numbers go on from the earlier file's, so no device is handed an id it has already confirmed.
            Assert.Equal("8", delivered.EventId);
        }
    }
}
