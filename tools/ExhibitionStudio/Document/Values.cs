/*
 * Copies System.Numerics values component by component into new records, so changing a record
 * leaves the source alone; neither axes nor units are converted.
 */
using System.Numerics;

namespace ExhibitionStudio.Document;

/// <summary>Engine values into the document's value records.</summary>
public static class Values
{
    public static SVector2 Of(Vector2 v) => new() { x = v.X, y = v.Y };

    public static SVector3 Of(Vector3 v) => new() { x = v.X, y = v.Y, z = v.Z };

    public static SVector4 Of(Vector4 v) => new() { x = v.X, y = v.Y, z = v.Z, w = v.W };

    public static SQuaternion Of(Quaternion q) => new() { x = q.X, y = q.Y, z = q.Z, w = q.W };
}
