/*
 * Bakes small scenes and reads the light back at chosen world points, using the plane, spot, bake
 * and sampling helpers of SceneFixtures. Most tests compare two points of one bake with a margin,
 * so they pin the shape of the light rather than exact texel values. The last test bakes a whole
 * sample exhibition and checks how its nodes share the lightmap pages.
 */
using System.Numerics;
using ExhibitionStudio.Exhibits;
using ExhibitionStudio.Geometry;
using ExhibitionStudio.Model;
using ExhibitionStudio.Painting;
using static ExhibitionStudio.Tests.SceneFixtures;

namespace ExhibitionStudio.Tests;

/// <summary>The baked light itself: a spot's lit disc, a cookie, a shadow and the darkening of a corner.</summary>
public class LightmapBakerTests
{
    private static ExhibitionScene Scene() => new() { Bake = Settings };

    [Fact]
    public void A_spot_light_on_a_plane_gives_a_lit_disc_that_falls_off_at_the_cone_edge()
    {
        var scene = Scene();
        var floor = Plane(scene, "Pod", Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, new(6, 6));
        SpotDown(scene, new(0, 2, 0), angle: 60, intensity: 2);
        var maps = Bake(scene);
        float At(float x, float z) => LightAt(floor, maps, new(x, 0, z));

        // The cone's edge is 2 m × tan 30° ≈ 1.15 m out; the soft rim starts at tan 24° × 2 m ≈ 0.89 m.
        Assert.InRange(At(0, 0), 0.75f, 0.95f);
        // The four points go from the axis, through the full cone, into the soft rim (1.0 m lies
        // between 0.89 and 1.15 m) and out past the edge. The margins keep bake noise from passing
        // as falloff.
        Assert.True(At(0, 0) > At(0.5f, 0) && At(0.5f, 0) > At(1.0f, 0) + 0.05f && At(1.0f, 0) > At(1.4f, 0) + 0.02f);
        // Equal distances from the axis must be equally bright, which would fail if the floor's
        // lightmap axes were stretched or the cone were off centre.
        Assert.Equal(At(0.5f, 0), At(0, 0.5f), 0.03f);
        Assert.Equal(At(-0.5f, 0), At(0, -0.5f), 0.03f);
        // Both points lie outside the cone, so they share the same base level, which the next line
        // bounds.
        Assert.Equal(At(1.4f, 0), At(2.2f, 0.5f), 0.04f);
        Assert.InRange(At(2.2f, 0.5f), 0.25f, 0.4f);
    }

    [Fact]
    public void An_occluder_between_light_and_plane_casts_a_shadow()
    {
        var scene = Scene();
        var floor = Plane(scene, "Pod", Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, new(6, 6));
        // The cone reaches 2 m × tan 35° ≈ 1.4 m, wide enough to light the floor beside the
        // shadow.
        SpotDown(scene, new(0, 2, 0), angle: 70, intensity: 2);
        var board = new MeshBuilder();
        board.Box(0, Vector3.Zero, new(0.6f, 0.05f, 0.6f), 1);
        // Passing the root to the constructor puts the board in the scene, so the node itself need
        // not be kept. Halfway up, a board 0.6 m wide throws a shadow about 1.2 m wide, or 0.6 m
        // to each side; the lit sample at 0.7 m is just beyond it.
        _ = new SceneNode("Daska", scene.Root) { Position = new(0, 1, 0), Mesh = board.Build("Daska") };
        var maps = Bake(scene);

        var shadow = LightAt(floor, maps, new(0, 0, 0));
        var lit = LightAt(floor, maps, new(0.7f, 0, 0));
        Assert.True(lit > shadow + 0.25f, $"lit {lit}, shadow {shadow}");
        Assert.True(shadow < 0.4f, $"shadow {shadow}");
    }

