/// <summary>What the platform keeps of a print.</summary>
public class PrintJSON
{
    public float width;
    public float height;
    public string? edition;
    public int number;
    public int numberOf;
}
