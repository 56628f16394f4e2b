/*
 * Checks how SVG sprites load from files and from text: broken input must raise an error naming
 * its origin, and references leading out of the document must leave the picture unchanged. The
 * constructor fills a temporary directory with red files that the documents try to reach, while
 * the documents themselves paint a blue ground. Following a reference therefore shows in two ways,
 * as a middle pixel that is no longer blue or as a changed access time on a red file. The last
 * test is the control which proves that both signs work.
 */
using Engine.Graphics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Loading SVG documents: what is refused, and that nothing outside the document is ever read.</summary>
public sealed class VectorImageSvgTests : IDisposable
{
    /// <summary>
    /// The root element is left open, so each document built on it must add its own closing tag.
    /// Leaving that tag out is what makes the "cut short" case broken.
    /// </summary>
    private const string Open = """<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="10" height="10">""";
    private const string BlueGround = """<rect width="10" height="10" fill="#0000ff"/>""";

    private readonly TempDirectory _dir = new("beleg-svg-");

    public VectorImageSvgTests()
    {
        var red = new Texture2D(4, 4);
        red.SetPixels32(Enumerable.Repeat(new Color32(255, 0, 0, 255), 16).ToArray());
        File.WriteAllBytes(_dir.PathOf("red.png"), red.EncodeToPNG());
        // The ids r and g are the targets that the use and url(...) references below point at, so
        // following one would find something red to paint.
        File.WriteAllText(_dir.PathOf("red.svg"), $"""{Open}<rect id="r" width="10" height="10" fill="#ff0000"/><linearGradient id="g"><stop stop-color="#ff0000"/></linearGradient></svg>""");
        // A stylesheet rule outranks a fill attribute, so importing this one would turn the blue
        // rectangles red.
        File.WriteAllText(_dir.PathOf("red.css"), "rect { fill: #ff0000 }");
    }

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string, string> Broken => new()
    {
        { "empty", "" },
        { "not XML", "nije ovo svg" },
        { "cut short", $"{Open}<rect width=\"10\"" },
        { "another kind of document", "<html><body/></html>" },
        { "no size", """<svg xmlns="http://www.w3.org/2000/svg" width="0" height="10"/>""" },
        { "an entity from outside", $"""<?xml version="1.0"?><!DOCTYPE svg [<!ENTITY x SYSTEM "red.css">]>{Open}<text>&x;</text></svg>""" },
        { "nested too deep", Open + string.Concat(Enumerable.Repeat("<g>", 300)) + string.Concat(Enumerable.Repeat("</g>", 300)) + "</svg>" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_document_is_refused_with_an_error_naming_its_file(string why, string content)
    {
        var path = Path.Combine(_dir.Path, $"{why}.svg");
        File.WriteAllText(path, content);

        var error = Assert.Throws<SvgSpriteException>(() => SvgSprite.FromFile(path));
        // The same content is loaded a second time as text. There is no path to report then, so
        // the error must quote the name passed in.
        var fromText = Assert.Throws<SvgSpriteException>(() => SvgSprite.FromText(content, "ikonica"));

        Assert.Equal(path, error.Origin);
        Assert.Contains(path, error.Message);
        Assert.Contains("\"ikonica\"", fromText.Message);
    }

    [Fact]
    public void A_missing_file_is_an_error_naming_it()
    {
        var path = _dir.PathOf("nema.svg");

        var error = Assert.Throws<SvgSpriteException>(() => SvgSprite.FromFile(path));

        Assert.Contains(path, error.Message);
        // The cause is kept as the inner exception, so a caller can tell a missing file from a
        // malformed one.
        Assert.IsType<FileNotFoundException>(error.InnerException);
    }

    [Fact]
    public void A_common_editor_header_with_a_dtd_loads()
    {
        // The DOCTYPE names an external DTD, yet the document must load. Refusing each document
        // that has a DOCTYPE would break this, although the external entity among the broken
        // documents has to be refused.
        var path = _dir.PathOf("editor.svg");
        File.WriteAllText(path, $"""
            <?xml version="1.0" encoding="UTF-8" standalone="no"?>
            <!DOCTYPE svg PUBLIC "-//W3C//DTD SVG 1.1//EN" "http://www.w3.org/Graphics/SVG/1.1/DTD/svg11.dtd">
            {Open}<!-- ikonica -->{BlueGround}</svg>
            """);

        using var sprite = SvgSprite.FromFile(path);

        Assert.Equal((10f, 10f), (sprite.Width, sprite.Height));
        Assert.Equal(Blue, Middle(sprite));
    }

    /// <summary>
    /// The rows are static and the temporary directory belongs to a test instance, so {dir} stays
    /// literal text here and the test replaces it with the real path.
    /// </summary>
    public static TheoryData<string> OutsideReferences => new()
    {
        """<image width="10" height="10" xlink:href="red.png"/>""",
        """<image width="10" height="10" href="red.png"/>""",
        """<image width="10" height="10" href="{dir}/red.png"/>""",
        """<image width="10" height="10" href="file://{dir}/red.png"/>""",
        """<use xlink:href="red.svg#r"/>""",
        """<use href="file://{dir}/red.svg#r"/>""",
        """<rect width="10" height="10" fill="url(red.svg#g)"/>""",
        """<rect width="10" height="10" style="fill: url('file://{dir}/red.svg#g')"/>""",
        """<style>@import url(red.css);</style><rect width="10" height="10" fill="#0000ff"/>""",
        """<style>@import "{dir}/red.css";</style><rect width="10" height="10" fill="#0000ff"/>""",
        """<filter id="f"><feImage href="red.png"/></filter><rect width="10" height="10" filter="url(#f)"/>""",
        """<image width="10" height="10" href="data:image/svg+xml;utf8,&lt;svg xmlns='http://www.w3.org/2000/svg'&gt;&lt;image href='file://{dir}/red.png' width='10' height='10'/&gt;&lt;/svg&gt;"/>""",
        """<g xml:base="file://{dir}/"><image width="10" height="10" href="red.png"/></g>""",
    };

    [Theory]
    [MemberData(nameof(OutsideReferences))]
    public void A_reference_to_a_file_is_never_followed(string reference)
    {
        var path = _dir.PathOf("icon.svg");
        // The reference comes after the blue ground and is painted over it, so an image that was
        // followed would hide the blue.
        File.WriteAllText(path, $"{Open}{BlueGround}{reference.Replace("{dir}", _dir.Path)}</svg>");
        var watched = new[] { "red.png", "red.svg", "red.css" }.Select(f => _dir.PathOf(f)).ToArray();
        // Access times are set back after the files are written and before the sprite loads. A
        // read in between would move the year on from 2000, which catches a file that was opened
        // even if nothing of it was drawn.
        foreach (var file in watched) File.SetLastAccessTimeUtc(file, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        using var sprite = SvgSprite.FromFile(path);

        Assert.Equal(Blue, Middle(sprite));
        Assert.All(watched, file => Assert.Equal(2000, File.GetLastAccessTimeUtc(file).Year));
    }

    [Fact]
    public void Embedded_raster_data_is_drawn_and_reading_a_watched_file_would_show()
    {
        // These bytes are read before the access time is set back, so this read cannot be mistaken
        // for the one being measured.
        var red = File.ReadAllBytes(_dir.PathOf("red.png"));
        var svg = $"""{Open}{BlueGround}<image width="10" height="10" href="data:image/png;base64,{Convert.ToBase64String(red)}"/></svg>""";
        var watched = _dir.PathOf("red.png");
        File.SetLastAccessTimeUtc(watched, new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // The result is dropped on purpose: the read is made for its effect on the access time. If
        // the file system does not record reads, the last assertion fails and shows that the watch
        // in the test above proves nothing there.
        File.ReadAllBytes(watched);

        using var sprite = SvgSprite.FromText(svg);

        Assert.Equal(new Color32(255, 0, 0, 255), Middle(sprite));
        Assert.NotEqual(2000, File.GetLastAccessTimeUtc(watched).Year);
    }

    private static Color32 Blue => new(0, 0, 255, 255);

    /// <summary>
    /// Rasterizing at 10 × 10 gives one pixel per document unit, so (5, 5) lies well inside the
    /// full-size shapes, away from blended edges.
    /// </summary>
    private static Color32 Middle(SvgSprite sprite) => (Color32)sprite.Rasterize(10, 10).GetPixel(5, 5);
}
