using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The depth of the origin inside A − B by the expanding polytope algorithm: starting from the simplex the
/// distance search left around the origin, the polytope grows towards the boundary face nearest the origin until
/// no support point lies beyond it. One instance per physics scene keeps the buffers, so a search allocates nothing.
/// </summary>
internal sealed partial class Epa
{
    private const int MaxVertices = 128;
    private const int MaxFaces = 256;
    private const int MaxIterations = 96;

    private readonly Vector3[] _vertices = new Vector3[MaxVertices];
    private readonly Face[] _faces = new Face[MaxFaces];
    private readonly (int From, int To)[] _horizon = new (int, int)[MaxFaces * 3];
    private int _vertexCount;
    private int _faceCount;
    private Vector3 _interior;

    /// <summary>
    /// The outward normal of A − B at its boundary point nearest the origin, and that point's distance.
    /// A difference with no volume (a point, a segment or a flat piece through the origin) has depth zero; its
    /// normal is then chosen against <paramref name="apart"/>, the way A lies from B.
    /// </summary>
    public void Solve(in ConvexShape a, in ConvexShape b, in Simplex simplex, float tolerance, Vector3 apart,
        out Vector3 normal, out float depth)
    {
        _vertexCount = 0;
        _faceCount = 0;
        for (var i = 0; i < simplex.Count; i++)
            _vertices[_vertexCount++] = simplex.W[i];
        if (!Inflate(a, b, tolerance, apart, out normal))
        {
            depth = 0;
            return;
        }
        Expand(a, b, tolerance, out normal, out depth);
    }

    private void Expand(in ConvexShape a, in ConvexShape b, float tolerance, out Vector3 normal, out float depth)
    {
        var nearest = _faces[Closest()];
        for (var iteration = 0; iteration < MaxIterations; iteration++)
        {
            var w = Gjk.Support(a, b, nearest.Normal);
            if (Vector3.Dot(w, nearest.Normal) - nearest.Distance <= tolerance) break;
            // Out of room or out of shape: the nearest face so far is the answer, whatever became of the polytope.
            if (_vertexCount == MaxVertices || !AddVertex(w)) break;
            nearest = _faces[Closest()];
        }
        normal = nearest.Normal;
        depth = MathF.Max(0, nearest.Distance);
    }

    private int Closest()
    {
        var best = 0;
        for (var i = 1; i < _faceCount; i++)
            if (_faces[i].Distance < _faces[best].Distance)
                best = i;
        return best;
    }

    /// <summary>Cuts away the faces the new point sees and closes the hole with faces to it; false when the buffers are full or no rim is left.</summary>
    private bool AddVertex(Vector3 w)
    {
        var horizonCount = 0;
        for (var i = _faceCount - 1; i >= 0; i--)
        {
            ref readonly var face = ref _faces[i];
            if (!(Vector3.Dot(face.Normal, w - _vertices[face.A]) > 0)) continue;
            Toggle(ref horizonCount, face.A, face.B);
            Toggle(ref horizonCount, face.B, face.C);
            Toggle(ref horizonCount, face.C, face.A);
            _faces[i] = _faces[--_faceCount];
        }
        if (horizonCount == 0 || _faceCount + horizonCount > MaxFaces) return false;
        var index = _vertexCount++;
        _vertices[index] = w;
        for (var e = 0; e < horizonCount; e++)
            AddFace(_horizon[e].From, _horizon[e].To, index);
        return true;
    }

    /// <summary>An edge shared by two removed faces is inside the hole; one seen once is on its rim.</summary>
    private void Toggle(ref int count, int from, int to)
    {
        for (var e = 0; e < count; e++)
        {
            if (_horizon[e].From != to || _horizon[e].To != from) continue;
            _horizon[e] = _horizon[--count];
            return;
        }
        _horizon[count++] = (from, to);
    }

    /// <summary>Adds a face turned to face away from the polytope's inside.</summary>
    private void AddFace(int i, int j, int k)
    {
        var n = Vector3.Cross(_vertices[j] - _vertices[i], _vertices[k] - _vertices[i]);
        if (Vector3.Dot(n, _vertices[i] - _interior) < 0)
        {
            (j, k) = (k, j);
            n = -n;
        }
        var length = n.Length();
        // A sliver keeps its place in the surface but can never be the nearest face.
        var face = length > 0
            ? new Face(i, j, k, n / length, Vector3.Dot(n / length, _vertices[i]))
            : new Face(i, j, k, Vector3.Zero, float.PositiveInfinity);
        _faces[_faceCount++] = face;
    }

    private readonly record struct Face(int A, int B, int C, Vector3 Normal, float Distance);
}
