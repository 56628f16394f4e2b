using ExhibitionStudio.Catalogue;

namespace ExhibitionStudio.Output;

/// <summary>An exhibition as made for the platform: its catalogue record, its package and its files.</summary>
public sealed record MadeExhibition(ExhibitionJSON Record, BuiltPackage Package, byte[] Poster, IReadOnlyList<ContentFile> Files);
