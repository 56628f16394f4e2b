/*
 * Checks what the service accepts, refuses and stores when a notification is posted. Each test
 * starts with a fresh server and one registered player, and most post JSON and then look at the
 * result through FindAsync or the player's delivery stream. To prove that a refused notification
 * was not kept, the tests schedule a sentinel afterwards and expect it as the first delivery. The
 * tests of refused input take their cases from BadRequests and BrokenText, whose placeholders are
 * filled in when the test runs.
 */
using System.Globalization;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Backend.Push;
using Microsoft.Data.Sqlite;

namespace Backend.Tests.Push;

public sealed class CreateNotificationTests : IAsyncLifetime
{
    // An hour before the server's clock: anything accepted with it is due at once.
    private const string Past = "Monday, 06 January 2020 06:00:00";

    private readonly TempDirectory _temp = new();
    private PushServer _server = null!;
    private string _player = null!;

    public async Task InitializeAsync()
    {
        _server = await PushServer.StartAsync(_temp.Path);
        _player = await _server.RegisterAsync();
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _temp.Dispose();
    }

    [Fact]
    public async Task An_accepted_notification_counts_each_player_once_and_keeps_what_was_asked()
    {
        var other = await _server.RegisterAsync();
        var body = $$"""
            {"app_id":"{{PushServer.AppId}}","contents":{"en":"Sastanak","sr":"Sastanak u 9"},
             "include_player_ids":["{{_player}}","{{other}}","{{_player}}"],"send_after":"2020-01-06T09:00:00+01:00"}
            """;

        using var answer = await _server.PostAsync("api/v1/notifications", body);

        Assert.Equal(200, (int)answer.StatusCode);
        var accepted = await answer.Content.ReadFromJsonAsync<JsonElement>();
        // Three ids were sent, but _player appears twice, so two recipients are counted.
        Assert.Equal(2, accepted.GetProperty("recipients").GetInt32());
        var stored = await _server.FindAsync(accepted.GetProperty("id").GetString()!);
        // 09:00 at offset +01:00 is 08:00 UTC.
        Assert.Equal(new DateTimeOffset(2020, 1, 6, 8, 0, 0, TimeSpan.Zero), stored.GetProperty("send_after").GetDateTimeOffset());
        Assert.Equal("Sastanak u 9", stored.GetProperty("contents").GetProperty("sr").GetString());
        // The repeated id is dropped and the order of first appearance is kept.
        Assert.Equal([_player, other], stored.GetProperty("include_player_ids").EnumerateArray().Select(e => e.GetString()));
    }

