using OpenCvSharp;

namespace Tracking;

public sealed partial class DeskSheet
{
    /// <summary>A camera pixel may take in at most about two picture pixels each way before a coarser level is used, or print would alias.</summary>
    private const double FinestUseful = 0.5;

    private readonly List<Mat> _levels = [];
    private readonly List<Mat> _coverage = [];

    /// <summary>The level whose pixels are about as large as the camera pixels they land in, for a sheet seen through <paramref name="toPicture"/>.</summary>
    internal SheetLevel LevelFor(Homography toPicture)
    {
        var size = PictureSize;
        double cx = size.Width / 2.0, cy = size.Height / 2.0;
        var (centre, weight) = toPicture.Apply(cx, cy);
        var level = 0;
        if (weight > 0)
        {
            var (right, _) = toPicture.Apply(cx + 1, cy);
            var (below, _) = toPicture.Apply(cx, cy + 1);
            var dx = right - centre;
            var dy = below - centre;
            var scale = Math.Sqrt(Math.Abs(dx.X * dy.Y - dx.Y * dy.X));
            for (; scale < FinestUseful && Math.Min(size.Width, size.Height) >> (level + 1) >= 8; level++) scale *= 2;
        }
        return Level(level);
    }

    private SheetLevel Level(int level)
    {
        var appearance = Appearance();
        if (_appearanceChanged)
        {
            // Ink changed the sheet: the coarser levels are made again from the new picture.
            foreach (var old in _levels.Skip(1)) old.Dispose();
            _levels.Clear();
            _levels.Add(appearance);
            _appearanceChanged = false;
        }
        while (_levels.Count <= level)
        {
            var smaller = new Mat();
            Cv2.Resize(_levels[^1], smaller, new Size((_levels[^1].Cols + 1) / 2, (_levels[^1].Rows + 1) / 2), 0, 0, InterpolationFlags.Area);
            _levels.Add(smaller);
        }
        while (_coverage.Count <= level)
            _coverage.Add(new Mat(_levels[_coverage.Count].Size(), MatType.CV_8UC1, Scalar.All(255)));
        return new SheetLevel(_levels[level], _coverage[level]);
    }

    private void DisposeLevels()
    {
        foreach (var level in _levels.Skip(1)) level.Dispose();
        foreach (var coverage in _coverage) coverage.Dispose();
    }
}
