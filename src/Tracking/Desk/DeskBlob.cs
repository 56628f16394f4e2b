using System.Numerics;

namespace Tracking;

/// <summary>Something lying over the sheets, such as a hand resting on the page: the outlines of its parts (desk metres) and its colour (red, green, blue).</summary>
public sealed record DeskBlob(IReadOnlyList<Vector2[]> Parts, byte Red, byte Green, byte Blue);