    /// <summary>
    /// Each row holds a name, a body template, the expected status and a fragment of the expected
    /// error. The templates are not interpolated because the player id exists only once the server
    /// runs; the test replaces {app}, {player}, {past} and {big}. 6 January 2020 was a Monday,
    /// which is why the Tuesday row is refused. A single unknown player is enough to refuse the
    /// whole request.
    /// </summary>
    public static TheoryData<string, string, int, string> BadRequests => new()
    {
        { "wrong app id", """{"app_id":"00000000-0000-0000-0000-000000000000","contents":{"en":"x"},"include_player_ids":["{player}"],"send_after":"{past}"}""", 403, "app_id" },
        { "no app id", """{"contents":{"en":"x"},"include_player_ids":["{player}"],"send_after":"{past}"}""", 400, "app_id" },
        { "no contents", """{"app_id":"{app}","include_player_ids":["{player}"],"send_after":"{past}"}""", 400, "contents" },
        { "empty text", """{"app_id":"{app}","contents":{"en":"  "},"include_player_ids":["{player}"],"send_after":"{past}"}""", 400, "\"en\"" },
        { "no English text", """{"app_id":"{app}","contents":{"sr":"x"},"include_player_ids":["{player}"],"send_after":"{past}"}""", 400, "\"en\"" },
        { "text not a string", """{"app_id":"{app}","contents":{"en":5},"include_player_ids":["{player}"],"send_after":"{past}"}""", 400, "contents.en" },
        { "unknown player", """{"app_id":"{app}","contents":{"en":"x"},"include_player_ids":["nobody"],"send_after":"{past}"}""", 400, "nobody" },
        { "one of two unknown", """{"app_id":"{app}","contents":{"en":"x"},"include_player_ids":["{player}","nobody"],"send_after":"{past}"}""", 400, "nobody" },
        { "absent player id", """{"app_id":"{app}","contents":{"en":"x"},"include_player_ids":[null],"send_after":"{past}"}""", 400, "not registered" },
        { "no players", """{"app_id":"{app}","contents":{"en":"x"},"include_player_ids":[],"send_after":"{past}"}""", 400, "include_player_ids" },
        { "unreadable time", """{"app_id":"{app}","contents":{"en":"x"},"include_player_ids":["{player}"],"send_after":"sutra u 9"}""", 400, "send_after" },
        { "weekday of another date", """{"app_id":"{app}","contents":{"en":"x"},"include_player_ids":["{player}"],"send_after":"Tuesday, 06 January 2020 06:00:00"}""", 400, "send_after" },
        { "time as a number", """{"app_id":"{app}","contents":{"en":"x"},"include_player_ids":["{player}"],"send_after":1578290400}""", 400, "send_after" },
        { "malformed JSON", """{"app_id":"{app}","contents":{"en":"x"},"include_player_ids":["{player}"],""", 400, "not valid JSON" },
        { "not an object", """[{"app_id":"{app}"}]""", 400, "JSON object" },
        { "not sent as JSON", """{"app_id":"{app}","contents":{"en":"x"},"include_player_ids":["{player}"],"send_after":"{past}"}""", 415, "Content-Type" },
        { "too large", """{"app_id":"{app}","contents":{"en":"{big}"},"include_player_ids":["{player}"],"send_after":"{past}"}""", 413, "larger" },
    };

    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task A_bad_request_is_refused_with_its_reason_and_nothing_is_scheduled(string name, string template, int status, string reason)
    {
        // {big} becomes 70,000 letters, which takes the body over the size limit and gives 413.
        // The other rows stay small, so they reach the check they are meant for.
        var body = template
            .Replace("{app}", PushServer.AppId)
            .Replace("{player}", _player)
            .Replace("{past}", Past)
            .Replace("{big}", new string('x', 70_000));

        // The row's name selects the content type here, so renaming that row would send its
        // otherwise valid body as JSON and it would be accepted.
        using var answer = await _server.PostAsync("api/v1/notifications", body, name == "not sent as JSON" ? "text/plain" : "application/json");

        Assert.Equal(status, (int)answer.StatusCode);
        var errors = (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("errors").EnumerateArray().Select(e => e.GetString()!).ToList();
        Assert.Contains(errors, e => e.Contains(reason, StringComparison.Ordinal));
        // Had the refused one been kept, it would be due and come first.
        var sentinel = await _server.ScheduleAsync(_player, "sentinel", Past);
        var first = await SseReader.FirstNotificationAsync(_server, _player);
        Assert.Contains(sentinel, first.Data, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_notification_without_send_after_is_due_at_once()
    {
        using var answer = await _server.PostAsync("api/v1/notifications",
            $$"""{"app_id":"{{PushServer.AppId}}","contents":{"en":"sada"},"include_player_ids":["{{_player}}"]}""");

        var id = (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("id").GetString()!;
        // The time can be compared exactly because the service runs on the test's clock, which
        // starts at PushServer.Start and is not advanced here.
        Assert.Equal(PushServer.Start, (await _server.FindAsync(id)).GetProperty("send_after").GetDateTimeOffset());
        Assert.Contains(id, (await SseReader.FirstNotificationAsync(_server, _player)).Data, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_notification_is_shown_only_to_its_application()
    {
        var id = await _server.ScheduleAsync(_player, "x", Past);

        using var answer = await _server.Http.GetAsync($"api/v1/notifications/{id}?app_id=someone-else");

        Assert.Equal(403, (int)answer.StatusCode);
        // The same id is found under its own application, so the 403 was about the asker and not
        // about a missing notification.
        Assert.Equal(id, (await _server.FindAsync(id)).GetProperty("id").GetString());
        // Past carries no offset and is read as UTC, so 06:00 stays 06:00Z.
        Assert.Equal(
            DateTimeOffset.Parse("2020-01-06T06:00:00Z", CultureInfo.InvariantCulture),
            (await _server.FindAsync(id)).GetProperty("send_after").GetDateTimeOffset());
    }

    [Fact]
    public async Task A_change_that_cannot_be_saved_is_refused_and_not_kept()
    {
        // Another process holding the write lock makes every save fail, even for root.
        using (var other = new SqliteConnection($"Data Source={Path.Combine(_temp.Path, PushStore.FileName)};Pooling=False"))
        {
            other.Open();
            // It is never committed: leaving the block rolls it back and releases the lock, which
            // the sentinel below needs in order to be saved.
            using var hold = other.BeginTransaction(System.Data.IsolationLevel.Serializable);
            using (var write = other.CreateCommand())
            {
                write.Transaction = hold;
                // Setting the value to itself changes no data but still takes the write lock.
                write.CommandText = "UPDATE meta SET value = value WHERE key = 'last_sequence'";
                write.ExecuteNonQuery();
            }

            using var refused = await _server.PostAsync("api/v1/notifications", PushServer.Notification(_player, "lost", Past));
            using var unregistered = await _server.PostAsync("api/v1/players", $$"""{"app_id":"{{PushServer.AppId}}"}""");

            // Both kinds of change, a notification and a registration, must answer 503 when they
            // cannot be saved.
            Assert.Equal(503, (int)refused.StatusCode);
            Assert.Equal(503, (int)unregistered.StatusCode);
        }
        // Both texts have the same due time, so a "lost" notification left in memory would be
        // delivered ahead of this one.
        var sentinel = await _server.ScheduleAsync(_player, "sentinel", Past);
        Assert.Contains(sentinel, (await SseReader.FirstNotificationAsync(_server, _player)).Data, StringComparison.Ordinal);
    }

    /// <summary>
    /// The bad bytes are kept apart from the template because a C# string cannot hold invalid
    /// UTF-8. 0xFF never occurs in UTF-8; 0xC5 opens a two-byte letter, but a quote follows it. The
    /// last row is plain ASCII, yet its escape names only half of a surrogate pair, which has no
    /// UTF-8 form.
    /// </summary>
    public static TheoryData<string, string, byte[]> BrokenText => new()
    {
        { "a byte that is not UTF-8 in a text", """{"app_id":"{app}","contents":{"en":"Sastanak {bad}"},"include_player_ids":["{player}"]}""", [0xFF] },
        { "a cut-off letter in a key", """{"app_id":"{app}","contents":{"en":"x","s{bad}":"y"},"include_player_ids":["{player}"]}""", [0xC5] },
        { "a lone surrogate escape", """{"app_id":"{app}","contents":{"en":"{bad}"},"include_player_ids":["{player}"]}""", "\\ud800"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BrokenText))]
    public async Task A_body_with_broken_text_is_refused_with_its_reason(string name, string template, byte[] bad)
    {
        // Each template contains {bad} once, so the split gives exactly two parts, and the bytes
        // are joined in between without passing through an encoder.
        var parts = template.Replace("{app}", PushServer.AppId).Replace("{player}", _player).Split("{bad}");
        using var content = new ByteArrayContent([.. Encoding.UTF8.GetBytes(parts[0]), .. bad, .. Encoding.UTF8.GetBytes(parts[1])]);
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");

        using var answer = await _server.Http.PostAsync("api/v1/notifications", content);

        // The message adds the row's name and the status received, which a plain comparison would
        // not show.
        Assert.True(400 == (int)answer.StatusCode, $"{name}: {(int)answer.StatusCode}");
        var errors = (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("errors").EnumerateArray();
        Assert.Contains(errors, e => e.GetString()!.Contains("UTF-8", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_device_with_as_many_notifications_waiting_as_it_may_is_refused_more()
    {
        // Replaces the server from InitializeAsync with one that has a low limit. It has a folder
        // of its own and does not know the earlier player, so a new one is registered;
        // DisposeAsync later stops this server.
        await _server.DisposeAsync();
        _server = await PushServer.StartAsync(_temp.PathOf("limited"), configure: o => o with { MaxPendingPerDevice = 2 });
        _player = await _server.RegisterAsync();
        var first = await _server.ScheduleAsync(_player, "prva", Past);
        await _server.ScheduleAsync(_player, "druga", "Monday, 06 January 2020 09:00:00");

        // One waiting notification is already due and the other is due at 09:00. Both count, so a
        // third exceeds the limit of 2.
        using var refused = await _server.PostAsync("api/v1/notifications", PushServer.Notification(_player, "treća", Past));

        Assert.Equal(429, (int)refused.StatusCode);
        var delivered = await SseReader.FirstNotificationAsync(_server, _player);
        Assert.Contains(first, delivered.Data, StringComparison.Ordinal);
        // The event id is the delivery's sequence number. Confirming it leaves one notification
        // waiting, so there is room for another.
        await SseReader.ConfirmAsync(_server, _player, long.Parse(delivered.EventId!, CultureInfo.InvariantCulture));
        await _server.ScheduleAsync(_player, "treća", Past);
    }
}
