using System.Numerics;

namespace ExhibitionStudio.Model;

/// <summary>One frame of a blend shape: its weight and a position, normal and tangent delta for every vertex.</summary>
public sealed record BlendShapeFrameData(float Weight, List<Vector3> PositionDeltas, List<Vector3> NormalDeltas, List<Vector3> TangentDeltas);
