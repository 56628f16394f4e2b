namespace Engine.Rendering;

/// <summary>
/// A <see cref="ScreenEdge"/> along one row: sign · (rowTerm − slope · (x − fromX)), worked out in the same steps
/// as the edge's own value so that the fill rule's ties fall exactly as there. Every step is monotone in x, so
/// along a row the covered pixels are one run and its ends can be found without testing the pixels in between.
/// </summary>
internal readonly struct ScreenEdgeRow
{
    private readonly float _rowTerm;
    private readonly float _slope;
    private readonly float _fromX;
    private readonly float _sign;
    private readonly bool _takesTies;

    public ScreenEdgeRow(float rowTerm, float slope, float fromX, float sign, bool takesTies) =>
        (_rowTerm, _slope, _fromX, _sign, _takesTies) = (rowTerm, slope, fromX, sign, takesTies);

    public float Value(float x) => _sign * (_rowTerm - _slope * (x - _fromX));

    /// <summary>Narrows the pixels [start, end) of the row to those whose centre the edge covers.</summary>
    public void Narrow(ref int start, ref int end)
    {
        if (start >= end) return;
        var growth = -_sign * _slope;
        if (!(growth != 0f))
        {
            if (!CoversPixel(start)) end = start;
            return;
        }
        // Where the line crosses the row, as a first guess; the pixel tests on either side settle it exactly.
        var crossing = _fromX + (double)_rowTerm / _slope - 0.5;
        var p = double.IsNaN(crossing) ? start : (int)Math.Clamp(Math.Ceiling(crossing), start, end);
        if (growth > 0f)
        {
            while (p > start && CoversPixel(p - 1)) p--;
            while (p < end && !CoversPixel(p)) p++;
            start = p;
            return;
        }
        while (p > start && !CoversPixel(p - 1)) p--;
        while (p < end && CoversPixel(p)) p++;
        end = p;
    }

    /// <summary>Whether the edge covers the centre of pixel <paramref name="x"/> of the row.</summary>
    public bool CoversPixel(int x)
    {
        var value = Value(x + 0.5f);
        return value > 0f || (value == 0f && _takesTies);
    }
}
