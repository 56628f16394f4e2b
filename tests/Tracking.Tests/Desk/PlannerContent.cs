using System.Numerics;
using System.Text.Json;
using OpenCvSharp;

namespace Tracking.Tests.Simulator;

/// <summary>The printed planner pages of the checkout's content: pictures, printed sizes and field rectangles.</summary>
internal sealed class PlannerContent
{
    private static readonly Lazy<PlannerContent> Loaded = new(Load);

    private PlannerContent(IReadOnlyList<PlannerPage> pages, double threshold)
    {
        Pages = pages;
        Threshold = threshold;
    }

    public static PlannerContent Current => Loaded.Value;

    public IReadOnlyList<PlannerPage> Pages { get; }

    /// <summary>The mark threshold the content gives the reading.</summary>
    public double Threshold { get; }

    public PlannerPage this[string name] => Pages.Single(p => p.Name == name);

    private static PlannerContent Load()
    {
        var folder = Checkout.PagesFolder;
        var pages = Directory.GetDirectories(folder).Order(StringComparer.Ordinal).Select(PlannerPage.Load).ToList();
        using var reading = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "reading.json")));
        return new PlannerContent(pages, reading.RootElement.GetProperty("positivePercentage").GetDouble());
    }
}

/// <summary>One kind of page: its blank picture (BGR, top row first), printed size and fields.</summary>
internal sealed record PlannerPage(string Name, Mat Picture, double Width, double Height, IReadOnlyList<PlannerField> Fields)
{
    public static PlannerPage Load(string folder)
    {
        var picture = Cv2.ImRead(Path.Combine(folder, "page.png"), ImreadModes.Color);
        using var target = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "target.json")));
        using var template = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "template.json")));
        var fields = template.RootElement.GetProperty("readerData").GetProperty("dataPoints").EnumerateArray().Select(PlannerField.From).ToList();
        return new PlannerPage(Path.GetFileName(folder), picture, target.RootElement.GetProperty("width").GetDouble(),
            target.RootElement.GetProperty("height").GetDouble(), fields);
    }

    public PlannerField Field(string label) => Fields.Single(f => f.Label == label);

    /// <summary>A field's rectangle on the sheet, in metres from the top-left corner, y down.</summary>
    public (Vector2 TopLeft, Vector2 Size) OnSheet(PlannerField field)
    {
        var r = field.InPicture(Picture.Rows);
        var perPixel = Width / Picture.Cols;
        return (new Vector2((float)(r.X * perPixel), (float)(r.Y * perPixel)), new Vector2((float)(r.Width * perPixel), (float)(r.Height * perPixel)));
    }

    public DeskSheet Sheet() => new(Name, Picture, Width);
}

/// <summary>A field: its label, kind (0 day, 1 month, 2 event) and rectangle in texture pixels, y up from the bottom row.</summary>
internal sealed record PlannerField(string Label, int Kind, Rect2d Texture)
{
    public static PlannerField From(JsonElement point)
    {
        var r = point.GetProperty("pointPosition");
        return new PlannerField(point.GetProperty("valueName").GetString()!, point.GetProperty("calendarData").GetProperty("calendarDataType").GetInt32(),
            new Rect2d(r.GetProperty("x").GetDouble(), r.GetProperty("y").GetDouble(), r.GetProperty("width").GetDouble(), r.GetProperty("height").GetDouble()));
    }

    /// <summary>The rectangle in a top-row-first picture of the page <paramref name="pictureHeight"/> pixels high.</summary>
    public Rect2d InPicture(int pictureHeight) => new(Texture.X, pictureHeight - Texture.Y - Texture.Height, Texture.Width, Texture.Height);
}
