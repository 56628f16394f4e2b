using System.Numerics;

namespace Tracking;

/// <summary>
/// How a sheet rises off the desk where it is not flat: its height in metres at each sheet point. A page of a
/// bound planner curves; a page that was folded keeps a crease.
/// </summary>
public sealed class SheetLift
{
    private readonly Func<Vector2, Vector2, float> _height;

    private SheetLift(Func<Vector2, Vector2, float> height, string description)
    {
        _height = height;
        Description = description;
    }

    public string Description { get; }

    /// <summary>
    /// A sheet curved across one axis, rising <paramref name="rise"/> metres: in an arch over its middle, or
    /// towards one edge as a page rises towards a planner's binding.
    /// </summary>
    public static SheetLift Curve(float rise, bool acrossWidth, bool arched) => new((p, size) =>
    {
        var t = Math.Clamp(acrossWidth ? p.X / size.X : p.Y / size.Y, 0, 1);
        return rise * (arched ? MathF.Sin(MathF.PI * t) : t * t);
    }, $"curved {rise * 100:F1} cm {(arched ? "in an arch" : "to an edge")}");

    /// <summary>
    /// A sheet folded once and opened again: along the line through <paramref name="point"/> (sheet metres) at
    /// <paramref name="degrees"/> to its top edge it stands highest, falling away on both sides at
    /// <paramref name="slope"/> (metres per metre) until it lies on the desk.
    /// </summary>
    public static SheetLift Crease(Vector2 point, float degrees, float slope, float reach) => new((p, _) =>
    {
        var a = degrees * MathF.PI / 180;
        var across = MathF.Abs(-MathF.Sin(a) * (p.X - point.X) + MathF.Cos(a) * (p.Y - point.Y));
        return slope * Math.Max(0, reach - across);
    }, $"creased at {degrees:F0}°, rising {slope * reach * 100:F1} cm");

    /// <summary>The height above the desk of <paramref name="sheetPoint"/> on a sheet of <paramref name="size"/> (metres).</summary>
    public float HeightAt(Vector2 sheetPoint, Vector2 size) => Math.Max(0, _height(sheetPoint, size));

    public override string ToString() => Description;
}
