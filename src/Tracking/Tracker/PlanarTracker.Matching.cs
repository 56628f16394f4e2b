using OpenCvSharp;

namespace Tracking;

public sealed partial class PlanarTracker
{
    /// <summary>Features of two views of one reference this close (reference pixels) are one feature seen twice.</summary>
    private const float TwinSpacing = 6;

    private readonly List<int> _candidates = [];
    private readonly List<int> _touched = [];
    private HammingIndex? _index;
    private int[] _rowTrack = [];
    private int[] _rowFeature = [];
    private int[] _best = [];
    private int[] _second = [];
    private int[] _bestFeature = [];

    /// <summary>One index over the features of every target, made again when the targets change.</summary>
    private HammingIndex Index()
    {
        if (_index != null) return _index;
        var rows = _tracks.Sum(t => t.Model.Points.Length);
        var descriptors = new ulong[rows * BinaryDescriptors.Words];
        _rowTrack = new int[rows];
        _rowFeature = new int[rows];
        var row = 0;
        for (var t = 0; t < _tracks.Count; t++)
        {
            var model = _tracks[t].Model;
            model.Descriptors.CopyTo(descriptors, row * BinaryDescriptors.Words);
            for (var f = 0; f < model.Points.Length; f++, row++)
            {
                _rowTrack[row] = t;
                _rowFeature[row] = f;
            }
        }
        (_best, _second, _bestFeature) = (new int[_tracks.Count], new int[_tracks.Count], new int[_tracks.Count]);
        Array.Fill(_best, int.MaxValue);
        return _index = new HammingIndex(descriptors);
    }

    /// <summary>
    /// Matches every frame feature against the targets being searched, into each target's match set: the
    /// nearest feature of a target, when it is near enough and clearly nearer than the target's next nearest
    /// at another place (Lowe's ratio test, per target, so print that several targets share still matches).
    /// </summary>
    private void CollectMatches(KeyPoint[] keyPoints, ulong[] frame, bool[] searched)
    {
        var index = Index();
        foreach (var track in _tracks) track.Matches.Clear();
        for (var q = 0; q < keyPoints.Length; q++)
        {
            index.Candidates(frame, q, _candidates);
            foreach (var row in _candidates)
            {
                var t = _rowTrack[row];
                if (searched[t]) Consider(t, _rowFeature[row], BinaryDescriptors.Distance(index.Descriptors, row, frame, q));
            }
            AcceptTouched(keyPoints[q].Pt);
        }
    }

    /// <summary>Keeps the nearest feature of each target the query touched when it passes the distance and ratio tests.</summary>
    private void AcceptTouched(Point2f framePoint)
    {
        foreach (var t in _touched)
        {
            if (_best[t] <= _options.MaxMatchDistance && _best[t] < _options.RatioTest * _second[t])
                _tracks[t].Matches.Add(_tracks[t].Model.Points[_bestFeature[t]], framePoint, _bestFeature[t]);
            _best[t] = int.MaxValue;
        }
        _touched.Clear();
    }

    private void Consider(int t, int feature, int distance)
    {
        if (_best[t] == int.MaxValue)
        {
            _touched.Add(t);
            (_best[t], _second[t], _bestFeature[t]) = (distance, int.MaxValue, feature);
            return;
        }
        var points = _tracks[t].Model.Points;
        var twin = Near(points[feature], points[_bestFeature[t]], TwinSpacing);
        if (distance < _best[t])
        {
            if (!twin) _second[t] = _best[t];
            (_best[t], _bestFeature[t]) = (distance, feature);
        }
        else if (distance < _second[t] && !twin)
            _second[t] = distance;
    }

    private static bool Near(Point2f a, Point2f b, float distance) =>
        (a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y) <= distance * distance;
}
