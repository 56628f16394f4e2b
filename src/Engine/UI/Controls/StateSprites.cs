namespace Engine.UI;

/// <summary>The sprite of each control state other than normal; a missing one leaves the image's own sprite.</summary>
public readonly record struct StateSprites(Sprite? Hover, Sprite? Pressed, Sprite? Disabled)
{
    public Sprite? For(SelectionState state) => state switch
    {
        SelectionState.Hover => Hover,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => null,
    };
}
