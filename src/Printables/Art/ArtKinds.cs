namespace Printables;

/// <summary>Every art target, in the order they are listed and written.</summary>
public static class ArtKinds
{
    public static IReadOnlyList<SheetLayout> All(PageFonts fonts) =>
        [
            NightSkyPiece.Create(fonts), WavesPiece.Create(fonts), MosaicPiece.Create(fonts),
            ForestPiece.Create(fonts), RooftopsPiece.Create(fonts), MeadowPiece.Create(fonts),
        ];
}
