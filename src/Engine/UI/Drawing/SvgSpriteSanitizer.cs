using System.Text.RegularExpressions;
using System.Xml;
using System.Xml.Linq;

namespace Engine.UI;

/// <summary>
/// Makes an SVG document self-contained before the renderer sees it. The renderer would otherwise follow references
/// to other files and addresses (images, &lt;use&gt; of other documents, style sheets, paint servers): every href that
/// is not a reference into the document itself goes, as do images other than embedded raster data, scripts, event
/// attributes, foreign objects, animations (the picture is drawn at rest), style sheet imports and urls that leave
/// the document, and any style written with escapes. Entities are not expanded and no DTD is read.
/// </summary>
internal static partial class SvgSpriteSanitizer
{
    /// <summary>Deeper nesting is refused: the renderer walks documents recursively.</summary>
    public const int MaxDepth = 256;

    private static readonly HashSet<string> DroppedElements =
    [
        "script", "foreignObject", "animate", "animateColor", "animateMotion", "animateTransform", "set", "discard",
        "handler", "listener",
    ];

    public static XmlReaderSettings ReaderSettings(long maxCharacters) => new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreProcessingInstructions = true,
        IgnoreComments = true,
        MaxCharactersFromEntities = 1024,
        MaxCharactersInDocument = maxCharacters,
    };

    /// <summary>The cleaned document's text.</summary>
    /// <exception cref="XmlException">Not well-formed XML.</exception>
    /// <exception cref="InvalidDataException">Well-formed, but no SVG document we draw; the message says why.</exception>
    public static string Clean(XmlReader reader)
    {
        var root = XDocument.Load(reader).Root;
        if (root is null || root.Name.LocalName != "svg")
            throw new InvalidDataException($"is not an SVG document: its root element is <{root?.Name.LocalName}>.");
        var pending = new Stack<(XElement Element, int Depth)>();
        pending.Push((root, 1));
        while (pending.TryPop(out var next))
        {
            if (next.Depth > MaxDepth)
                throw new InvalidDataException($"nests elements more than {MaxDepth} deep.");
            CleanAttributes(next.Element);
            if (next.Element.Name.LocalName == "style") next.Element.Value = CleanStyleSheet(next.Element.Value);
            foreach (var child in next.Element.Elements().ToList())
            {
                if (DroppedElements.Contains(child.Name.LocalName) || IsOutsideImage(child)) child.Remove();
                else pending.Push((child, next.Depth + 1));
            }
        }
        return root.ToString(SaveOptions.DisableFormatting);
    }

    private static bool IsOutsideImage(XElement element) =>
        element.Name.LocalName is "image" or "feImage" &&
        element.Attributes().Any(a => a.Name.LocalName == "href" && !IsLocal(a.Value) && !RasterData().IsMatch(a.Value));

    private static void CleanAttributes(XElement element)
    {
        foreach (var attribute in element.Attributes().ToList())
        {
            if (attribute.IsNamespaceDeclaration) continue;
            var name = attribute.Name.LocalName;
            if (name.StartsWith("on", StringComparison.OrdinalIgnoreCase) || attribute.Name == XNamespace.Xml + "base")
                attribute.Remove();
            else if (name == "href")
            {
                // Images that get here hold embedded raster data or point into the document.
                if (!IsLocal(attribute.Value) && element.Name.LocalName is not ("image" or "feImage")) attribute.Remove();
            }
            else if (name == "style" && attribute.Value.Contains('\\'))
                attribute.Remove();
            else if (attribute.Value.Contains("url(", StringComparison.OrdinalIgnoreCase))
                attribute.Value = CleanUrls(attribute.Value);
        }
    }

    private static string CleanStyleSheet(string css) => css.Contains('\\') ? "" : CleanUrls(Import().Replace(css, ""));

    private static string CleanUrls(string value) => Url().Replace(value, m => IsLocal(m.Groups["target"].Value) ? m.Value : "none");

    private static bool IsLocal(string reference) => reference.TrimStart().StartsWith('#');

    [GeneratedRegex(@"url\(\s*(?<quote>['""]?)(?<target>.*?)\k<quote>\s*\)", RegexOptions.IgnoreCase | RegexOptions.Singleline)]
    private static partial Regex Url();

    [GeneratedRegex(@"@import[^;]*;?", RegexOptions.IgnoreCase)]
    private static partial Regex Import();

    [GeneratedRegex(@"^\s*data:image/(png|jpeg|gif|webp|bmp)[;,]", RegexOptions.IgnoreCase)]
    private static partial Regex RasterData();
}
