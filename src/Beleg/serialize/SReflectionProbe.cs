/*
 * Copies one probe record onto a ReflectionProbe component that SerializableSceneObject has just
 * added to its node. It only sets values: SerializableHierarchy renders the probe later, once the
 * nodes are built and linked to their parents.
 */
using Engine.Rendering;

namespace Quenra.Serialize;

/// <summary>A reflection probe record; its name and tag become the node's.</summary>
public class SReflectionProbe
{
    public SVector3 size = new();
    public SVector3 center = new();
    public int resolution;
    public SColor backgroundColor = new();
    public float blendDistance;
    public bool boxProjection;
    public int clearFlags;
    public int cullingMask;
    public bool enabled;
    public float farClipPlane;
    public bool hdr;
    public int importance;
    public float intensity;
    public int mode;
    public string name = "";
    public float nearClipPlane;
    public int refreshMode;
    public float shadowDistance;
    public string tag = "";
    public int timeSlicingMode;

    public void Deserialize(ReflectionProbe r)
    {
        r.Size = size;
        r.Center = center;
        r.Resolution = resolution;
        r.BackgroundColor = backgroundColor;
        r.BlendDistance = blendDistance;
        r.BoxProjection = boxProjection;
        // The record holds enum values as plain ints, and the cast does not check that the number
        // is a defined member.
        r.ClearFlags = (CameraClearFlags)clearFlags;
        r.CullingMask = cullingMask;
        r.Enabled = enabled;
        r.FarClipPlane = farClipPlane;
        r.Hdr = hdr;
        r.Importance = importance;
        r.Intensity = intensity;
        r.Mode = (ReflectionProbeMode)mode;
        // The node has already set its own name and tag, so these replace them; an empty tag here
        // gives the untagged tag.
        r.SceneObject.Name = name;
        r.NearClipPlane = nearClipPlane;
        r.RefreshMode = (ReflectionProbeRefreshMode)refreshMode;
        r.ShadowDistance = shadowDistance;
        r.SceneObject.Tag = SceneNames.Tag(tag);
        r.TimeSlicingMode = (ReflectionProbeTimeSlicingMode)timeSlicingMode;
    }
}
