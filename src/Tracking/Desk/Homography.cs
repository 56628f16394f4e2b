using System.Numerics;
using OpenCvSharp;

namespace Tracking;

/// <summary>A 3 × 3 projective map of the plane, row by row, in double precision.</summary>
internal readonly struct Homography
{
    private readonly double[] _m;

    public Homography(double[] rowMajor)
    {
        if (rowMajor.Length != 9) throw new ArgumentException("A homography has nine entries.", nameof(rowMajor));
        _m = rowMajor;
    }

    public double this[int row, int column] => _m[row * 3 + column];

    public static Homography Translation(double x, double y) => new([1, 0, x, 0, 1, y, 0, 0, 1]);

    public static Homography Scaling(double x, double y) => new([x, 0, 0, 0, y, 0, 0, 0, 1]);

    public static Homography operator *(Homography a, Homography b)
    {
        var m = new double[9];
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
                m[i * 3 + j] = a[i, 0] * b[0, j] + a[i, 1] * b[1, j] + a[i, 2] * b[2, j];
        return new Homography(m);
    }

    /// <summary>The image of (x, y) and its homogeneous weight; a weight at or below zero means the point is behind the camera.</summary>
    public (Vector2 Point, double Weight) Apply(double x, double y)
    {
        var w = _m[6] * x + _m[7] * y + _m[8];
        var px = (_m[0] * x + _m[1] * y + _m[2]) / w;
        var py = (_m[3] * x + _m[4] * y + _m[5]) / w;
        return (new Vector2((float)px, (float)py), w);
    }

    public Homography Inverse()
    {
        var m = _m;
        var c00 = m[4] * m[8] - m[5] * m[7];
        var c01 = m[5] * m[6] - m[3] * m[8];
        var c02 = m[3] * m[7] - m[4] * m[6];
        var det = m[0] * c00 + m[1] * c01 + m[2] * c02;
        if (Math.Abs(det) < 1e-300) throw new InvalidOperationException("The homography cannot be inverted.");
        return new Homography([
            c00 / det, (m[2] * m[7] - m[1] * m[8]) / det, (m[1] * m[5] - m[2] * m[4]) / det,
            c01 / det, (m[0] * m[8] - m[2] * m[6]) / det, (m[2] * m[3] - m[0] * m[5]) / det,
            c02 / det, (m[1] * m[6] - m[0] * m[7]) / det, (m[0] * m[4] - m[1] * m[3]) / det]);
    }

    /// <summary>An OpenCV matrix (64-bit floats) with the same entries, for warps.</summary>
    public Mat ToMat()
    {
        var mat = new Mat(3, 3, MatType.CV_64FC1);
        mat.SetArray(_m);
        return mat;
    }
}
