/*
 * Groups an author's names, texts and preview; strings start empty and preview starts as an
 * object, so a new record holds no null.
 */
namespace ExhibitionStudio.Catalogue;

/// <summary>The author of a piece.</summary>
public sealed class ArtistJSON
{
    public string _id = "";
    public string url = "";
    public string firstName = "";
    public string lastName = "";
    public string name = "";
    public string bio = "";
    public string country = "";
    public PreviewJSON preview = new();
}
