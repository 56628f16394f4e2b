/*
 * Checks the SVG icons in the content folder: the names the screens use must exist, the files must
 * share one drawing style, and each must rasterize to white ink inside a margin. Required is a
 * fixed list, while All is read from the folder, so a newly added icon comes under the style and
 * drawing tests by itself.
 */
using System.Xml.Linq;
using Engine.Graphics;
using Engine.UI;

namespace Beleg.Tests.Scene;

public sealed class IconTests
{
    /// <summary>The icons the screens name.</summary>
    public static readonly TheoryData<string> Required = new(
        "notes", "calendar", "scanner", "art", "info", "menu", "bell-half", "bell-full", "note-half", "note-full",
        "share", "save", "delete", "close", "check", "arrow-left", "arrow-right");

    public static TheoryData<string> All => new(Directory.GetFiles(ContentFolder.Default.PathOf("icons"), "*.svg").Select(Path.GetFileNameWithoutExtension)!);

    [Theory]
    [MemberData(nameof(Required))]
    public void Every_icon_the_screens_name_is_there(string name)
    {
        Assert.True(File.Exists(ContentFolder.Default.PathOf(Path.Combine("icons", name + ".svg"))), $"icons/{name}.svg is missing");
        // The file alone is not enough; the sample screen has to list the icon too.
        Assert.Contains(name, SampleScreen.IconNames);
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Icons_share_one_self_contained_tintable_style(string name)
    {
        var svg = XDocument.Load(ContentFolder.Default.PathOf(Path.Combine("icons", name + ".svg"))).Root!;

        Assert.Equal("0 0 24 24", (string?)svg.Attribute("viewBox"));
        Assert.Equal(("2", "round", "round"), ((string?)svg.Attribute("stroke-width"), (string?)svg.Attribute("stroke-linecap"), (string?)svg.Attribute("stroke-linejoin")));
        // White ink, so that an image's colour (which multiplies) tints the icon to any colour.
        Assert.Equal("#FFFFFF", (string?)svg.Attribute("color"));
        // Includes the root, so its own fill and stroke are held to the same rule.
        foreach (var element in svg.DescendantsAndSelf())
        {
            Assert.DoesNotContain(element.Name.LocalName, new[] { "image", "script", "style", "use", "foreignObject" });
            foreach (var attribute in element.Attributes())
            {
                Assert.DoesNotContain("href", attribute.Name.LocalName);
                Assert.DoesNotContain("url(", attribute.Value);
                // A fixed colour here would ignore the root's white and spoil the tint.
                if (attribute.Name.LocalName is "fill" or "stroke")
                    Assert.Contains(attribute.Value, new[] { "currentColor", "none" });
            }
        }
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Icons_draw_white_and_keep_clear_of_the_edges(string name)
    {
        using var sprite = SvgSprite.FromFile(ContentFolder.Default.PathOf(Path.Combine("icons", name + ".svg")));
        var picture = sprite.Rasterize(48, 48);
        var drawn = 0;
        for (var y = 0; y < 48; y++)
        for (var x = 0; x < 48; x++)
        {
            var p = (Color32)picture.GetPixel(x, y);
            // Fully transparent pixels count neither as drawn nor against the margin.
            if (p.a == 0) continue;
            drawn++;
            // Rows and columns 0 and 47 must stay empty, a margin of half a unit in the 24-unit
            // view box.
            Assert.True(x is >= 1 and <= 46 && y is >= 1 and <= 46, $"{name} draws at the edge, at ({x}, {y})");
            // Fainter pixels, such as those on smoothed edges, are spared the colour check but not
            // the margin.
            if (p.a > 128) Assert.True(p.r > 245 && p.g > 245 && p.b > 245, $"{name} draws {p} at ({x}, {y}), not white");
        }
        // An empty picture would pass the loop untouched, so a minimum of ink is required.
        Assert.True(drawn > 48, $"{name} draws only {drawn} pixels");
    }
}
