namespace ExhibitionStudio.Catalogue;

/// <summary>The exhibition list the platform serves.</summary>
public sealed class ExhibitionsData
{
    public List<ExhibitionJSON> exhibitions = [];
}