    [Fact]
    public void A_cookie_masks_the_light_where_its_alpha_is_clear()
    {
        var scene = Scene();
        var floor = Plane(scene, "Pod", Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, new(6, 6));
        var spot = SpotDown(scene, new(0, 2, 0), angle: 60, intensity: 2);
        // The left half of the picture is clear and the right half opaque, while its colour is
        // white throughout, so only alpha can cause a difference. The bitmap is disposed before
        // the bake, so the cookie must not depend on it later.
        using (var half = PixelMaps.Make(32, 32, (u, _) => new Vector4(1, 1, 1, u < 0.5f ? 0 : 1)))
            spot.Cookie = TextureAsset.FromBitmap("Pola", half, wrapMode: 1);
        var maps = Bake(scene);

        // The two points mirror each other about the axis and would be equally lit without the
        // cookie. The sign also fixes its orientation: the clear half falls on -x.
        Assert.True(LightAt(floor, maps, new(0.4f, 0, 0.2f)) > LightAt(floor, maps, new(-0.4f, 0, 0.2f)) + 0.3f);
    }

    [Fact]
    public void Ambient_occlusion_darkens_the_corner_where_floor_meets_wall()
    {
        var scene = Scene();
        var floor = Plane(scene, "Pod", Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, new(4, 4));
        // The wall stands on the floor's edge at z = 2, from y = 0 to y = 2. No lamp is added, so
        // differences in brightness come from occlusion of the ambient light.
        var wall = Plane(scene, "Zid", new(0, 1, 2), -Vector3.UnitZ, Vector3.UnitY, new(4, 2));
        var maps = Bake(scene);

        var open = LightAt(floor, maps, new(0, 0, -1.5f));
        var corner = LightAt(floor, maps, new(0, 0, 1.93f));
        Assert.True(corner < open - 0.08f, $"corner {corner}, open {open}");
        // Far from the wall nothing is occluded, so the floor shows the plain ambient level.
        Assert.Equal(scene.Bake.Ambient.X, open, 0.04f);
        Assert.True(LightAt(wall, maps, new(0, 0.07f, 2)) < LightAt(wall, maps, new(0, 1.8f, 2)) - 0.05f);
    }

    [Fact]
    public void Every_lightmapped_node_gets_its_own_block_inside_the_page()
    {
        var scene = ExhibitionBuilder.Build(SampleExhibitions.RiverAndCity);
        var maps = Bake(scene);
        // The place is read after the bake because Value throws on a lightmapped node that was
        // given none.
        var blocks = scene.Nodes.Where(n => n.Lightmapped).Select(n => n.LightmapPlace!.Value).ToList();
        Assert.All(blocks, b => Assert.InRange(b.Index, 0, maps.Count - 1));
        // X and Y hold a block's size and Z and W its offset, both as fractions of the page.
        Assert.All(blocks, b => Assert.True(b.ScaleOffset.Z + b.ScaleOffset.X <= 1 && b.ScaleOffset.W + b.ScaleOffset.Y <= 1));
        for (var i = 0; i < blocks.Count; i++)
            for (var j = i + 1; j < blocks.Count; j++)
            {
                var (a, b) = (blocks[i], blocks[j]);
                // Two blocks are apart when they are on different pages or one ends before the
                // other begins on either axis. Touching is allowed: a block from 0 to 0.5 and one
                // from 0.5 to 1 pass.
                var apart = a.Index != b.Index || a.ScaleOffset.Z + a.ScaleOffset.X <= b.ScaleOffset.Z || b.ScaleOffset.Z + b.ScaleOffset.X <= a.ScaleOffset.Z
                    || a.ScaleOffset.W + a.ScaleOffset.Y <= b.ScaleOffset.W || b.ScaleOffset.W + b.ScaleOffset.Y <= a.ScaleOffset.W;
                Assert.True(apart, $"blocks {i} and {j} overlap");
            }
        // A mesh's own coordinates must stay in 0..1, since scale and offset would otherwise carry
        // them into a neighbour's block.
        Assert.All(scene.Nodes.Where(n => n.Lightmapped), n => Assert.All(n.Mesh!.Uv[1]!.Values, v => Assert.True(v.X is >= 0 and <= 1 && v.Y is >= 0 and <= 1)));
    }
}
