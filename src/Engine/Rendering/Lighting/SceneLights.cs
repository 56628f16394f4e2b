using System.Numerics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// Gathers the lights, reflection probes, lightmaps and ambient light of a world once per camera, then tells each
/// renderer what falls on it (<see cref="For"/>):
/// <list type="bullet">
/// <item>a renderer whose lightmap index names an entry of the world's list with a colour lightmap is lightmapped,
/// and gets no lights;</item>
/// <item>otherwise every directional light, then the point and spot lights whose range reaches its bounds, the
/// brightest at its centre first, up to <see cref="DrawLighting.MaxLights"/>;</item>
/// <item>the baked probes whose box (grown by its blend distance) holds its bounds' centre, by importance, then by
/// weight there, up to two.</item>
/// </list>
/// Main thread only.
/// </summary>
public sealed class SceneLights
{
    // A comparer made once: sorting by a lambda would wrap it anew on every call, draw after draw.
    private static readonly IComparer<(float Score, int Index)> ByScore = Comparer<(float Score, int Index)>.Create(
        static (a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : a.Index.CompareTo(b.Index));

    private readonly List<Light> _found = [];
    private readonly List<ReflectionProbe> _foundProbes = [];
    private readonly List<DrawLight> _lights = [];
    private readonly List<ProbeSample> _probes = [];
    private readonly List<(float Score, int Index)> _ranked = [];
    private readonly DrawLighting _lighting = new();
    private IReadOnlyList<LightmapEntry> _lightmaps = [];
    private bool _directional;

    /// <summary>Collects what lights <paramref name="world"/> now; probes are left out while probes are being baked.</summary>
    public void Begin(World world, Vector3 viewPosition, bool withProbes = true)
    {
        ArgumentNullException.ThrowIfNull(world);
        _lights.Clear();
        _probes.Clear();
        world.FindAll(_found);
        foreach (var light in _found)
            if (light.IsLive && light.Intensity > 0f && light.Type != LightType.Area) _lights.Add(DrawLight.From(light));
        _found.Clear();
        if (withProbes)
        {
            world.FindAll(_foundProbes);
            foreach (var probe in _foundProbes)
                if (probe.IsLive && probe.Cubemap is { } cubemap) _probes.Add(ProbeSample.From(probe, cubemap));
            _foundProbes.Clear();
        }
        var lightmaps = Lightmaps.For(world);
        _lightmaps = lightmaps.Entries;
        _directional = lightmaps.Mode == LightmapMode.CombinedDirectional;
        var ambient = StandardSurface.Linear(SceneLighting.For(world).AmbientLight);
        _lighting.Ambient = new Vector3(ambient.X, ambient.Y, ambient.Z);
        _lighting.ViewPosition = viewPosition;
    }

    public DrawLighting For(MeshRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        _lighting.Reset();
        var bounds = renderer.Bounds;
        var index = renderer.LightmapIndex;
        if (renderer.Lightmapped && index >= 0 && index < _lightmaps.Count && _lightmaps[index].LightmapColor is { IsDestroyed: false } color)
        {
            var directional = _directional ? _lightmaps[index].LightmapDirectional : null;
            _lighting.SetLightmap(color, directional is { IsDestroyed: false } ? directional : null, renderer.LightmapScaleOffset);
        }
        else
        {
            ChooseLights(bounds.Center, bounds.Extents.Length());
        }
        ChooseProbes(bounds.Center);
        return _lighting;
    }

    private void ChooseLights(Vector3 centre, float radius)
    {
        _ranked.Clear();
        for (var i = 0; i < _lights.Count; i++)
        {
            var light = _lights[i];
            if (light.Type == LightType.Directional)
            {
                _ranked.Add((float.MaxValue, i));
                continue;
            }
            var distance = Vector3.Distance(light.Position, centre);
            if (distance - radius >= light.Range) continue;
            var brightness = light.Radiance.X + light.Radiance.Y + light.Radiance.Z;
            _ranked.Add((brightness / (1f + distance * distance), i));
        }
        _ranked.Sort(ByScore);
        for (var i = 0; i < Math.Min(DrawLighting.MaxLights, _ranked.Count); i++)
            _lighting.AddLight(_lights[_ranked[i].Index]);
    }

    private void ChooseProbes(Vector3 centre)
    {
        _ranked.Clear();
        for (var i = 0; i < _probes.Count; i++)
        {
            var probe = _probes[i];
            var grown = probe with { BoxMin = probe.BoxMin - new Vector3(probe.BlendDistance), BoxMax = probe.BoxMax + new Vector3(probe.BlendDistance) };
            if (grown.Weight(centre) <= 0f && !Inside(grown, centre)) continue;
            _ranked.Add((probe.Importance * 2f + probe.Weight(centre), i));
        }
        _ranked.Sort(ByScore);
        for (var i = 0; i < Math.Min(DrawLighting.MaxProbes, _ranked.Count); i++)
            _lighting.AddProbe(_probes[_ranked[i].Index]);
    }

    private static bool Inside(in ProbeSample box, Vector3 p) =>
        p.X >= box.BoxMin.X && p.Y >= box.BoxMin.Y && p.Z >= box.BoxMin.Z && p.X <= box.BoxMax.X && p.Y <= box.BoxMax.Y && p.Z <= box.BoxMax.Z;
}
