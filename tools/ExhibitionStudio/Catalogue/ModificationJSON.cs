/*
 * Keeps who made and last changed a record, and when; unset times stay at DateTime.MinValue.
 */
namespace ExhibitionStudio.Catalogue;

/// <summary>Audit data of a record.</summary>
public sealed class ModificationJSON
{
    public string CreatedByUserId = "";
    public DateTime createdAt;
    public DateTime lastModifiedAt;
    public string LastModifiedByUserId = "";
}
