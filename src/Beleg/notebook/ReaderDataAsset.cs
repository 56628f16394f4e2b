using Engine;
using Engine.Graphics;

/// <summary>A page template, one per kind of printed page; authored content, never stored as JSON.</summary>
public class ReaderDataAsset
{
    /// <summary>The blank page as printed.</summary>
    public Texture2D? texture;
    /// <summary>The part of the captured page saved as the note's picture, in pixels, y upward.</summary>
    public Rect cropArea;
    public ReaderData? readerData;
}
