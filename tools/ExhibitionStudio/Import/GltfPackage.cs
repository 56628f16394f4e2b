/*
 * Wraps one imported glTF model in an exhibition plan with a single piece and passes that through
 * the exhibition and package builders.
 */
using ExhibitionStudio.Exhibits;
using ExhibitionStudio.Output;
using ExhibitionStudio.Sound;
using SkiaSharp;

namespace ExhibitionStudio.Import;

/// <summary>A package of one person's model: the model on a pedestal in the gallery room, lit, baked, with a sound and a marker.</summary>
public static class GltfPackage
{
    public static BuiltPackage Make(string modelPath, ImportOptions options)
    {
        var model = GltfImporter.Import(modelPath);
        var stem = Path.GetFileNameWithoutExtension(modelPath);
        // Splits at the first space only, so further names stay in the second part; a single word
        // leaves that part empty.
        var author = (options.Author ?? "Nepoznat autor").Split(' ', 2);
        // Without a given id, IdOf receives only the file's stem, so equally named files in
        // different folders share its input.
        var piece = new PiecePlan("krovovi", options.Title ?? stem, author[0], author.Length > 1 ? author[1] : "", "", "digitalni model",
            90, 110, PieceKind.Model, SoundKind.Bells, 220)
        {
            Id = options.Id ?? ExhibitionPlan.IdOf("import/" + stem),
            Model = model,
            LengthCm = 90,
        };
        var plan = new ExhibitionPlan(CatalogueBuilder.Slug(stem), options.Title ?? stem, "", "", "", "", "",
            [new(40, 44, 52), new(90, 110, 140), new(190, 140, 90), new(240, 200, 120), new(240, 238, 232)],
            new SKColor(232, 230, 226), new SKColor(140, 105, 80), 5, [piece]);
        return PackageBuilder.Build(ExhibitionBuilder.Build(plan));
    }
}
