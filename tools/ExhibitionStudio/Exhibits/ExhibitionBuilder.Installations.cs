/*
 * Builds an installation from parts under one art node: a platform, a two-sided lace screen, the
 * panes from Glass and glowing forms chosen by the piece's variant. Each mesh comes from its own
 * MeshBuilder and goes to Part, which makes the node and gives it its one material. Positions are
 * local to the art node, with y 0 at the platform's underside.
 */
using System.Numerics;
using ExhibitionStudio.Geometry;
using ExhibitionStudio.Model;
using ExhibitionStudio.Painting;
using SkiaSharp;

namespace ExhibitionStudio.Exhibits;

public sealed partial class ExhibitionBuilder
{
    /// <summary>
    /// An installation on a low base: a lace screen (cut-out), panes of tinted glass that sway (transparent, with
    /// vertex colours and a blend shape) and glowing forms (emissive) that differ by variant.
    /// </summary>
    private SceneNode Installation(PiecePlan piece, Vector3 place)
    {
        var art = ArtNode(piece, place, 0, new(0, 1, 0), new(1.4f, 2, 1.4f), Vector3.Zero);
        var s = _quality.SurfaceSize;
        var dark = Material("Osnova", () => MaterialFactory.Opaque("Osnova", null, MaterialFactory.Colour(0.2f, 0.2f, 0.22f), 0.4f));
        var platform = new MeshBuilder();
        platform.Box(0, new(0, 0.03f, 0), new(1.4f, 0.06f, 1.4f), 1);
        Part(art, "Osnova", platform.Build($"Osnova-{piece.Card}"), dark, true);

        var lace = Material("Cipka", () => MaterialFactory.Cutout("Cipka",
            Texture("Cipka", () => Surfaces.Lace(s, SKColors.White, _plan.Seed + 8)), Linear(_plan.Palette[4])));
        var screen = new MeshBuilder();
        // Two faces with opposite normals, 0.01 apart, show the lace from both sides without
        // sharing a plane. The centre at 0.96 less half of 1.8 puts the foot at 0.06, the
        // platform's top.
        screen.Face(0, new(0, 0.96f, 0.55f), -Vector3.UnitZ, Vector3.UnitY, new(1.3f, 1.8f), 1 / 1.3f);
        screen.Face(0, new(0, 0.96f, 0.56f), Vector3.UnitZ, Vector3.UnitY, new(1.3f, 1.8f), 1 / 1.3f);
        Part(art, "Paravan", screen.Build($"Paravan-{piece.Card}"), lace, true);

        Glass(art, piece);
        var glow = Linear(_plan.Palette[3]);
        // The emission is the palette colour doubled, so a channel of 0.6 becomes 1.2 and goes
        // past plain white.
        var neon = Material($"Svetlo-{piece.Card}", () => MaterialFactory.Emissive($"Svetlo-{piece.Card}", glow,
            Texture($"Neon-{piece.Card}", () => Surfaces.Neon(s, SKColors.White, _plan.Seed + 9)),
            MaterialFactory.Colour(glow.r * 2, glow.g * 2, glow.b * 2)));
        var forms = new MeshBuilder();
        switch (piece.Variant)
        {
            case 0:
                for (var i = 0; i < 7; i++)
                {
                    // Seven spheres stand a seventh of a turn apart and climb by 0.12, from 0.9 to
                    // 1.62.
                    var a = i * 2 * MathF.PI / 7;
                    var at = new Vector3(0.42f * MathF.Cos(a), 0.9f + 0.12f * i, 0.42f * MathF.Sin(a) - 0.1f);
                    Solids.Sphere(forms, 0, at, 0.07f, 14, 8);
                    // The rod runs from the sphere's centre up to y 2: at 0.9 it is 1.1 long and
                    // centred at 1.45.
                    forms.Box(0, at + new Vector3(0, (2.0f - at.Y) / 2, 0), new(0.006f, 2.0f - at.Y, 0.006f), 1);
                }
                break;
            case 1:
                // One upright bar from 0.06, the platform's top, to 1.56.
                forms.Box(0, new(0, 0.81f, -0.05f), new(0.12f, 1.5f, 0.12f), 1);
                break;
            default:
                foreach (var y in (ReadOnlySpan<float>)[0.6f, 1.0f, 1.4f]) Solids.Torus(forms, 0, new(0, y, -0.05f), 0.32f, 0.025f, 40, 8);
                break;
        }
        Part(art, "Svetlo", forms.Build($"Svetlo-{piece.Card}"), neon, true);

        Spot($"Reflektor-{piece.Card}", new(place.X, RoomSize.Y - 0.1f, place.Z - 1.5f), place + new Vector3(0, 1, 0.3f), 0.9f, 5, 2);
        return art;
    }

    private void Glass(SceneNode art, PiecePlan piece)
    {
        var tint = _plan.Palette[1];
        var glass = Material("Staklo", () => MaterialFactory.Transparent("Staklo", MaterialFactory.Colour(0.75f, 0.85f, 0.9f, 0.3f)));
        var panes = new MeshBuilder { WithColors = true };
        for (var i = 0; i < 5; i++)
        {
            var a = (i - 2) * 0.45f;
            // Halving before adding keeps each channel in a byte: 255 gives 227, or 237 for blue.
            var colour = new VertexColor((byte)(tint.Red / 2 + 100), (byte)(tint.Green / 2 + 100), (byte)(tint.Blue / 2 + 110), 200);
            panes.Box(0, new(0.55f * MathF.Sin(a), 0.5f + 0.08f * i, -0.5f * MathF.Cos(a) + 0.1f), new(0.3f, 0.8f, 0.012f), 1,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, a), colour);
        }
        // The mesh is built first because the blend shape needs one offset for each built vertex.
        // Offsets are zero up to y 0.1, the lowest pane's foot; the highest top, at 1.22, moves
        // about 0.067 along x.
        var mesh = panes.Build($"Staklo-{piece.Card}");
        // The panes lean in their sway: tops move furthest, the foot stays.
        var sway = mesh.Positions.Select(p => new Vector3(0.06f * MathF.Max(p.Y - 0.1f, 0), 0, 0)).ToList();
        // The frame's other two lists are zero but just as long, so only positions move.
        var none = mesh.Positions.Select(_ => Vector3.Zero).ToList();
        mesh.BlendShapes.Add(new BlendShapeData("Njihanje", [new BlendShapeFrameData(100, sway, none, none)]));
        // The panes are the one part of the installation kept out of the lightmap.
        Part(art, "Staklo", mesh, glass, false);
    }

    private static void Part(SceneNode art, string name, MeshData mesh, SceneMaterial material, bool lightmapped)
    {
        var node = new SceneNode(name, art) { Mesh = mesh, Lightmapped = lightmapped, LightmapScale = 3 };
        node.Materials.Add(material);
    }
}
