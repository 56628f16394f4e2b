namespace PageDesigner;

/// <summary>The page as an image target: its name, title, printed size in metres and the picture the tracker learns.</summary>
public sealed class TargetDocument
{
    public string? name;
    public string? title;
    public double width;
    public double height;
    public string? reference;
}
