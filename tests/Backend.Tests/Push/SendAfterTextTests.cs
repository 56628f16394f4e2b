/*
 * Pins down which texts SendAfterText.TryParse accepts as a send time and that the result is in
 * UTC. The last test follows a local time through conversion and formatting back into the parser.
 */
using System.Globalization;
using Backend.Push;

namespace Backend.Tests.Push;

public sealed class SendAfterTextTests
{
    [Theory]
    [InlineData("Monday, 06 January 2020 08:00:00", "2020-01-06T08:00:00Z")]
    [InlineData("  Monday, 06 January 2020 08:00:00 ", "2020-01-06T08:00:00Z")]
    [InlineData("Saturday, 29 February 2020 23:59:59", "2020-02-29T23:59:59Z")]
    [InlineData("2020-01-06T09:00:00+01:00", "2020-01-06T08:00:00Z")]
    [InlineData("2020-01-06T08:00:00Z", "2020-01-06T08:00:00Z")]
    [InlineData("2020-01-06T08:00:00", "2020-01-06T08:00:00Z")]
    [InlineData("2020-01-06T08:00:00.250Z", "2020-01-06T08:00:00.25Z")]
    [InlineData("2020-01-06 08:00", "2020-01-06T08:00:00Z")]
    public void A_full_date_and_time_or_iso_8601_names_a_universal_time(string text, string expected)
    {
        Assert.True(SendAfterText.TryParse(text, out var when));

        Assert.Equal(DateTimeOffset.Parse(expected, CultureInfo.InvariantCulture), when);
        // DateTimeOffset equality compares instants only, so 09:00+01:00 would equal 08:00Z. The
        // offset therefore needs its own check.
        Assert.Equal(TimeSpan.Zero, when.Offset);
    }

    /// <summary>
    /// 6 January 2020 was a Monday, so the Tuesday row is refused for contradicting its own date.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Tuesday, 06 January 2020 08:00:00")]
    [InlineData("Monday, 06 January 2020 08:00:00 GMT")]
    [InlineData("ponedeljak, 06. januar 2020. 08:00:00")]
    [InlineData("06/01/2020 08:00")]
    [InlineData("Monday, 32 January 2020 08:00:00")]
    [InlineData("2020-13-06T08:00:00Z")]
    [InlineData("1578297600")]
    public void Anything_else_is_refused(string text) => Assert.False(SendAfterText.TryParse(text, out _));

    [Fact]
    public void Nine_in_the_morning_at_utc_plus_one_is_sent_for_eight_universal()
    {
        // A custom zone keeps the test independent of the machine's time zone data.
        var zone = TimeZoneInfo.CreateCustomTimeZone("UTC+1", TimeSpan.FromHours(1), "UTC+1", "UTC+1");
        // ParseExact yields an unspecified kind, which lets ConvertTimeToUtc read the value in the
        // given zone.
        var local = DateTime.ParseExact("2020-1-6 09:00", "yyyy-M-d HH:mm", CultureInfo.InvariantCulture);
        var text = TimeZoneInfo.ConvertTimeToUtc(local, zone).ToString("U", CultureInfo.InvariantCulture);

        Assert.Equal("Monday, 06 January 2020 08:00:00", text);
        Assert.True(SendAfterText.TryParse(text, out var when));
        Assert.Equal(new DateTimeOffset(2020, 1, 6, 8, 0, 0, TimeSpan.Zero), when);
    }
}
