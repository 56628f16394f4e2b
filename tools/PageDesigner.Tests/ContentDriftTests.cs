/*
 * Builds the app's content in memory and compares it with the content folder of the checkout that
 * holds the test binaries, first the set of paths, then the bytes of each file.
 */
using Printables;

namespace PageDesigner.Tests;

/// <summary>The committed pages and art targets are exactly what the layouts make, so they never drift from them.</summary>
public class ContentDriftTests
{
    [Fact]
    public void Regenerating_the_content_gives_the_committed_files_byte_for_byte()
    {
        var folder = ContentLocation.FindContentFolder(AppContext.BaseDirectory);
        using var fonts = PageFonts.Load();
        var generated = AppContent.Build(fonts);

        var committed = new[] { AppContent.PagesFolder, AppContent.TargetsFolder }
            .SelectMany(sub => Directory.GetFiles(Path.Combine(folder, sub), "*", SearchOption.AllDirectories))
            .Select(p => Path.GetRelativePath(folder, p).Replace('\\', '/')).Order(StringComparer.Ordinal);
        // Comparing both sorted lists in full catches a stale file left in either folder as well
        // as a missing one, so the loop below only reads paths that exist.
        Assert.Equal(generated.Select(f => f.Path).Order(StringComparer.Ordinal), committed);
        foreach (var file in generated)
            Assert.True(file.Bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(folder, file.Path))),
                $"{file.Path} differs from its layout: run 'dotnet run --project tools/PageDesigner -- content' and commit the result.");
    }
}
