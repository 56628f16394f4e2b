/*
 * Pins the JSON form of the reminder record in both directions through PlainJson. One shared text
 * serves as the expected output when writing and as the input when reading, so key order, date
 * format and unescaped letters are held in a single place. A last test covers input whose keys do
 * not match the record.
 */
using Engine.Json;

namespace Beleg.Tests.Notebook;

public sealed class ReminderRecordJsonTests
{
    /// <summary>
    /// The raw literal spans two lines only for readability; removing its line ending leaves the
    /// single-line JSON that the exact comparison needs.
    /// </summary>
    private static readonly string OneReminder = """
        {"notificationEntries":[{"notificationText":"Pozovi Milicu u četvrtak",
        "dateTime":"2019-09-03T12:00:00Z","noteEntryId":"2019-09-03T14-05-09.png"}]}
        """.ReplaceLineEndings("");

    [Fact]
    public void The_reminder_record_is_written_byte_for_byte()
    {
        var record = new NotificationData
        {
            notificationEntries =
            [
                new NotificationDataEntry
                {
                    notificationText = "Pozovi Milicu u četvrtak",
                    dateTime = new DateTime(2019, 9, 3, 12, 0, 0, DateTimeKind.Utc),
                    noteEntryId = "2019-09-03T14-05-09.png",
                },
            ],
        };

        Assert.Equal(OneReminder, PlainJson.Serialize(record));
        // A new record must write its list as [], neither null nor left out.
        Assert.Equal("""{"notificationEntries":[]}""", PlainJson.Serialize(new NotificationData()));
    }

    [Fact]
    public void The_reminder_record_reads_back_in_universal_time()
    {
        var entry = Assert.Single(PlainJson.Deserialize<NotificationData>(OneReminder).notificationEntries);

        Assert.Equal(new DateTime(2019, 9, 3, 12, 0, 0, DateTimeKind.Utc), entry.dateTime);
        // DateTime equality compares ticks and ignores Kind, so the assertion above would also
        // pass for a local or unspecified time.
        Assert.Equal(DateTimeKind.Utc, entry.dateTime.Kind);
        Assert.Equal("2019-09-03T14-05-09.png", entry.noteEntryId);
    }

    [Fact]
    public void Missing_keys_read_as_defaults_and_unknown_keys_are_ignored()
    {
        var empty = PlainJson.Deserialize<NotificationData>("""{"sent":2}""");
        // This entry lacks its text and date and carries an extra id, so both rules are tried
        // inside a list element too.
        var entry = Assert.Single(
            PlainJson.Deserialize<NotificationData>("""{"notificationEntries":[{"noteEntryId":"a.png","id":"x"}]}""")
                .notificationEntries);

        Assert.Empty(empty.notificationEntries);
        Assert.Equal(("", default(DateTime), "a.png"), (entry.notificationText, entry.dateTime, entry.noteEntryId));
    }
}
