using System.Numerics;
using Engine.Scene;
using Engine.UI;

/// <summary>
/// Keeps a centred rectangle as large as fits inside its parent at a fixed width-to-height ratio, whatever the
/// window's shape: the page picture of the preview is then whole at the zoom of 1.
/// </summary>
public sealed class AspectFit : Component
{
    /// <summary>Width over height.</summary>
    public float aspect = 1f;

    private Vector2 _fittedTo = new(-1f);

    protected override void OnFrame() => Fit();

    /// <summary>Sizes the rectangle now if its parent's size changed since the last fit.</summary>
    public void Fit()
    {
        if (Transform is not RectTransform rt || rt.Parent is not RectTransform parent || aspect <= 0f) return;
        var room = new Vector2(parent.rect.width, parent.rect.height);
        if (room == _fittedTo) return;
        _fittedTo = room;
        var size = room.X / room.Y > aspect ? new Vector2(room.Y * aspect, room.Y) : new Vector2(room.X, room.X / aspect);
        rt.SetPlacement(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
    }
}
