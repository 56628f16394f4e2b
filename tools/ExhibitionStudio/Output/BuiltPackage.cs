using ExhibitionStudio.Document;
using ExhibitionStudio.Format;
using ExhibitionStudio.Model;

namespace ExhibitionStudio.Output;

/// <summary>A package as made: its document, its entries in archive order, the baked lightmaps and the archive's bytes.</summary>
public sealed record BuiltPackage(SerializableHierarchy Document, IReadOnlyList<PackageEntry> Entries, IReadOnlyList<TextureAsset> Lightmaps, byte[] Archive)
{
    public int TriangleCount { get; init; }
}
