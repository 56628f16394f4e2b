/// <summary>The exhibition list document: the body of the list request.</summary>
public class ExhibitionsData
{
    public List<ExhibitionJSON> exhibitions = [];
}
