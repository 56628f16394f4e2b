/// <summary>What the platform keeps of a street-art piece.</summary>
public class StreetArtJSON
{
    public float width;
    public float height;
    public float length;
    public string? type;
    public string? location;
    public string? _event;
    public string? background;
    public string? miscellaneous;
    public string? typeOfRecord;
    public string? author;
    public string? editor;
    public string? typeOfEditing;
}
