/// <summary>The renditions of one image; the exhibition poster is the XLIcon.</summary>
public class PreviewJSON
{
    public FileJSON original = new();
    public FileJSON XSIcon = new();
    public FileJSON SIcon = new();
    public FileJSON MIcon = new();
    public FileJSON LIcon = new();
    public FileJSON XLIcon = new();
    public FileJSON SHRegular = new();
    public FileJSON SWRegular = new();
    public FileJSON MWRegular = new();
    public FileJSON MHRegular = new();
    public FileJSON LWRegular = new();
    public FileJSON LHRegular = new();
    public FileJSON XLWRegular = new();
    public FileJSON XLHRegular = new();
    public FileJSON XXLWRegular = new();
    public FileJSON XXLHRegular = new();
}
