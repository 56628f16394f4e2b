/*
 * Tests reflection probes from capture to look-up: rendering the surroundings into a cube map,
 * weighing a probe by where a point lies in its box, bending a look-up towards the box walls, and
 * rendering the probes of a whole world. The weight and projection tests wrap a fresh ProbeCubemap
 * in a ProbeSample, so they rest on box geometry and need no rendering. xUnit builds a new
 * instance for each case, so walls and probes never carry over from one case to the next.
 */
using System.Numerics;
using Engine.Graphics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class ReflectionProbeTests : IDisposable
{
    private readonly LitScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>Six glowing walls around the probe, one colour per side: each direction must find its own wall.</summary>
    [Theory]
    [InlineData(1, 0, 0, 255, 0, 0)]
    [InlineData(-1, 0, 0, 0, 255, 0)]
    [InlineData(0, 1, 0, 0, 0, 255)]
    [InlineData(0, -1, 0, 255, 255, 0)]
    [InlineData(0, 0, 1, 0, 255, 255)]
    [InlineData(0, 0, -1, 255, 0, 255)]
    public void A_rendered_cube_map_shows_in_each_direction_what_lies_that_way(float x, float y, float z, byte r, byte g, byte b)
    {
        (Vector3 Normal, Color Color)[] walls =
        [
            (Vector3.UnitX, new Color(1, 0, 0)), (-Vector3.UnitX, new Color(0, 1, 0)), (Vector3.UnitY, new Color(0, 0, 1)),
            (-Vector3.UnitY, new Color(1, 1, 0)), (Vector3.UnitZ, new Color(0, 1, 1)), (-Vector3.UnitZ, new Color(1, 0, 1)),
        ];
        foreach (var (direction, color) in walls)
        {
            // Black albedo with emission makes the wall's colour its own rather than that of light
            // falling on it, so the sampled bytes can be compared exactly. The keyword is needed
            // as well as the colour.
            var wall = _scene.Standard(Color.Black);
            wall.SetColor("_EmissionColor", color);
            wall.EnableKeyword("_EMISSION");
            // The quad faces −Z; turned to face the probe at the origin from 3 units along the direction.
            _scene.Add(Primitives.Quad(), wall, direction * 3f, scale: 3.5f, LitScene.LookAlong(direction));
        }
        var probe = _scene.World.CreateObject("probe").AddComponent<ReflectionProbe>(p => p.Resolution = 16);

        probe.Render();

        var seen = (Color32)probe.Cubemap!.Sample(new Vector3(x, y, z), 0f);
        Assert.Equal(new Color32(r, g, b, 255), seen);
        // One call to Render counts as one request, though the cube has six sides.
        Assert.Equal(1, probe.RenderRequests);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2.5f, 0.2f)]
    [InlineData(3f, 0f)]
    [InlineData(4f, 0f)]
    public void A_probe_weighs_fully_inside_its_box_and_fades_across_the_blend_distance(float x, float expected)
    {
        // The box reaches 3 from its centre, and the weight is the distance to the wall over the
        // blend distance, held between 0 and 1. At x = 2.5 that is 0.5 / 2.5 = 0.2; at x = 0 it is
        // 3 / 2.5, cut to 1.
        var probe = _scene.World.CreateObject("probe").AddComponent<ReflectionProbe>(p => (p.Size, p.BlendDistance) = (new Vector3(6, 6, 6), 2.5f));
        var sample = ProbeSample.From(probe, new ProbeCubemap(16));

        Assert.Equal(expected, sample.Weight(new Vector3(x, 0, 0)), 3);
    }

    [Fact]
    public void Box_projection_aims_the_look_up_at_where_the_reflection_meets_the_box()
    {
        var probe = _scene.World.CreateObject("probe").AddComponent<ReflectionProbe>(p => (p.Size, p.BoxProjection) = (new Vector3(4, 4, 4), true));
        var sample = ProbeSample.From(probe, new ProbeCubemap(16));

        // From (1, 0, 0) looking along +Z the box wall is met at (1, 0, 2), seen from the probe's centre.
        Assert.Equal(new Vector3(1, 0, 2), sample.LookUp(new Vector3(1, 0, 0), Vector3.UnitZ));
        // The copy without projection hands the direction back as it came, wherever the point
        // lies.
        Assert.Equal(Vector3.UnitZ, (sample with { BoxProjection = false }).LookUp(new Vector3(1, 0, 0), Vector3.UnitZ));
    }

    [Fact]
    public void Rendering_every_probe_of_a_world_leaves_inactive_ones_alone()
    {
        var live = _scene.World.CreateObject("live").AddComponent<ReflectionProbe>(p => p.Resolution = 16);
        var hidden = _scene.World.CreateObject("hidden").AddComponent<ReflectionProbe>(p => p.Resolution = 16);
        // Must come before RenderAll: a cube map that is still null afterwards shows the probe was
        // passed over.
        hidden.SceneObject.SetActive(false);

        ReflectionProbe.RenderAll(_scene.World);

        Assert.NotNull(live.Cubemap);
        Assert.Null(hidden.Cubemap);
        // Clamping keeps a filtered read at the atlas border from wrapping round to the opposite
        // edge.
        Assert.Equal(TextureWrapMode.Clamp, live.Cubemap!.Atlas.WrapMode);
    }
}
