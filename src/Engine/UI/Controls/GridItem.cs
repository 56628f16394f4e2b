using Engine.Scene;

namespace Engine.UI;

/// <summary>The root of one item a <see cref="GridView"/> shows: which template made it and where it is now.</summary>
public sealed class GridItem : Component
{
    public string templateName { get; internal set; } = "";

    public GridView? grid { get; internal set; }

    /// <summary>The item index it shows; −1 while it waits in the pool.</summary>
    public int index { get; internal set; } = -1;

    public int row { get; internal set; }

    public int column { get; internal set; }

    internal bool Pooled { get; set; }

    public RectTransform rectTransform => (RectTransform)Transform;
}
