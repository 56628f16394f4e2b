/*
 * Checks how notebook data is stored: pictures as PNG files in the data folder, reminders as JSON
 * in the preferences. The tests call the static Serialization methods and then look at the clock,
 * folder and preferences of the NotebookWorld built for each test. File names depend on that
 * world's time zone and clock, so time moves only where a test advances it.
 */
using Engine.Graphics;

namespace Beleg.Tests.Notebook;

public sealed class SerializationTests : IDisposable
{
    /// <summary>
    /// Belgrade is two hours ahead of UTC in September, so 12:05:09 UTC gives the 14-05-09 in the
    /// expected names.
    /// </summary>
    private readonly NotebookWorld _env = new("Europe/Belgrade", new DateTimeOffset(2019, 9, 3, 12, 5, 9, TimeSpan.Zero));

    public void Dispose() => _env.Dispose();

    [Fact]
    public void Pictures_are_named_after_the_local_clock_and_never_replace_one_another()
    {
        var texture = new Texture2D(2, 2);

        var first = Serialization.SaveTexture(texture);
        // The clock has not moved, so the plain name is taken and this picture gets the suffix -2;
        // one second later the plain form is free again.
        var second = Serialization.SaveTexture(texture);
        _env.Clock.Advance(TimeSpan.FromSeconds(1));
        var third = Serialization.SaveTexture(texture);

        Assert.Equal("2019-09-03T14-05-09.png", first);
        Assert.Equal("2019-09-03T14-05-09-2.png", second);
        Assert.Equal("2019-09-03T14-05-10.png", third);
        Assert.All([first, second, third], n => Assert.True(File.Exists(Path.Combine(_env.DataPath, n))));
    }

    [Theory]
    [InlineData("2019-09-03T14-05-09.png", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("a/b.png", false)]
    [InlineData("a\\b.png", false)]
    [InlineData("/abs.png", false)]
    public void Only_bare_file_names_address_pictures(string name, bool accepted) =>
        Assert.Equal(accepted, Serialization.IsBareFileName(name));

    [Fact]
    public void The_reminder_record_lives_in_the_preferences()
    {
        var record = new NotificationData();
        record.notificationEntries.Add(new NotificationDataEntry
        {
            notificationText = "Sastanak",
            dateTime = new DateTime(2020, 1, 6, 8, 0, 0, DateTimeKind.Utc),
            noteEntryId = "2019-09-03T14-05-09.png",
        });

        Serialization.SerializeNotifData(record);
        var back = Serialization.DeserializeNotifData();

        // Reads the stored text directly, because a round trip alone would not show where the
        // record was kept or in what form.
        Assert.StartsWith("{\"notificationEntries\":[{\"notificationText\":\"Sastanak\"", _env.Preferences.GetString("serializeNotif"));
        Assert.Equal("2019-09-03T14-05-09.png", Assert.Single(back.notificationEntries).noteEntryId);
    }
}
