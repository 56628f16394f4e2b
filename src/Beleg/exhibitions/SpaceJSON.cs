/// <summary>The space an exhibition is shown in.</summary>
public class SpaceJSON
{
    public string? _id;
    public string? url;
    public string? type;
    public string? title;
    public string? subtitle;
    public string? description;
    public string? location;
    public PreviewJSON preview = new();
    public List<PreviewJSON> screenshots = [];
    public string? meshId;
    public string? meshUrl;
    public ModificationJSON modification = new();
}
