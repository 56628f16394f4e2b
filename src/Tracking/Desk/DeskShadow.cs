using System.Numerics;

namespace Tracking;

/// <summary>
/// A hard shadow on the desk, as a hand or a phone held near the page casts under a small bright lamp: the
/// outlines of its parts (desk metres) and how much of the light it takes away (0..1). Its edge is sharp.
/// </summary>
public sealed record DeskShadow(IReadOnlyList<Vector2[]> Parts, double Darkness);
