using System.Numerics;
using Engine.Graphics;
using OpenCvSharp;

namespace Tracking;

/// <summary>
/// A printed sheet lying on the desk, flat or as <see cref="Lift"/> bends it: a planner page or an art picture.
/// Sheet coordinates are metres from its top-left corner, x along its top edge, y down the sheet. Pen strokes are drawn into the sheet
/// and stay until <see cref="ClearInk"/>.
/// </summary>
public sealed partial class DeskSheet : IDisposable
{
    /// <summary>How much of the pen's colour a stroke lays down; ballpoint ink lets some paper through.</summary>
    private const double InkOpacity = 0.92;

    private readonly Mat _paper;
    private readonly Mat _ink;
    private readonly Mat _inkColour;
    private readonly Mat _appearance = new();
    private bool _appearanceStale = true;
    private bool _appearanceChanged;
    private int _strokes;

    /// <summary>
    /// A sheet of <paramref name="picture"/> (grey, BGR, or RGBA as camera frames and textures are; top row first)
    /// printed <paramref name="width"/> metres wide; the height follows from the picture's aspect.
    /// </summary>
    public DeskSheet(string name, Mat picture, double width)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (picture.Empty()) throw new ArgumentException($"The picture of the sheet '{name}' is empty.", nameof(picture));
        if (!(width > 0) || double.IsInfinity(width))
            throw new ArgumentOutOfRangeException(nameof(width), width, "A sheet's width is a positive number of metres.");
        Name = name;
        Width = width;
        Height = width * picture.Rows / picture.Cols;
        _paper = PrintOnPaper(picture, name);
        _ink = new Mat(_paper.Size(), MatType.CV_8UC1, Scalar.All(0));
        _inkColour = new Mat(_paper.Size(), MatType.CV_8UC3, Scalar.All(0));
    }

    /// <summary>A sheet of an engine texture (rows from the bottom, as textures keep them).</summary>
    public static DeskSheet FromTexture(string name, Texture2D texture, double width)
    {
        ArgumentNullException.ThrowIfNull(texture);
        using var rgba = TextureToMat(texture);
        return new DeskSheet(name, rgba, width);
    }

    public string Name { get; }

    /// <summary>Printed size in metres.</summary>
    public double Width { get; }

    public double Height { get; }

    /// <summary>Where the sheet's centre lies on the desk, in metres.</summary>
    public Vector2 Centre { get; set; }

    /// <summary>How far the sheet is turned on the desk, counterclockwise seen from above, in degrees.</summary>
    public float Angle { get; set; }

    /// <summary>How the sheet rises off the desk; none lies flat.</summary>
    public SheetLift? Lift { get; set; }

    /// <summary>Pixels of the sheet's picture.</summary>
    public Size PictureSize => _paper.Size();

    /// <summary>Draws a stroke through <paramref name="points"/> (sheet coordinates); one point makes a dot.</summary>
    public void Draw(DeskPen pen, params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0) return;
        const int shift = 4;
        var perMetre = _paper.Cols / Width;
        var thickness = Math.Max(1, (int)Math.Round(pen.Width * perMetre));
        var pixels = Array.ConvertAll(points, p => new Point(
            (int)Math.Round((p.X * perMetre - 0.5) * (1 << shift)), (int)Math.Round((p.Y * perMetre - 0.5) * (1 << shift))));
        var colour = new Scalar(pen.Blue, pen.Green, pen.Red);
        using var stroke = new Mat(_ink.Size(), MatType.CV_8UC1, Scalar.All(0));
        if (pixels.Length == 1) Cv2.Circle(stroke, pixels[0], (thickness << shift) / 2, Scalar.All(255), -1, LineTypes.AntiAlias, shift);
        else Cv2.Polylines(stroke, [pixels], false, Scalar.All(255), thickness, LineTypes.AntiAlias, shift);
        _inkColour.SetTo(colour, stroke);
        if (pen.Faintness > 0 || pen.Grain > 0) Thin(stroke, pen);
        Cv2.Max(_ink, stroke, _ink);
        _appearanceStale = true;
    }

    /// <summary>A light hand lays less ink; a pencil leaves it only where the paper's tooth catches the lead.</summary>
    private void Thin(Mat stroke, DeskPen pen)
    {
        using var tooth = new Mat(stroke.Size(), MatType.CV_32FC1);
        new RNG(StableHash(Name) + (ulong)++_strokes).Fill(tooth, DistributionType.Uniform, 1 - Math.Clamp(pen.Grain, 0, 1), 1);
        using var ink = new Mat();
        stroke.ConvertTo(ink, MatType.CV_32FC1, 1 - Math.Clamp(pen.Faintness, 0, 1));
        Cv2.Multiply(ink, tooth, ink);
        ink.ConvertTo(stroke, MatType.CV_8UC1);
    }

    public void ClearInk()
    {
        _ink.SetTo(Scalar.All(0));
        _appearanceStale = true;
    }

    /// <summary>The desk point (metres) of a sheet point.</summary>
    public Vector2 ToDesk(Vector2 sheetPoint)
    {
        var (across, down) = Axes();
        return Centre + (sheetPoint.X - (float)Width / 2) * across + (sheetPoint.Y - (float)Height / 2) * down;
    }

    /// <summary>Where a sheet point is in desk space, raised as the sheet's lift raises it.</summary>
    public Vector3 PointOnDesk(Vector2 sheetPoint) =>
        new(ToDesk(sheetPoint), Lift?.HeightAt(sheetPoint, new Vector2((float)Width, (float)Height)) ?? 0);

    /// <summary>The sheet point of a desk point; it lies on the sheet when <see cref="Contains"/> says so.</summary>
    public Vector2 FromDesk(Vector2 deskPoint)
    {
        var (across, down) = Axes();
        var d = deskPoint - Centre;
        return new Vector2(Vector2.Dot(d, across) + (float)Width / 2, Vector2.Dot(d, down) + (float)Height / 2);
    }

    public bool Contains(Vector2 sheetPoint) => sheetPoint.X >= 0 && sheetPoint.Y >= 0 && sheetPoint.X <= Width && sheetPoint.Y <= Height;

    /// <summary>The sheet as the camera sees it before light: paper, print and ink (BGR).</summary>
    internal Mat Appearance()
    {
        if (!_appearanceStale) return _appearance;
        using var paper = new Mat();
        using var ink = new Mat();
        using var weight = new Mat();
        _paper.ConvertTo(paper, MatType.CV_32FC3);
        _inkColour.ConvertTo(ink, MatType.CV_32FC3);
        _ink.ConvertTo(weight, MatType.CV_32FC1, InkOpacity / 255);
        using var weight3 = new Mat();
        Cv2.Merge([weight, weight, weight], weight3);
        // Ink on paper darkens it like a filter: the paper's light times the ink's colour.
        using var inked = paper.Mul(ink, 1 / 255.0).ToMat();
        using var blended = new Mat();
        Cv2.Subtract(inked, paper, blended);
        Cv2.Multiply(blended, weight3, blended);
        Cv2.Add(paper, blended, blended);
        blended.ConvertTo(_appearance, MatType.CV_8UC3);
        _appearanceStale = false;
        _appearanceChanged = true;
        return _appearance;
    }

    /// <summary>The across and down directions of the sheet on the desk.</summary>
    internal (Vector2 Across, Vector2 Down) Axes()
    {
        var a = Angle * MathF.PI / 180;
        return (new Vector2(MathF.Cos(a), MathF.Sin(a)), new Vector2(MathF.Sin(a), -MathF.Cos(a)));
    }

    public void Dispose()
    {
        DisposeLevels();
        _paper.Dispose();
        _ink.Dispose();
        _inkColour.Dispose();
        _appearance.Dispose();
    }
}
