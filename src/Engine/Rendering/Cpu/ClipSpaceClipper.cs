namespace Engine.Rendering;

/// <summary>
/// Cuts a triangle in clip space to the part in front of the near plane (z ≥ −w) with w > 0, so that every
/// vertex left can be divided by its w. The sides and the far plane need no cutting: pixels outside the target
/// are never visited and depths beyond the far plane fail the depth range.
/// </summary>
internal sealed class ClipSpaceClipper
{
    private const float MinW = 1e-6f;

    private readonly CpuVaryings[] _a = new CpuVaryings[8];
    private readonly CpuVaryings[] _b = new CpuVaryings[8];

    /// <summary>The clipped polygon (convex, 0 or 3..5 corners, in the triangle's order).</summary>
    public ReadOnlySpan<CpuVaryings> Clip(in CpuVaryings p0, in CpuVaryings p1, in CpuVaryings p2)
    {
        if (Inside(p0) && Inside(p1) && Inside(p2))
        {
            (_a[0], _a[1], _a[2]) = (p0, p1, p2);
            return _a.AsSpan(0, 3);
        }
        (_a[0], _a[1], _a[2]) = (p0, p1, p2);
        var count = Cut(_a, 3, _b, static v => v.Clip.Z + v.Clip.W);
        count = Cut(_b, count, _a, static v => v.Clip.W - MinW);
        return count < 3 ? [] : _a.AsSpan(0, count);
    }

    public static bool Inside(in CpuVaryings v) => v.Clip.Z + v.Clip.W >= 0f && v.Clip.W >= MinW;

    private static int Cut(CpuVaryings[] from, int count, CpuVaryings[] to, Func<CpuVaryings, float> distance)
    {
        var written = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var current = ref from[i];
            ref readonly var next = ref from[(i + 1) % count];
            float dc = distance(current), dn = distance(next);
            if (dc >= 0f) to[written++] = current;
            if (dc >= 0f != dn >= 0f) to[written++] = CpuVaryings.Lerp(current, next, dc / (dc - dn));
        }
        return written;
    }
}
