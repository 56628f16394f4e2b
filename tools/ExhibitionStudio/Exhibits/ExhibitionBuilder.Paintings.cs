/*
 * Builds a framed painting as two nodes, canvas and frame, under an art node placed and turned by
 * its wall slot. In that node's space the wall is at z 0 and the room lies towards −z, so depths
 * are negative. The index varies the picture's seed and picks the frame's material, and the
 * spotlight comes last, since it needs the art node's rotation.
 */
using System.Numerics;
using ExhibitionStudio.Geometry;
using ExhibitionStudio.Model;
using ExhibitionStudio.Painting;
using SkiaSharp;

namespace ExhibitionStudio.Exhibits;

public sealed partial class ExhibitionBuilder
{
    private const float FrameBar = 0.06f;
    private const float FrameDepth = 0.05f;

    /// <summary>A framed painting hung on a wall, its front facing the art node's −z, the marker under the frame.</summary>
    private SceneNode Painting(PiecePlan piece, (Vector3 Position, float Yaw) slot, int index)
    {
        var (w, h) = (piece.WidthCm / 100, piece.HeightCm / 100);
        // The box takes in the frame and is centred at half its depth; the marker sits at the
        // frame's lower edge, y -0.56 for a painting 1 high.
        var art = ArtNode(piece, slot.Position, slot.Yaw, new(0, 0, -FrameDepth / 2),
            new(w + 2 * FrameBar, h + 2 * FrameBar, FrameDepth), new(0, -h / 2 - FrameBar, -FrameDepth / 2));

        var longSide = _quality.PaintingSize;
        // The longer side gets the full pixel size and the other is cut to a whole number: 1.2 by
        // 0.8 at 1024 gives 1024 by 682.
        var (px, py) = w >= h ? (longSide, (int)(longSide * h / w)) : ((int)(longSide * w / h), longSide);
        // Each plan seed spans seven picture seeds, so index 7 under one seed meets index 0 under
        // the next.
        var picture = Texture($"Slika-{piece.Card}", () => Painter.Paint(piece.Theme, px, py, _plan.Seed * 7 + index, _plan.Palette, _quality.Grain));
        var weave = Texture("Platno-normal", () => Surfaces.CanvasWeave(_quality.SurfaceSize));
        var canvasMaterial = MaterialFactory.Opaque($"Platno-{piece.Card}", picture, MaterialFactory.Colour(1, 1, 1), 0.15f, weave, 0.6f, w * 12);
        var canvas = new MeshBuilder();
        // The canvas lies in front of the wall but behind the frame's front at -0.05, so it looks
        // set in.
        const float z = -0.015f;
        canvas.Quad(0, new(-w / 2, -h / 2, z), new(w / 2, -h / 2, z), new(w / 2, h / 2, z), new(-w / 2, h / 2, z), Vector2.Zero, Vector2.One);
        var canvasNode = new SceneNode("Platno", art) { Mesh = canvas.Build($"Platno-{piece.Card}"), Lightmapped = true, LightmapScale = 4 };
        canvasNode.Materials.Add(canvasMaterial);

        var frame = new MeshBuilder();
        var bw = w + 2 * FrameBar;
        // Top and bottom bars run the full outer width and the side bars only the canvas height,
        // so corners never overlap. With h 1 the top bar is centred at 0.53 and spans 0.5 to 0.56.
        frame.Box(0, new(0, (h + FrameBar) / 2, -FrameDepth / 2), new(bw, FrameBar, FrameDepth), 2);
        frame.Box(0, new(0, -(h + FrameBar) / 2, -FrameDepth / 2), new(bw, FrameBar, FrameDepth), 2);
        frame.Box(0, new(-(w + FrameBar) / 2, 0, -FrameDepth / 2), new(FrameBar, h, FrameDepth), 2);
        frame.Box(0, new((w + FrameBar) / 2, 0, -FrameDepth / 2), new(FrameBar, h, FrameDepth), 2);
        var frameNode = new SceneNode("Ram", art) { Mesh = frame.Build($"Ram-{piece.Card}"), Lightmapped = true, LightmapScale = 3 };
        frameNode.Materials.Add(index % 2 == 0 ? WoodFrame() : GoldFrame());

        // The front is local −z, so turning it by the node's rotation gives the way into the room,
        // where the lamp goes.
        var facing = Vector3.Transform(-Vector3.UnitZ, art.Rotation);
        var above = slot.Position + facing * 1.5f;
        Spot($"Reflektor-{piece.Card}", above with { Y = RoomSize.Y - 0.1f }, slot.Position, MathF.Max(w, h) / 2 + FrameBar, 5.5f, index);
        return art;
    }

    private SceneMaterial WoodFrame() => Material("Ram-drvo", () => MaterialFactory.Opaque("Ram-drvo",
        Texture("Drvo-ram", () => Surfaces.Wood(_quality.SurfaceSize, new SKColor(120, 80, 50), _plan.Seed + 3)), MaterialFactory.Colour(1, 1, 1), 0.35f));

    /// <summary>
    /// Both maps must come from equal arguments, the seed included, or the metal would not follow
    /// the stains in the colour.
    /// </summary>
    private SceneMaterial GoldFrame() => Material("Ram-zlato", () =>
    {
        var albedo = Texture("Zlato", () => Surfaces.Patina(_quality.SurfaceSize, new(212, 170, 90), new(150, 110, 60), _plan.Seed + 4).Albedo);
        var metal = Texture("Zlato-metal", () => Surfaces.Patina(_quality.SurfaceSize, new(212, 170, 90), new(150, 110, 60), _plan.Seed + 4).Metallic);
        return MaterialFactory.Metallic("Ram-zlato", albedo, metal, 1, 0.7f);
    });
}
