/*
 * Builds what does not depend on the pieces: the hall as one inward-facing mesh, two benches, the
 * node that gathers lights, a reflection probe and, if the plan asks, an IES light. Each surface
 * pairs a named material with textures made from the plan's colours and seed. The hall stands on y
 * 0 and is centred on x and z, and RoomSize drives its walls, its probe and the height of the
 * lamps.
 */
using System.Numerics;
using ExhibitionStudio.Document;
using ExhibitionStudio.Geometry;
using ExhibitionStudio.Model;
using ExhibitionStudio.Painting;
using SkiaSharp;

namespace ExhibitionStudio.Exhibits;

public sealed partial class ExhibitionBuilder
{
    /// <summary>
    /// Width, height and depth along x, y and z; the walls therefore stand at x ±5 and z ±4.
    /// </summary>
    public static readonly Vector3 RoomSize = new(10, 3.4f, 8);

    /// <summary>
    /// An IES file is read by lines in a fixed order, so the line breaks are part of the data.
    /// </summary>
    private const string IesProfile =
        "IESNA:LM-63-2002\n[MANUFAC] Beleg\n[LUMCAT] SPOT-40\nTILT=NONE\n1 800 1 5 1 1 2 0.1 0.1 0.1\n1 1 0\n0 10 20 30 40\n0\n1000 950 700 250 0\n";

    private void Room()
    {
        var s = _quality.SurfaceSize;
        var floor = Material("Pod", () => MaterialFactory.Opaque("Pod",
            Texture("Parket", () => Surfaces.Parquet(s, _plan.Floor, _plan.Seed)), MaterialFactory.Colour(1, 1, 1), 0.45f,
            Texture("Parket-normal", () => Surfaces.ParquetNormal(s)), 0.8f));
        var wall = Material("Zid", () => MaterialFactory.Opaque("Zid",
            Texture("Malter", () => Surfaces.Plaster(s, _plan.Wall, _plan.Seed + 1)), MaterialFactory.Colour(1, 1, 1), 0.1f));
        var ceiling = Material("Plafon", () => MaterialFactory.Opaque("Plafon", null, MaterialFactory.Colour(0.92f, 0.92f, 0.9f), 0.05f));

        var (w, h, d) = (RoomSize.X, RoomSize.Y, RoomSize.Z);
        var room = new MeshBuilder();
        // The first argument is the sub-mesh: 0 floor, 1 walls, 2 ceiling. It must match the order
        // in which the hall's materials are added below. Normals point inward, so the surfaces
        // face a visitor.
        room.Face(0, Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, new(w, d), 0.5f);
        room.Face(1, new(0, h / 2, d / 2), -Vector3.UnitZ, Vector3.UnitY, new(w, h), 0.5f);
        room.Face(1, new(0, h / 2, -d / 2), Vector3.UnitZ, Vector3.UnitY, new(w, h), 0.5f);
        // The side walls run along z, so their width is the room's depth.
        room.Face(1, new(-w / 2, h / 2, 0), Vector3.UnitX, Vector3.UnitY, new(d, h), 0.5f);
        room.Face(1, new(w / 2, h / 2, 0), -Vector3.UnitX, Vector3.UnitY, new(d, h), 0.5f);
        room.Face(2, new(0, h, 0), -Vector3.UnitY, Vector3.UnitZ, new(w, d), 0.5f);
        var hall = new SceneNode("Sala", _scene.Root)
        {
            Mesh = room.Build("Sala"),
            Lightmapped = true,
            MeshCollider = new SMeshCollider(),
        };
        hall.Materials.AddRange([floor, wall, ceiling]);

        var wood = Material("Klupa-drvo", () => MaterialFactory.Opaque("Klupa-drvo",
            Texture("Drvo", () => Surfaces.Wood(s, new SKColor(165, 118, 76), _plan.Seed + 2)), MaterialFactory.Colour(1, 1, 1), 0.3f));
        var bench = new MeshBuilder();
        bench.Box(0, new(0, 0.42f, 0), new(1.6f, 0.06f, 0.45f), 1);
        // The legs reach 0.4, just into the seat, whose underside is at 0.39, so no gap shows.
        foreach (var x in (ReadOnlySpan<float>)[-0.7f, 0.7f]) bench.Box(0, new(x, 0.2f, 0), new(0.08f, 0.4f, 0.4f), 1);
        var benchMesh = bench.Build("Klupa");
        // Both benches share one mesh and one material; a change to either shows on both.
        foreach (var x in (ReadOnlySpan<float>)[-2.2f, 2.2f])
        {
            var node = new SceneNode("Klupa", _scene.Root) { Position = new(x, 0, -2.3f), Mesh = benchMesh, Lightmapped = true, LightmapScale = 2 };
            node.Materials.Add(wood);
        }

        // Must exist before the IES light below, which takes it as its parent.
        _lights = new SceneNode("Svetla", _scene.Root);
        // At half the room's height, a probe box of RoomSize with no offset fits the hall exactly,
        // from y 0 to 3.4, so box projection matches the real walls.
        _ = new SceneNode("Refleksija", _scene.Root)
        {
            Position = new(0, h / 2, 0),
            Probe = new SReflectionProbe
            {
                size = Values.Of(RoomSize),
                resolution = 128,
                backgroundColor = MaterialFactory.Colour(0.1f, 0.1f, 0.12f),
                boxProjection = true,
                clearFlags = 2,
                farClipPlane = 30,
                nearClipPlane = 0.1f,
                mode = 1,
                refreshMode = 2,
                name = "Refleksija",
                shadowDistance = 20,
            },
        };
        if (_plan.WithIesLight)
            _ = new SceneNode("IES-svetlo", _lights)
            {
                Position = new(0, h - 0.05f, 0),
                IesLight = new SIESLight { color = MaterialFactory.Colour(1, 0.95f, 0.88f), intensity = 2, IES = IesProfile, iesName = "galerija.ies" },
            };
    }
}
