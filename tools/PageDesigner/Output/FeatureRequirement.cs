namespace PageDesigner;

/// <summary>
/// What a sheet must offer the tracker: features no other target shares (what tells the targets apart) and
/// features in most cells of a grid laid over it (what keeps the pose steady when part of it is covered).
/// </summary>
public sealed record FeatureRequirement(int MinDistinctFeatures, int Columns, int Rows, int MinCoveredCells, int FeaturesPerCell = 1)
{
    /// <summary>
    /// A planner page: most of it is pale boxes and lines that must stay out of the ink map, so its bands carry it.
    /// The day page, the plainest, keeps about 250 of its own among all nine targets, and the desk finds it and
    /// tells it apart from every view at that.
    /// </summary>
    public static readonly FeatureRequirement Page = new(240, 4, 6, 20);

    /// <summary>
    /// An art card is picture all over, so it is held to more features, several in nearly every cell of a finer
    /// grid. The cells along the edge get fewer by nature: the detector keeps clear of a picture's border.
    /// </summary>
    public static readonly FeatureRequirement Art = new(600, 6, 6, 30, 4);

    public int Cells => Columns * Rows;
}
