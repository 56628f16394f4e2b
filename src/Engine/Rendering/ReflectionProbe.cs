using System.Numerics;
using Engine.Graphics;
using Engine.Scene;

namespace Engine.Rendering;

/// <summary>
/// A box in which reflections come from a cube map seen from the probe's position. <see cref="Render"/> draws the
/// cube map from the scene as it is (on the CPU, the reference both renderers then sample); a probe that was never
/// rendered reflects nothing and surfaces near it reflect the ambient light. The cube map holds 8-bit colours
/// whatever <see cref="Hdr"/> says; mode, refresh mode, time slicing and shadow distance are kept as set, and the
/// probe renders only when asked.
/// </summary>
public sealed class ReflectionProbe : Component
{
    public Vector3 Size { get; set; } = new(10, 10, 10);

    /// <summary>The box centre, relative to the object.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Pixels along each side of a cube-map face.</summary>
    public int Resolution { get; set; } = 128;

    public Color BackgroundColor { get; set; } = Color.Black;

    public float BlendDistance { get; set; } = 1f;

    public bool BoxProjection { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public int CullingMask { get; set; } = Camera.Everything;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    public bool Hdr { get; set; } = true;

    public int Importance { get; set; } = 1;

    public float Intensity { get; set; } = 1f;

    public ReflectionProbeMode Mode { get; set; } = ReflectionProbeMode.Baked;

    public ReflectionProbeRefreshMode RefreshMode { get; set; } = ReflectionProbeRefreshMode.OnAwake;

    public float ShadowDistance { get; set; } = 100f;

    public ReflectionProbeTimeSlicingMode TimeSlicingMode { get; set; } = ReflectionProbeTimeSlicingMode.AllFacesAtOnce;

    /// <summary>How many times the probe was asked to render.</summary>
    public int RenderRequests { get; private set; }

    /// <summary>The cube map last rendered; none before the first <see cref="Render"/>.</summary>
    public ProbeCubemap? Cubemap { get; internal set; }

    /// <summary>Renders the cube map from the scene as it is now, with its own clear flags, culling mask and clip planes.</summary>
    public void Render()
    {
        RenderRequests++;
        new CpuSceneRenderer().RenderProbe(this);
    }

    /// <summary>Renders every live probe of the world once, as a scene that was just built needs.</summary>
    public static void RenderAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var probe in world.FindAll<ReflectionProbe>())
            if (probe.IsLive) probe.Render();
    }
}
