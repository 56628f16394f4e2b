using System.Globalization;

namespace Backend.Push;

/// <summary>Reads the time a notification is to be sent.</summary>
internal static class SendAfterText
{
    // The invariant culture's full date and time ("U"): "Monday, 06 January 2020 09:00:00", universal time.
    private static readonly string FullDateTime = CultureInfo.InvariantCulture.DateTimeFormat.FullDateTimePattern;

    private static readonly string[] Iso8601 =
    [
        "yyyy-MM-dd'T'HH:mm:ssK", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK", "yyyy-MM-dd'T'HH:mmK",
        "yyyy-MM-dd HH:mm:ssK", "yyyy-MM-dd HH:mm:ss.FFFFFFFK", "yyyy-MM-dd HH:mmK",
    ];

    /// <summary>
    /// Parses the invariant "U" form or ISO 8601. Both name universal time when they carry no zone. A weekday
    /// that does not match the date is refused.
    /// </summary>
    public static bool TryParse(string text, out DateTimeOffset utc)
    {
        const DateTimeStyles universal = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;
        text = text.Trim();
        if (DateTimeOffset.TryParseExact(text, FullDateTime, CultureInfo.InvariantCulture, universal, out utc)
            || DateTimeOffset.TryParseExact(text, Iso8601, CultureInfo.InvariantCulture, universal, out utc))
            return true;
        utc = default;
        return false;
    }
}
