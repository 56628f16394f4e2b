namespace PageDesigner;

/// <summary>How well the tracker can find one sheet: its features, those no other sheet shares, and how widely they spread.</summary>
public sealed record FeatureReport(string Name, int Features, int DistinctFeatures, int CoveredCells, FeatureRequirement Required)
{
    public bool Enough => DistinctFeatures >= Required.MinDistinctFeatures && CoveredCells >= Required.MinCoveredCells;

    public string Shortfall =>
        $"{this} (needs {Required.MinDistinctFeatures} of its own and {Required.MinCoveredCells} of {Required.Cells} cells)";

    public override string ToString() =>
        $"{Name}: {Features} features, {DistinctFeatures} its own, {Cells}";

    private string Cells => Required.FeaturesPerCell > 1
        ? $"at least {Required.FeaturesPerCell} in {CoveredCells} of {Required.Cells} cells"
        : $"in {CoveredCells} of {Required.Cells} cells";
}
