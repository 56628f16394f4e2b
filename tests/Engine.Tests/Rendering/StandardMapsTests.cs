/*
 * Tests the maps that change the light a "Standard" surface gives off, along with the range of
 * point lights and the shift of height maps. The method is to render a quad, read pixels from its
 * middle row and compare them with a second render or a fixed threshold. Several maps need both
 * their texture and a shader keyword, so those theories include a row with the keyword off that
 * must show no effect.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;
using static Engine.Tests.Rendering.LitScene;

namespace Engine.Tests.Rendering;

/// <summary>The "Standard" maps that add to or take from the light: emission, occlusion, detail, directional lightmaps.</summary>
public sealed class StandardMapsTests : IDisposable
{
    private readonly LitScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Emission_glows_in_the_dark_only_with_its_keyword(bool keyword, bool map, bool glows)
    {
        var material = _scene.Standard(Color.White);
        material.SetColor("_EmissionColor", new Color(0, 1, 0));
        // A white map multiplies the emission colour by one, so the rows with and without it
        // expect the same green.
        if (map) material.SetTexture("_EmissionMap", Filled(1, 1, (_, _) => new Color32(255, 255, 255, 255)));
        if (keyword) material.EnableKeyword("_EMISSION");
        _scene.Add(Primitives.Quad(), material, Vector3.Zero);

        var centre = _scene.Centre(_scene.Render());

        // No lamp is added, so without emission the pixel must be fully black.
        Assert.Equal(glows ? new Color32(0, 255, 0, 255) : new Color32(0, 0, 0, 255), centre);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Occlusion_darkens_the_ambient_light_by_its_strength(float strength, bool darker)
    {
        SceneLighting.For(_scene.World).AmbientLight = Color.White;
        var material = _scene.Standard(Color.White);
        _scene.Add(Primitives.Quad(), material, Vector3.Zero);
        var open = Brightness(_scene.Centre(_scene.Render()));
        // Green alone is below full, so the darkening shows that occlusion is read from that
        // channel: 60 / 255 lets through about 24% of the ambient light.
        material.SetTexture("_OcclusionMap", Filled(1, 1, (_, _) => new Color32(255, 60, 255, 255)));
        material.SetFloat("_OcclusionStrength", strength);

        var occluded = Brightness(_scene.Centre(_scene.Render()));

        Assert.Equal(darker, occluded < open - 100);
        // At strength 0 the map must have no effect at all, not just a small one.
        if (!darker) Assert.Equal(open, occluded);
    }

    /// <summary>uv1 stays on the detail map's neutral right half; uv0 crosses into its black left half.</summary>
    [Theory]
    [InlineData(0f, true, true)]
    [InlineData(1f, true, false)]
    [InlineData(0f, false, false)]
    public void Detail_albedo_multiplies_at_the_coordinates_of_its_uv_set(float uvSet, bool keyword, bool blackOnTheLeft)
    {
        SceneLighting.For(_scene.World).AmbientLight = Color.White;
        var quad = Primitives.Quad();
        // The four corners share one coordinate, so uv1 is the same all over the quad and lands in
        // the right texel.
        quad.SetUVs(1, [new Vector2(0.75f, 0.5f), new(0.75f, 0.5f), new(0.75f, 0.5f), new(0.75f, 0.5f)]);
        var material = _scene.Standard(Color.White);
        // 4.59 × the linear value of 128 is (nearly) 1: the neutral detail.
        material.SetTexture("_DetailAlbedoMap", Filled(2, 1, (x, _) => x == 0 ? new Color32(0, 0, 0, 255) : new Color32(128, 128, 128, 255),
            filter: FilterMode.Point));
        // 0 picks uv0, which runs across both texels, and 1 picks uv1.
        material.SetFloat("_UVSec", uvSet);
        if (keyword) material.EnableKeyword("_DETAIL_MULX2");
        _scene.Add(quad, material, Vector3.Zero, scale: 1.2f);

        var pixels = _scene.Render();

        var (left, right) = (Brightness(_scene.At(pixels, 8, 16)), Brightness(_scene.At(pixels, 24, 16)));
        // Only the reflection of the ambient light is left where the albedo is black.
        Assert.Equal(blackOnTheLeft, left < right / 3);
        // Guards the neutral half: if it darkened too, the comparison of left with right could
        // mislead.
        Assert.True(right > 600, $"{right}");
    }

    [Theory]
    [InlineData(128, 128, 0, true)]
    [InlineData(128, 128, 255, false)]
    public void A_directional_lightmap_shades_by_the_direction_it_holds(byte x, byte y, byte z, bool facing)
    {
        var light = Filled(1, 1, (_, _) => new Color32(200, 200, 200, 255));
        // The quad faces −Z: a z of 0 (−0.5 once decoded) points the light at its face, 255 behind it.
        var directions = Filled(1, 1, (_, _) => new Color32(x, y, z, 160));
        Lightmaps.For(_scene.World).SetEntries([new LightmapEntry { LightmapColor = light, LightmapDirectional = directions }]);
        var quad = _scene.Add(Primitives.Quad(), _scene.Standard(Color.White), Vector3.Zero);
        quad.LightmapIndex = 0;
        var plain = Brightness(_scene.Centre(_scene.Render()));
        // The entry held the direction map in the first render as well, so this switch is the one
        // difference between the two.
        Lightmaps.For(_scene.World).Mode = LightmapMode.CombinedDirectional;

        var directional = Brightness(_scene.Centre(_scene.Render()));

        Assert.Equal(facing, directional > plain);
        // Needed beside the check above: with equal brightness, that one would pass for the row
        // facing away.
        Assert.Equal(!facing, directional < plain);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(1.5f, false)]
    public void A_point_light_reaches_as_far_as_its_range(float range, bool lit)
    {
        _scene.Add(Primitives.Quad(), _scene.Standard(Color.White), Vector3.Zero);
        var point = _scene.World.CreateObject("bulb").AddComponent<Light>(l => (l.Type, l.Range, l.Intensity) = (LightType.Point, range, 3f));
        // Two units in front of the quad: a range of 3 reaches it and 1.5 falls short. It is the
        // one lamp in the scene, so light at the centre comes from it.
        point.Transform.Position = new Vector3(0, 0, -2);

        var centre = _scene.Centre(_scene.Render());

        Assert.Equal(lit, Brightness(centre) > 0);
    }

    /// <summary>The quad is turned so the viewer sees it from the side; its texture is black left of u = ½, white right.</summary>
    [Theory]
    [InlineData(255, true, 1)]
    [InlineData(0, true, -1)]
    [InlineData(128, true, 0)]
    [InlineData(255, false, 0)]
    public void A_height_map_shifts_the_texture_towards_the_viewer(byte height, bool keyword, int shift)
    {
        SceneLighting.For(_scene.World).AmbientLight = Color.White;
        var material = _scene.Standard(Color.White);
        material.MainTexture = Filled(2, 1, (x, _) => x == 0 ? new Color32(0, 0, 0, 255) : new Color32(255, 255, 255, 255), filter: FilterMode.Point,
            wrap: TextureWrapMode.Clamp);
        // Turned by 0.8 radians, about 46°, because seen straight on the middle of the quad would
        // show no sideways shift.
        _scene.Add(Primitives.Quad(), material, Vector3.Zero, scale: 1.2f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.8f));
        // Counts the white pixels on the middle row. It renders when called, so the count before
        // the map is set and the one after see different materials.
        int White() => Enumerable.Range(0, 32).Count(x => Brightness(_scene.At(_scene.Render(), x, 16)) > 300);
        var plain = White();
        // The height is in green. 255 moves the edge so that more white shows, 0 so that less
        // does, and 128, the middle value, leaves the count as it was.
        material.SetTexture("_ParallaxMap", Filled(1, 1, (_, _) => new Color32(0, height, 0, 255)));
        // A large strength, so that the edge moves by whole pixels in a picture this small.
        material.SetFloat("_Parallax", 0.5f);
        if (keyword) material.EnableKeyword("_PARALLAXMAP");

        var shifted = White();

        Assert.Equal(shift, Math.Sign(shifted - plain));
    }
}
