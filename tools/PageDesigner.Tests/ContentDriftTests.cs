namespace PageDesigner.Tests;

/// <summary>The committed page content is exactly what the layouts make, so it never drifts from them.</summary>
public class ContentDriftTests
{
    [Fact]
    public void Regenerating_the_content_gives_the_committed_files_byte_for_byte()
    {
        var folder = ContentLocation.FindPagesFolder(AppContext.BaseDirectory);
        using var fonts = PageFonts.Load();
        var generated = PageContent.Build(fonts);

        var committed = Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(folder, p).Replace('\\', '/')).Order(StringComparer.Ordinal);
        Assert.Equal(generated.Select(f => f.Path).Order(StringComparer.Ordinal), committed);
        foreach (var file in generated)
            Assert.True(file.Bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(folder, file.Path))),
                $"{file.Path} differs from its layout: run 'dotnet run --project tools/PageDesigner -- content' and commit the result.");
    }
}
