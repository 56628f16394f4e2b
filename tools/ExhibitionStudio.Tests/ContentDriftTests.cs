/*
 * Builds the sample exhibitions afresh and compares them with the files in the content folder,
 * first the list of paths and then the bytes of each file.
 */
using ExhibitionStudio.Output;

namespace ExhibitionStudio.Tests;

/// <summary>The committed sample exhibitions are exactly what the tool makes, so they never drift from it.</summary>
public class ContentDriftTests
{
    [Fact]
    public void Regenerating_the_exhibitions_gives_the_committed_files_byte_for_byte()
    {
        var content = ExhibitionContent.FindContentFolder(AppContext.BaseDirectory);
        var generated = ExhibitionContent.BuildCommitted();
        var folder = Path.Combine(content, "exhibitions");
        // The README, the .gitignore and the velika-zbirka folder are left out of the comparison.
        // Backslashes become slashes so that the paths match on Windows too.
        var committed = Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(content, p).Replace('\\', '/'))
            .Where(p => p is not ("exhibitions/README.md" or "exhibitions/.gitignore") && !p.StartsWith("exhibitions/velika-zbirka/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
        // Both sides are sorted ordinally, so neither the folder's listing order nor the culture
        // matters; a missing or extra file fails here.
        Assert.Equal(generated.Select(f => f.Path).Order(StringComparer.Ordinal), committed);
        foreach (var file in generated)
            Assert.True(file.Bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(content, file.Path))),
                $"{file.Path} differs from what the tool makes: run 'dotnet run --project tools/ExhibitionStudio -c Release -- content' and commit the result.");
    }
}
