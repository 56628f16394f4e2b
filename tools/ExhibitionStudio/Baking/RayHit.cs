namespace ExhibitionStudio.Baking;

/// <summary>Where a ray met a triangle: distance, triangle number and the barycentric weights of its second and third corners.</summary>
public readonly record struct RayHit(float Distance, int Triangle, float U, float V);
