using System.Globalization;
using Engine.Graphics;

public partial class App
{
    private static readonly string[] DayNames = ["NEDELJA", "PONEDELJAK", "UTORAK", "SREDA", "ČETVRTAK", "PETAK", "SUBOTA"];

    /// <summary>
    /// The universal instant of the note day's local midnight; the current local time for a note without a
    /// date, and also for one whose date does not exist (31 February read from a page).
    /// </summary>
    public DateTime EntryToDate(NoteEntry entry)
    {
        if (entry.month == null || entry.day == null)
            return LocalNow;
        var text = string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2} 00:00", entry.year, (int)entry.month.month + 1, entry.day.day);
        return LocalTextToUniversal(text) ?? LocalNow;
    }

    /// <summary>Parses "yyyy-M-d HH:mm" as local time of the world's time zone and converts it to universal time.</summary>
    public DateTime? LocalTextToUniversal(string text)
    {
        if (!DateTime.TryParseExact(text, "yyyy-M-d HH:mm", CultureInfo.InvariantCulture, DateTimeStyles.None, out var local))
            return null;
        var zone = World.TimeProvider.LocalTimeZone;
        // A local time skipped by a daylight-saving jump has no instant; take the one an hour later.
        if (zone.IsInvalidTime(local))
            local = local.AddHours(1);
        return TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), zone);
    }

    /// <summary>The Serbian day name for a day-of-week value, 0 = Sunday; empty for any other value.</summary>
    public string GetDayOfTheWeek(int dayOfWeek) => dayOfWeek is >= 0 and < 7 ? DayNames[dayOfWeek] : "";

    /// <summary>A new texture holding the block of <paramref name="texture"/> inside the rectangle (origin bottom-left).</summary>
    public Texture2D CropImage(Texture2D texture, Engine.Rect cropArea)
    {
        int x = (int)cropArea.x, y = (int)cropArea.y, width = (int)cropArea.width, height = (int)cropArea.height;
        var block = texture.GetPixels32(x, y, width, height);
        Log.Info($"Crop area x:{x} y:{y} width:{width} height:{height}");
        var cropped = new Texture2D(width, height, TextureFormat.RGBA32, false);
        cropped.SetPixels32(block);
        cropped.Apply();
        return cropped;
    }
}
