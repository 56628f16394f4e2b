/*
 * Holds the capture settings of one reflection probe. Size and center describe its box relative to
 * the node that carries it, 10 units a side by default.
 */
namespace ExhibitionStudio.Document;

/// <summary>A box reflection probe, rendered once after the scene is built.</summary>
public sealed class SReflectionProbe
{
    public SVector3 size = new() { x = 10, y = 10, z = 10 };
    public SVector3 center = new();
    public int resolution = 128;
    public SColor backgroundColor = new() { a = 1 };
    public float blendDistance = 1;
    public bool boxProjection;
    public int clearFlags = 1;
    /// <summary>
    /// As a bit mask, -1 has all 32 bits set, so no layer is left out of the capture.
    /// </summary>
    public int cullingMask = -1;
    public bool enabled = true;
    public float farClipPlane = 1000;
    public bool hdr = true;
    public int importance = 1;
    public float intensity = 1;
    public int mode;
    public string name = "";
    public float nearClipPlane = 0.3f;
    public int refreshMode;
    public float shadowDistance = 100;
    public string tag = "Untagged";
    public int timeSlicingMode;
}
