using System.Numerics;

namespace ExhibitionStudio.Model;

/// <summary>One texture-coordinate channel: how many components the file stores (2 to 4) and the values, unused components 0.</summary>
public sealed record UvChannel(int Dimension, List<Vector4> Values)
{
    public static UvChannel Of(IEnumerable<Vector2> values) => new(2, values.Select(v => new Vector4(v, 0, 0)).ToList());
}
