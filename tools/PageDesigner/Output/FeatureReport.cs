namespace PageDesigner;

/// <summary>How well the tracker can find one kind of page: its features, those no other kind shares, and how widely they spread.</summary>
public sealed record FeatureReport(string Name, int Features, int DistinctFeatures, int CoveredCells, int Cells)
{
    public override string ToString() =>
        $"{Name}: {Features} features, {DistinctFeatures} its own, in {CoveredCells} of {Cells} cells";
}
