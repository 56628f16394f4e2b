using Engine;
using Engine.Graphics;

namespace Beleg.Tests.Notebook;

/// <summary>
/// A white captured page with 10 × 10 pixel fields in rows, each marked by a black band over its lowest k rows that
/// runs past its sides, so the ink map keeps exactly those rows black: a field's average is (10 − k) tenths white.
/// </summary>
public sealed class ReadingPage
{
    public const int FieldSize = 10;
    private const int Width = 400;
    private const int Height = 300;
    private readonly List<(ReaderDataPoint Field, int Rows)> _fields = [];

    public ReaderDataPoint Add(CalendarData.ECalendarDataType kind, int markedRows, int value = 0)
    {
        var index = _fields.Count;
        var field = new ReaderDataPoint
        {
            valueName = $"field {index}",
            calendarData = new CalendarData { calendarDataType = kind, day = value, month = (CalendarData.EMonth)value, eventType = (CalendarData.EEventType)(value % 6) },
            pointPosition = new Rect(20 + index % 12 * 30, 20 + index / 12 * 30, FieldSize, FieldSize),
        };
        _fields.Add((field, markedRows));
        return field;
    }

    public ReaderDataAsset Template() => new()
    {
        texture = new Texture2D(4, 4),
        readerData = new ReaderData { dataPoints = _fields.ConvertAll(f => f.Field) },
    };

    public Texture2D Picture()
    {
        var pixels = Enumerable.Repeat(new Color32(255, 255, 255, 255), Width * Height).ToArray();
        foreach (var (field, rows) in _fields)
        {
            var r = field.pointPosition;
            for (var y = (int)r.y; y < (int)r.y + rows; y++)
                for (var x = (int)r.x - 6; x < (int)r.xMax + 6; x++)
                    pixels[y * Width + x] = new Color32(0, 0, 0, 255);
        }
        var texture = new Texture2D(Width, Height);
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
