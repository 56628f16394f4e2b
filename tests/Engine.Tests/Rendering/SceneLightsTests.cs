/*
 * Tests the choices made for a renderer before its pixels are drawn: which lights it gets, whether
 * a baked lightmap takes their place, and how its material blends. The light tests fill the world
 * first, then call Begin to take it in and For to ask about one renderer. The blend test needs
 * none of that and asks BlendState about a material directly.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class SceneLightsTests : IDisposable
{
    private readonly LitScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_renderer_gets_the_directional_lights_then_the_brightest_nearby_ones_up_to_four()
    {
        var renderer = _scene.Add(Primitives.Quad(), _scene.Standard(Color.White), Vector3.Zero);
        Light Point(string name, float x, float range = 10f, float intensity = 1f)
        {
            var light = _scene.World.CreateObject(name).AddComponent<Light>(l => (l.Type, l.Range, l.Intensity) = (LightType.Point, range, intensity));
            light.Transform.Position = new Vector3(x, 0, 0);
            return light;
        }
        // Within its range of 10, but it loses its place to brighter lights, as "fifth" does: the
        // sun, "bright", "near" and "middle" already make four.
        Point("far", 6);
        Point("near", 1);
        // Expected ahead of the light at x = 1, so brightness at the renderer decides and not
        // distance alone.
        Point("bright", 4, intensity: 20);
        Point("out of range", 3, range: 1);
        // This light and "dark" share x = 1 with "near": if either got through, the expected
        // positions 4, 1, 2 would show a second 1.
        Point("off", 1).Enabled = false;
        Point("dark", 1, intensity: 0);
        Point("middle", 2);
        Point("fifth", 7);
        // Added last but expected first, so the result does not follow the order of creation.
        _scene.Sun(Vector3.UnitZ);
        var lights = new SceneLights();
        lights.Begin(_scene.World, Vector3.Zero);

        var chosen = lights.For(renderer).Lights.ToArray();

        Assert.Equal([LightType.Directional, LightType.Point, LightType.Point, LightType.Point], chosen.Select(l => l.Type));
        Assert.Equal([4f, 1f, 2f], chosen.Skip(1).Select(l => l.Position.X));
    }

    [Theory]
    [InlineData(0, true, true, true)]
    [InlineData(0, false, true, false)]
    [InlineData(1, true, true, false)]
    [InlineData(-1, true, true, false)]
    [InlineData(0, true, false, false)]
    public void Only_an_index_to_an_entry_with_a_colour_lightmap_makes_a_renderer_lightmapped(int index, bool withColor, bool baked, bool lightmapped)
    {
        var renderer = _scene.Add(Primitives.Quad(), _scene.Standard(Color.White), Vector3.Zero);
        (renderer.LightmapIndex, renderer.Lightmapped) = (index, baked);
        // With a single entry, index 0 is the one that exists; 1 lies past the end and −1 before
        // the start, and both must be taken as "no lightmap" without failing.
        Lightmaps.For(_scene.World).SetEntries([new LightmapEntry { LightmapColor = withColor ? new Texture2D(2, 2) : null }]);
        _scene.Sun(Vector3.UnitZ);
        var lights = new SceneLights();
        lights.Begin(_scene.World, Vector3.Zero);

        var lighting = lights.For(renderer);

        Assert.Equal(lightmapped, lighting.Lightmap != null);
        // The sun is the one light in the world, so the count drops from 1 to 0 when the lightmap
        // stands in for it.
        Assert.Equal(lightmapped ? 0 : 1, lighting.LightCount);
    }

    /// <summary>
    /// "Standard" goes by its floats: 5 and 10 give alpha blending, 1 and 0 an opaque surface even
    /// in the transparent queue, and 42, which matches no factor, ends as One and Zero. "Unlit" is
    /// given floats too but goes by its queue, so the same 5 and 10 blend in one row and are opaque
    /// in the next.
    /// </summary>
    [Theory]
    [InlineData("Standard", 5f, 10f, 0f, RenderQueue.Transparent, BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, false, true)]
    [InlineData("Standard", 1f, 0f, 1f, RenderQueue.Transparent, BlendFactor.One, BlendFactor.Zero, true, true)]
    [InlineData("Standard", 42f, 0f, 1f, RenderQueue.Geometry, BlendFactor.One, BlendFactor.Zero, true, true)]
    [InlineData("Unlit", 5f, 10f, 1f, RenderQueue.Transparent, BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha, false, false)]
    [InlineData("Unlit", 5f, 10f, 1f, RenderQueue.Geometry, BlendFactor.One, BlendFactor.Zero, true, false)]
    public void A_material_blends_by_the_factors_it_carries_else_by_its_queue(string shader, float src, float dst, float zWrite, int queue,
        BlendFactor source, BlendFactor destination, bool writesDepth, bool byFactors)
    {
        var material = new Material(ShaderRegistry.For(_scene.World).Find(shader)!) { RenderQueue = queue };
        material.SetFloat("_SrcBlend", src);
        material.SetFloat("_DstBlend", dst);
        material.SetFloat("_ZWrite", zWrite);

        var state = BlendState.For(material, queue > RenderQueue.GeometryLast);

        Assert.Equal(new BlendState(source, destination, writesDepth, byFactors), state);
    }
}
