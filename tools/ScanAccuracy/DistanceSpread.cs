namespace ScanAccuracy;

/// <summary>
/// How far marked and unmarked fields stood out from the mean, over every photo whose page was read: the gap
/// between the weakest mark and the strongest blank field is where a threshold can go.
/// </summary>
public sealed record DistanceSpread(IReadOnlyList<double> Marked, IReadOnlyList<double> Unmarked)
{
    public static DistanceSpread Of(IEnumerable<PhotoVerdict> verdicts)
    {
        var marked = new List<double>();
        var unmarked = new List<double>();
        foreach (var verdict in verdicts.Where(v => v.HasPage && v.Reading.HasNote && v.PageRight))
        {
            var fields = verdict.Truth.Marks.Select(m => m.Field).ToHashSet();
            foreach (var (field, distance) in verdict.Reading.Distances)
                (fields.Contains(field) ? marked : unmarked).Add(distance);
        }
        marked.Sort();
        unmarked.Sort();
        return new DistanceSpread(marked, unmarked);
    }

    /// <summary>The value below which <paramref name="share"/> of the sorted values lie; NaN without values.</summary>
    public static double Quantile(IReadOnlyList<double> sorted, double share) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Floor(share * (sorted.Count - 1)), 0, sorted.Count - 1)];

    /// <summary>Midway between the weakest mark and the strongest blank field; NaN when they overlap or one is missing.</summary>
    public double Midpoint =>
        Marked.Count > 0 && Unmarked.Count > 0 && Marked[0] > Unmarked[^1] ? (Marked[0] + Unmarked[^1]) / 2 : double.NaN;
}
