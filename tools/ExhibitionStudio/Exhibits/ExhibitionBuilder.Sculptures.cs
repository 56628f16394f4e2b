/*
 * Builds a sculpture by sweeping a tube along a curve and standing it on a marble pedestal. The
 * piece's variant picks the metal colours, the curve from Curve and the thickness from Radius, so
 * these three choices belong together. Both functions take t from 0 to 1 along the curve, and
 * Radius also takes the angle around the tube. The pedestal is shared with imported models, which
 * rest on the same height.
 */
using System.Numerics;
using ExhibitionStudio.Geometry;
using ExhibitionStudio.Model;
using ExhibitionStudio.Painting;
using SkiaSharp;

namespace ExhibitionStudio.Exhibits;

public sealed partial class ExhibitionBuilder
{
    private const float PedestalHeight = 0.9f;

    /// <summary>A metal sculpture of procedural geometry on a marble pedestal; the marker at the pedestal's foot.</summary>
    private SceneNode Sculpture(PiecePlan piece, Vector3 place)
    {
        var height = piece.HeightCm / 100;
        var art = ArtNode(piece, place, 0, new(0, (PedestalHeight + height) / 2, 0), new(0.6f, PedestalHeight + height, 0.6f), Vector3.Zero);
        Pedestal(art);
        var s = _quality.SurfaceSize;
        var (metal, patina) = piece.Variant switch
        {
            0 => (new SKColor(190, 120, 60), new SKColor(70, 140, 115)),
            1 => (new SKColor(200, 205, 210), new SKColor(185, 110, 70)),
            _ => (new SKColor(205, 160, 85), new SKColor(95, 80, 60)),
        };
        // One call yields both maps, so colour and shine share a pattern; adding the variant to
        // the seed gives each variant its own.
        var (albedo, gloss) = Surfaces.Patina(s, metal, patina, _plan.Seed + 6 + piece.Variant);
        var material = MaterialFactory.Metallic($"Metal-{piece.Card}", Texture($"Metal-{piece.Card}", () => albedo),
            Texture($"Metal-{piece.Card}-sjaj", () => gloss), 1, 0.8f);
        var body = new MeshBuilder();
        // Tube fills this list and Build takes it, so it must match the body's vertices; other
        // shapes added to this builder would need entries too.
        var lightmapUv = new List<Vector2>();
        var (columns, rows) = (_quality.SculptureColumns, _quality.SculptureRows);
        Solids.Tube(body, 0, Curve(piece.Variant, height), Radius(piece.Variant, height), columns, rows, new Vector2(6, 1), lightmapUv);
        var bodyNode = new SceneNode("Telo", art)
        {
            Position = new(0, PedestalHeight, 0),
            Mesh = body.Build($"Skulptura-{piece.Card}", lightmapUv),
            Lightmapped = true,
            LightmapScale = 6,
        };
        bodyNode.Materials.Add(material);

        Spot($"Reflektor-{piece.Card}", new(place.X, RoomSize.Y - 0.1f, place.Z - 1.4f), place + new Vector3(0, PedestalHeight * 0.8f, 0), 0.6f, 5, 1);
        return art;
    }

    /// <summary>
    /// Stands the block on the art node's y 0 with its top at PedestalHeight, where callers put
    /// their own nodes.
    /// </summary>
    private void Pedestal(SceneNode art)
    {
        var marble = Material("Mermer", () => MaterialFactory.Opaque("Mermer",
            Texture("Mermer", () => Surfaces.Marble(_quality.SurfaceSize, new SKColor(236, 232, 226), _plan.Seed + 5)), MaterialFactory.Colour(1, 1, 1), 0.7f));
        var pedestal = new MeshBuilder();
        pedestal.Box(0, new(0, PedestalHeight / 2, 0), new(0.5f, PedestalHeight, 0.5f), 1.5f);
        var pedestalNode = new SceneNode("Postolje", art) { Mesh = pedestal.Build("Postolje"), Lightmapped = true, LightmapScale = 3 };
        pedestalNode.Materials.Add(marble);
    }

    // The curves stand on the pedestal's top: y from 0 up to about the piece's height.
    private static Func<float, Vector3> Curve(int variant, float height) => variant switch
    {
        0 => t =>
        {
            // A closed knot: t 0 and 1 meet at one point after two turns around the axis and three
            // rises. The distance from the axis runs from 0.09 to 0.21, and y stays within 0.12 of
            // half the height.
            var a = t * 2 * MathF.PI;
            var r = 0.15f + 0.06f * MathF.Cos(3 * a);
            return new Vector3(r * MathF.Cos(2 * a), height / 2 + 0.12f * MathF.Sin(3 * a), r * MathF.Sin(2 * a));
        },
        1 => t => new Vector3(0.17f * MathF.Sin(3 * MathF.PI * t), 0.03f + t * (height - 0.06f), 0.11f * MathF.Cos(3 * MathF.PI * t)),
        _ => t =>
        {
            // Two and a half turns that start narrow near the top and widen downwards: at height
            // 0.6, y falls from 0.51 to 0.09 while the distance grows from 0.02 to 0.18.
            var a = 5 * MathF.PI * t;
            var r = 0.02f + 0.16f * t;
            return new Vector3(r * MathF.Cos(a), height * (0.85f - 0.7f * t), r * MathF.Sin(a));
        },
    };

    private static Func<float, float, float> Radius(int variant, float height) => variant switch
    {
        0 => (_, _) => 0.035f,
        1 => (t, a) => 0.05f * MathF.Sqrt(MathF.Max(MathF.Sin(MathF.PI * t), 0)) * (1 + 0.5f * MathF.Cos(2 * a)),
        _ => (t, _) => 0.01f + 0.1f * MathF.Pow(t, 1.2f) * height / 0.6f,
    };
}
