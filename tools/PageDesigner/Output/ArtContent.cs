using Engine.Json;
using Printables;
using SkiaSharp;

namespace PageDesigner;

/// <summary>
/// The app's art targets, one folder per card: target.png, the picture the tracker learns, and target.json
/// with the card's name, Serbian title and printed size in metres.
/// </summary>
public static class ArtContent
{
    /// <summary>Pixels per millimetre of the reference picture: 1050 × 1050 for a 150 mm card, sharper than a camera sees it.</summary>
    public const double TextureDensity = 7;

    public const string TextureFile = "target.png";

    /// <summary>The files of one card, from its picture at <see cref="TextureDensity"/>; paths under the targets folder.</summary>
    public static IEnumerable<ContentFile> Files(SheetLayout art, SKBitmap picture)
    {
        yield return new ContentFile($"{art.Name}/{TextureFile}", PageRenderer.ToTexture(picture).EncodeToPNG());
        yield return new ContentFile($"{art.Name}/target.json", PlainJson.SerializeToUtf8Bytes(new TargetDocument
        {
            name = art.Name,
            title = art.Title,
            width = art.Width / 1000.0,
            height = art.Height / 1000.0,
            reference = TextureFile,
        }));
    }
}
