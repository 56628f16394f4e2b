namespace PageDesigner;

/// <summary>The reading's settings that follow from the page design.</summary>
public sealed class ReadingDocument
{
    /// <summary>How far a field's ink must stand out from the mean of all fields to count as marked.</summary>
    public float positivePercentage;
}
