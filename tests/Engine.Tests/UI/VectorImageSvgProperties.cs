/*
 * Feeds randomly damaged SVG text to the loader and accepts just two outcomes: a sprite that
 * rasterises to the size asked for, or an SvgSpriteException that names the source. The generator
 * picks edits and a cut, Apply carries them out on Sample, and the property loads the result.
 */
using Engine.UI;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Engine.Tests.UI;

/// <summary>Damaged SVG text: a sprite or our own error, never anything else.</summary>
public sealed class VectorImageSvgProperties
{
    private const string Sample =
        """<svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" width="24" height="24" viewBox="0 0 24 24"><defs><linearGradient id="g"><stop offset="0" stop-color="#f00"/></linearGradient></defs><g transform="rotate(10 12 12)"><path d="M2 2 L22 2 Q12 22 2 2 Z" fill="url(#g)" stroke="#000" stroke-width="1.5"/><circle cx="12" cy="12" r="4" style="fill:#0a0;opacity:.5"/><use xlink:href="#g"/></g></svg>""";

    private static readonly Gen<string> Damaged =
        from cuts in Gen.Choose(0, 3)
        from edits in Gen.Choose(1, 6).SelectMany(n => Gen.ArrayOf(
            from at in Gen.Choose(0, Sample.Length - 1)
            from with in Gen.Elements("", "<", ">", "\"", "&", "&x;", "<g>", "</g>", "-1e39", "NaN", "\0", "\uD800", "url(", "#", " ")
            from length in Gen.Choose(0, 8)
            select (at, with, length), n))
        select Apply(edits, cuts);

    [Property(MaxTest = 300)]
    public Property Damaged_text_loads_or_is_refused_with_our_error() =>
        Prop.ForAll(Damaged.ToArbitrary(), text =>
        {
            // Any other exception escapes the catch and fails the property, including one thrown
            // only while rasterising.
            try
            {
                using var sprite = SvgSprite.FromText(text, "damaged");
                var texture = sprite.Rasterize(8, 8);
                Assert.Equal((8, 8), (texture.Width, texture.Height));
            }
            catch (SvgSpriteException e)
            {
                Assert.Contains("\"damaged\"", e.Message);
            }
        });

    private static string Apply((int At, string With, int Length)[] edits, int cuts)
    {
        var text = Sample;
        foreach (var (at, with, length) in edits)
        {
            // Positions are drawn for the full Sample, but earlier edits may have shortened the
            // text, so both ends are held within its present length. A length of 0 inserts without
            // removing.
            var start = Math.Min(at, text.Length);
            text = string.Concat(text.AsSpan(0, start), with, text.AsSpan(Math.Min(text.Length, start + length)));
        }
        // Each cut drops a quarter from the end: with 3 cuts, 400 characters become 100.
        return cuts == 0 ? text : text[..(text.Length * (4 - cuts) / 4)];
    }
}
