using System.Numerics;
using Tracking;

namespace ScanAccuracy;

internal sealed partial class PhotoMaker
{
    private static readonly (byte R, byte G, byte B)[] Skins = [(236, 192, 160), (222, 170, 132), (190, 128, 92), (141, 88, 58), (96, 62, 44)];

    /// <summary>How the conditions bend the sheet: along one axis, or creased along a line a few degrees off one of its axes.</summary>
    private static SheetLift? Lift(DeskSheet sheet, PhotoConditions c, Random random)
    {
        var (w, h) = ((float)sheet.Width, (float)sheet.Height);
        switch (c.Shape)
        {
            case SheetShape.Curved:
                return SheetLift.Curve((float)c.Bend, random.Next(2) == 0, random.Next(2) == 0);
            case SheetShape.Creased:
                var lengthwise = random.Next(2) == 0;
                var point = new Vector2(w * Between(random, 0.35f, 0.65f), h * Between(random, 0.35f, 0.65f));
                var degrees = (lengthwise ? 90 : 0) + Between(random, -10f, 10f);
                var reach = (lengthwise ? w : h) * Between(random, 0.25f, 0.5f);
                return SheetLift.Crease(point, degrees, (float)c.Bend, reach);
            default:
                return null;
        }
    }

    /// <summary>A hand over one of the sheet's corners and a hard shadow across it, as the conditions ask.</summary>
    private static void Cover(DeskScene scene, DeskSheet? sheet, Vector2 centre, PhotoConditions c, Random random)
    {
        if (c.Hand)
        {
            var corner = sheet == null ? centre + Around(random, 0.05f)
                : sheet.ToDesk(new Vector2(random.Next(2) * (float)sheet.Width, random.Next(2) * (float)sheet.Height));
            var skin = Skins[random.Next(Skins.Length)];
            scene.Blobs.Add(new DeskBlob(Hand(corner, corner - centre, random), skin.R, skin.G, skin.B));
        }
        if (c.HardShadow)
        {
            var at = centre + Around(random, Between(random, 0.04f, 0.09f));
            var away = Around(random, 1);
            IReadOnlyList<Vector2[]> parts = random.Next(2) == 0
                ? [Ellipse(at, away * 0.075f, 0.036f, roundness: 6)]
                : Hand(at, away, random);
            scene.Shadows.Add(new DeskShadow(parts, Between(random, 0.3, 0.6)));
        }
    }

    /// <summary>
    /// A hand seen from above holding the sheet at <paramref name="corner"/>: the palm beyond the corner along
    /// <paramref name="outwards"/>, the thumb over the corner onto the sheet, the fingers pointing away.
    /// </summary>
    private static IReadOnlyList<Vector2[]> Hand(Vector2 corner, Vector2 outwards, Random random)
    {
        var out1 = Vector2.Normalize(outwards.LengthSquared() > 1e-8f ? outwards : Vector2.UnitX);
        var side = new Vector2(-out1.Y, out1.X);
        var size = Between(random, 0.85f, 1.15f);
        var palm = corner + out1 * 0.05f * size + side * Spread(random, 0.015f);
        var thumbTurn = Between(random, -0.5f, 0.5f);
        var thumbDirection = Vector2.Normalize(-out1 + side * thumbTurn);
        var parts = new List<Vector2[]>
        {
            Ellipse(palm, out1 * 0.05f * size, 0.042f * size),
            Ellipse(palm + thumbDirection * 0.055f * size, thumbDirection * 0.035f * size, 0.011f * size),
        };
        for (var f = -1.5f; f <= 1.5f; f++)
        {
            var direction = Vector2.Normalize(out1 + side * f * 0.12f);
            parts.Add(Ellipse(palm + side * f * 0.02f * size + direction * 0.07f * size, direction * 0.035f * size, 0.009f * size));
        }
        return parts;
    }

    /// <summary>
    /// An ellipse's outline: <paramref name="axis"/> its half length and direction, <paramref name="halfWidth"/>
    /// across it; a <paramref name="roundness"/> above 2 squares it off towards a phone's rounded rectangle.
    /// </summary>
    private static Vector2[] Ellipse(Vector2 centre, Vector2 axis, float halfWidth, float roundness = 2)
    {
        var across = Vector2.Normalize(new Vector2(-axis.Y, axis.X)) * halfWidth;
        const int steps = 48;
        float Bend(float v) => MathF.Sign(v) * MathF.Pow(MathF.Abs(v), 2 / roundness);
        return [.. Enumerable.Range(0, steps).Select(i =>
        {
            var a = 2 * MathF.PI * i / steps;
            return centre + axis * Bend(MathF.Cos(a)) + across * Bend(MathF.Sin(a));
        })];
    }

    private static Vector2 Around(Random random, float radius)
    {
        var a = Between(random, 0f, 2 * MathF.PI);
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    private static float Spread(Random random, float spread) => Between(random, -spread, spread);
}
