/// <summary>The platform's audit data; the dates stay the text the platform sent, since nothing reads them.</summary>
public class ModificationJSON
{
    public string? CreatedByUserId;
    public string? createdAt;
    public string? lastModifiedAt;
    public string? LastModifiedByUserId;
}
