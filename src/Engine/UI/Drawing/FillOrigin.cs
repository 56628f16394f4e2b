namespace Engine.UI;

/// <summary>
/// Where a fill starts. A horizontal fill grows from the left unless the origin is <see cref="Right"/>, a vertical
/// one from the bottom unless it is <see cref="Top"/>; a radial fill starts at the middle of that edge.
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
