/*
 * Maps a control state to the colour that Selectable multiplies into its target graphic.
 */
using Engine.Graphics;

namespace Engine.UI;

/// <summary>The tint of each control state.</summary>
public readonly record struct StateColors(Color Normal, Color Hover, Color Pressed, Color Disabled)
{
    public static StateColors Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>
    /// Any state without its own case, Normal included, gets the normal colour.
    /// </summary>
    public Color For(SelectionState state) => state switch
    {
        SelectionState.Hover => Hover,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
