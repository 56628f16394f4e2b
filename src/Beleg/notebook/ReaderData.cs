/// <summary>The printed fields of one page template.</summary>
public class ReaderData
{
    /// <summary>Measured in this order; fields with equal measures keep it.</summary>
    public List<ReaderDataPoint>? dataPoints;
}
