using Engine.Graphics;

namespace Engine.UI;

/// <summary>A whole texture, or the part of it given by <see cref="uvRect"/>, stretched over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    private Texture? _texture;
    private Rect _uvRect = new(0, 0, 1, 1);

    public Texture? texture
    {
        get => _texture;
        set { if (_texture != value) { _texture = value; SetDirty(); } }
    }

    /// <summary>The part of the texture shown, in texture coordinates.</summary>
    public Rect uvRect
    {
        get => _uvRect;
        set { if (!_uvRect.SameAs(value)) { _uvRect = value; SetDirty(); } }
    }

    protected internal override void Populate(UIQuadWriter writer) => writer.Add(writer.Rect, _uvRect, DrawColor, _texture);
}
