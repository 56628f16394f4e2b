/// <summary>The artist of an art piece.</summary>
public class ArtistJSON
{
    public string? _id;
    public string? url;
    public string? firstName;
    public string? lastName;
    public string? name;
    public string? bio;
    public string? country;
    public PreviewJSON preview = new();
}
