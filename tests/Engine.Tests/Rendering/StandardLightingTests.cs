/*
 * Draws quads through the CPU renderer and judges the "Standard" shading by a few pixels read
 * back. A test sets up material, lights and textures, renders, and often changes one setting and
 * renders again, so the difference can come from that setting alone. Where lamps are not the
 * subject, white ambient light makes the surface visible. Brightness runs well past 255, so its
 * thresholds are not values of a single colour channel.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;
using static Engine.Tests.Rendering.LitScene;

namespace Engine.Tests.Rendering;

/// <summary>The CPU renderer's "Standard" program, piece by piece, on a quad facing the camera.</summary>
public sealed class StandardLightingTests : IDisposable
{
    private readonly LitScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>The light comes from the left and the front; a normal turned left faces it more.</summary>
    [Theory]
    [InlineData("flat map", 0f, 1f, true, 0)]
    [InlineData("tilted towards the light", -0.6f, 1f, true, 1)]
    [InlineData("tilted away from the light", 0.6f, 1f, true, -1)]
    [InlineData("tilted, strength 0", -0.6f, 0f, true, 0)]
    [InlineData("tilted, keyword off", -0.6f, 1f, false, 0)]
    public void A_normal_map_tilts_the_shading_by_its_strength(string situation, float tilt, float strength, bool keyword, int expected)
    {
        var material = _scene.Standard(Color.White);
        _scene.Add(Primitives.Quad(), material, Vector3.Zero);
        _scene.Sun(new Vector3(1, 0, 1));
        // Rendered before the map is set, as the baseline with the same light and material.
        var flat = Brightness(_scene.Centre(_scene.Render()));
        // Packs a tilt of −1 to 1 into a byte: −0.6 gives 0.4 × 127.5 = 51, 0.6 gives 204, and 0
        // gives 127.5, rounded to 128, the flat value also used for green.
        var r = (byte)MathF.Round((tilt + 1f) * 127.5f);
        material.SetTexture("_BumpMap", Filled(4, 4, (_, _) => new Color32(r, 128, 255, 255)));
        material.SetFloat("_BumpScale", strength);
        if (keyword) material.EnableKeyword("_NORMALMAP");

        var shaded = Brightness(_scene.Centre(_scene.Render()));

        Assert.True(Math.Sign(shaded - flat) == expected && (expected != 0 || Math.Abs(shaded - flat) <= 3), $"{situation}: {flat} → {shaded}");
    }

    /// <summary>
    /// The second row has mode 0 and still discards, so the keyword switches the test on and not
    /// the mode.
    /// </summary>
    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0f, true, true)]
    [InlineData(0f, false, false)]
    public void A_cut_out_discards_pixels_below_the_cut_off_and_leaves_their_depth(float mode, bool keyword, bool discards)
    {
        SceneLighting.For(_scene.World).AmbientLight = Color.White;
        var material = _scene.Standard(Color.White);
        // Alpha 50 is about 0.2 and falls below the cut-off of 0.5, while 200 is about 0.78 and
        // passes. Point filtering keeps the edge between the halves sharp.
        material.MainTexture = Filled(2, 1, (x, _) => new Color32(255, 255, 255, (byte)(x == 0 ? 50 : 200)), filter: FilterMode.Point);
        material.SetFloat("_Mode", mode);
        material.SetFloat("_Cutoff", 0.5f);
        if (keyword) material.EnableKeyword("_ALPHATEST_ON");
        _scene.Add(Primitives.Quad(), material, Vector3.Zero);
        // Larger and further back, this red quad can show through the left half if the discarded
        // pixels wrote no depth there.
        var behind = new Material(Engine.Rendering.ShaderRegistry.For(_scene.World).Unlit) { Color = Color.Red };
        _scene.Add(Primitives.Quad(), behind, new Vector3(0, 0, 2), scale: 3f);

        var pixels = _scene.Render();

        var (left, right) = (_scene.At(pixels, 12, 16), _scene.At(pixels, 20, 16));
        Assert.Equal(discards, left == new Color32(255, 0, 0, 255));
        // Green and blue are tested because the red quad behind has neither: high values prove the
        // white half was kept.
        Assert.True(right.g > 200 && right.b > 200, $"{right}");
    }

    [Theory]
    [InlineData("fade", 2f, BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, 0f, true)]
    [InlineData("transparent", 3f, BlendFactor.One, BlendFactor.OneMinusSrcAlpha, 0f, true)]
    [InlineData("opaque factors", 0f, BlendFactor.One, BlendFactor.Zero, 1f, false)]
    public void Transparent_surfaces_blend_far_to_near_whatever_the_scene_order(string mode, float code, BlendFactor source, BlendFactor destination, float zWrite, bool blends)
    {
        SceneLighting.For(_scene.World).AmbientLight = Color.White;
        Material Pane(Color color)
        {
            var pane = _scene.Standard(color);
            pane.SetFloat("_Mode", code);
            pane.SetFloat("_SrcBlend", (float)source);
            pane.SetFloat("_DstBlend", (float)destination);
            pane.SetFloat("_ZWrite", zWrite);
            // The row with opaque factors is put in the transparent queue too, so what decides
            // whether it blends is the factors and not the queue.
            pane.RenderQueue = RenderQueue.Transparent;
            return pane;
        }
        // The camera looks along +Z, so z = −1 is the nearer pane and z = 1 the further one.
        var near = _scene.Add(Primitives.Quad(), Pane(new Color(1, 0, 0, 0.5f)), new Vector3(0, 0, -1));
        var far = _scene.Add(Primitives.Quad(), Pane(new Color(0, 0, 1, 0.5f)), new Vector3(0.2f, 0, 1));
        var nearFirst = _scene.Centre(_scene.Render());
        (near.SceneObject.Transform.Position, far.SceneObject.Transform.Position) = (new Vector3(0.2f, 0, 1), new Vector3(0, 0, -1));
        (near.Material, far.Material) = (far.Material, near.Material);

        // Positions and materials were both swapped, so the picture should be the same while the
        // object added first is now the far pane. A difference could come only from drawing in
        // scene order.
        var farFirst = _scene.Centre(_scene.Render());

        Assert.Equal(nearFirst, farFirst);
        Assert.True(nearFirst.r > 100, $"{mode}: {nearFirst}");
        // Blue belongs to the far pane, so it shows at the centre when the near one lets it
        // through; One and Zero cover it.
        Assert.Equal(blends, nearFirst.b > 40);
    }

    [Theory]
    [InlineData("lightmapped", 0, true)]
    [InlineData("index beyond the list", 3, false)]
    [InlineData("no lightmap", -1, false)]
    public void A_lightmap_replaces_the_direct_light_of_the_renderers_that_use_it(string situation, int index, bool lightmapped)
    {
        // Two clearly different greys, so reading the wrong half of the map would show.
        var grey = Filled(2, 1, (x, _) => x == 0 ? new Color32(20, 20, 20, 255) : new Color32(128, 128, 128, 255), filter: FilterMode.Point, wrap: TextureWrapMode.Clamp);
        Lightmaps.For(_scene.World).SetEntries([new LightmapEntry { LightmapColor = grey }]);
        var quad = _scene.Add(Primitives.Quad(), _scene.Standard(Color.White), Vector3.Zero);
        // The list has one entry, so 3 points past its end and −1 at nothing; both must leave the
        // quad to the direct light.
        quad.LightmapIndex = index;
        // The right half of the lightmap only.
        quad.LightmapScaleOffset = new Vector4(0.5f, 1, 0.5f, 0);
        // Taken before there is a sun; at this point the lightmap is what can tell the rows apart.
        // With the scale and offset above, the quad's middle, u = 0.5, reads the map at 0.5 × 0.5
        // + 0.5 = 0.75, inside its right texel.
        var dark = _scene.Centre(_scene.Render());
        _scene.Sun(Vector3.UnitZ, 2f);

        var lit = _scene.Centre(_scene.Render());

        // A lightmapped quad must not change at all when the sun is added, down to the last bit.
        Assert.Equal(lightmapped, lit == dark);
        // The window of 150 to 500 fits the baked grey, while a quad lit by the sun goes past 600.
        Assert.True(lightmapped ? Brightness(lit) is > 150 and < 500 : Brightness(lit) > 600, $"{situation}: {dark} → {lit}");
    }

    [Fact]
    public void A_spot_cookie_masks_the_light_across_its_cone()
    {
        var material = _scene.Standard(Color.White);
        _scene.Add(Primitives.Quad(), material, Vector3.Zero, scale: 2f);
        var cookie = Filled(2, 1, (x, _) => x == 0 ? new Color32(0, 0, 0, 255) : new Color32(255, 255, 255, 255), filter: FilterMode.Point, wrap: TextureWrapMode.Clamp);
        var spot = _scene.Spot(new Vector3(0, 0, -3), Vector3.UnitZ, 40f, intensity: 4f);
        // Rendered without the cookie first, to show that both test pixels lie inside the cone and
        // are lit.
        var plain = _scene.Render();
        spot.Cookie = cookie;

        var masked = _scene.Render();

        Assert.True(Brightness(_scene.At(plain, 12, 16)) > 100 && Brightness(_scene.At(plain, 20, 16)) > 100);
        Assert.Equal(0, Brightness(_scene.At(masked, 12, 16)));
        // A white cookie texel must leave the light exactly as it was, so this compares for
        // equality.
        Assert.Equal(_scene.At(plain, 20, 16), _scene.At(masked, 20, 16));
        // Outside the cone nothing is lit, cookie or not.
        Assert.Equal(0, Brightness(_scene.At(plain, 1, 1)));
    }

    [Theory]
    [InlineData("rendered probe", true, 1f, 1f, "", 1f, true)]
    [InlineData("never rendered", false, 1f, 1f, "", 1f, false)]
    [InlineData("reflections off", true, 1f, 1f, "_GLOSSYREFLECTIONS_OFF", 1f, false)]
    [InlineData("rough dielectric", true, 0f, 0f, "", 1f, false)]
    [InlineData("box short of the surface", true, 1f, 1f, "", -0.5f, false)]
    public void A_metallic_smooth_surface_reflects_the_probe_it_is_in(string situation, bool render, float metallic, float smoothness,
        string keyword, float boxFarZ, bool reflects)
    {
        var material = _scene.Standard(Color.White, metallic, smoothness);
        if (keyword != "") material.EnableKeyword(keyword);
        _scene.Add(Primitives.Quad(), material, Vector3.Zero, scale: 2f);
        // Nothing stands in front of the quad, so what the probe sees that way is its red
        // background. A reflection therefore shows as high red with little green.
        var probe = _scene.World.CreateObject("probe").AddComponent<ReflectionProbe>(p =>
            (p.Size, p.BlendDistance, p.Resolution, p.BackgroundColor, p.ClearFlags) =
            (new Vector3(6, 6, boxFarZ + 3f), 0f, 16, Color.Red, CameraClearFlags.SolidColor));
        // The box runs from z = −3 to boxFarZ; the quad is at z = 0.
        probe.Transform.Position = new Vector3(0, 0, -1.5f);
        // Center is relative to the probe at z = −1.5. For a far side of 1 the offset is −1 + 1.5
        // = 0.5, so the box is centred on z = −1 with depth 4. For −0.5 it ends half a unit short
        // of the quad, and with a blend distance of 0 nothing carries over that gap.
        probe.Center = new Vector3(0, 0, (boxFarZ - 3f) / 2f + 1.5f);
        if (render) probe.Render();

        var centre = _scene.Centre(_scene.Render());

        Assert.True(reflects ? centre.r > 150 && centre.g < 40 : centre.r < 40, $"{situation}: {centre}");
    }

    [Theory]
    [InlineData(TextureWrapMode.Repeat, new[] { false, true, false, true })]
    [InlineData(TextureWrapMode.Clamp, new[] { false, true, true, true })]
    [InlineData(TextureWrapMode.Mirror, new[] { false, true, true, false })]
    public void Textures_wrap_by_their_mode(TextureWrapMode wrap, bool[] white)
    {
        SceneLighting.For(_scene.World).AmbientLight = Color.White;
        var material = _scene.Standard(Color.White);
        material.MainTexture = Filled(2, 1, (x, _) => x == 0 ? new Color32(0, 0, 0, 255) : new Color32(255, 255, 255, 255), filter: FilterMode.Point, wrap: wrap);
        // Runs u from 0 to 2, so each quarter of the quad covers one texel. The first half reads
        // black, white in each mode; beyond u = 1, Repeat starts over with black, white, Clamp
        // stays on the white edge, and Mirror runs back through white, black.
        material.SetTextureScale("_MainTex", new Vector2(2, 1));
        _scene.Add(Primitives.Quad(), material, Vector3.Zero, scale: 1.2f);

        var pixels = _scene.Render();

        // Quarters of the quad, which spans pixels 1..30 across.
        var seen = new[] { 5, 12, 19, 26 }.Select(x => Brightness(_scene.At(pixels, x, 16)) > 300).ToArray();
        Assert.Equal(white, seen);
    }

    [Theory]
    [InlineData(true, 0f, FilterMode.Bilinear, false)]
    [InlineData(true, 0f, FilterMode.Trilinear, false)]
    [InlineData(true, 0f, FilterMode.Point, false)]
    [InlineData(true, -4f, FilterMode.Bilinear, true)]
    [InlineData(false, 0f, FilterMode.Bilinear, true)]
    public void A_minified_texture_reads_the_mip_level_its_footprint_and_bias_give(bool mips, float bias, FilterMode filter, bool fullSize)
    {
        SceneLighting.For(_scene.World).AmbientLight = Color.White;
        // The full-size level white, every smaller one black.
        var texture = Filled(16, 16, (_, _) => new Color32(255, 255, 255, 255), mips, filter);
        // Gives the levels opposite colours, so the brightness at the centre tells which one was
        // read.
        for (var level = 1; level < texture.MipmapCount; level++)
            texture.SetPixels32(new Color32[texture.GetPixels32(level).Length].Select(_ => new Color32(0, 0, 0, 255)).ToArray(), level);
        // Without false, Apply would rebuild the smaller levels from the white one and wipe out
        // the black.
        texture.Apply(updateMipmaps: false);
        texture.MipMapBias = bias;
        var material = _scene.Standard(Color.White);
        material.MainTexture = texture;
        // Eight repeats of 16 texels put 128 texels across the quad, several to each pixel. At 5
        // texels a pixel the level is log2 5 ≈ 2.3, which is black; a bias of −4 takes it below 0,
        // back to the white full size. Without mips the full size is all there is.
        material.SetTextureScale("_MainTex", new Vector2(8, 8));
        _scene.Add(Primitives.Quad(), material, Vector3.Zero);

        var centre = _scene.Centre(_scene.Render());

        Assert.Equal(fullSize, Brightness(centre) > 300);
    }
}
