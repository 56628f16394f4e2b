/*
 * Keeps a control's look in step with its flags. Pointer events, activation and most setters store
 * their value and then call RefreshLook, which works out the state afresh and pushes a tint or
 * sprite to the target graphic. Selection is tracked separately and does not affect the look. The
 * answer of the UI groups above is read only when RefreshLook runs.
 */
using Engine.Graphics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The base of controls: an interactable switch (combined with every UI group above), and a look that follows
/// the pointer: normal, hovered, pressed while the pointer is down on it and over it, disabled.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, ISelectionHandler
{
    private bool _interactable = true;
    private SelectableTransition _transition = SelectableTransition.ColorTint;
    private StateColors _colors = StateColors.Default;
    private StateSprites _sprites;
    private Graphic? _targetGraphic;

    public bool interactable
    {
        get => _interactable;
        set { if (_interactable != value) { _interactable = value; RefreshLook(); } }
    }

    public SelectableTransition transition
    {
        get => _transition;
        set { _transition = value; RefreshLook(); }
    }

    public StateColors colors
    {
        get => _colors;
        set { _colors = value; RefreshLook(); }
    }

    public StateSprites sprites
    {
        get => _sprites;
        set { _sprites = value; RefreshLook(); }
    }

    /// <summary>The graphic that shows the look; by default the graphic on the control's own object.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic ?? (SceneObject is null ? null : GetComponent<Graphic>());
        set
        {
            if (_targetGraphic == value) return;
            // Goes through the property, not the field, so a graphic found by default on the own
            // object is also cleared before another takes over.
            ResetLook(targetGraphic);
            _targetGraphic = value;
            RefreshLook();
        }
    }

    public SelectionState state { get; private set; }

    public bool isSelected { get; private set; }

    protected bool isPointerInside { get; private set; }

    protected bool isPointerDown { get; private set; }

    /// <summary>Interactable here and in every live UI group above.</summary>
    public bool IsInteractable() => _interactable && SceneObject is not null && UIGroup.AllowsInteraction(Transform);

    public virtual void OnPointerEnter(PointerEvent e)
    {
        isPointerInside = true;
        RefreshLook();
    }

    public virtual void OnPointerExit(PointerEvent e)
    {
        isPointerInside = false;
        RefreshLook();
    }

    public virtual void OnPointerDown(PointerEvent e)
    {
        // A press that begins while disabled is not recorded, so enabling the control mid-press
        // does not show it pressed.
        if (!IsInteractable()) return;
        isPointerDown = true;
        RefreshLook();
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        // Clears without asking IsInteractable, so a control disabled during a press does not stay
        // pressed.
        isPointerDown = false;
        RefreshLook();
    }

    public virtual void OnSelected() => isSelected = true;

    public virtual void OnDeselected() => isSelected = false;

    protected override void OnActivated() => RefreshLook();

    protected override void OnDeactivated()
    {
        // Both flags are dropped so that reactivation does not start from a stale hover or press.
        isPointerInside = false;
        isPointerDown = false;
        RefreshLook();
    }

    internal void RefreshLook()
    {
        if (SceneObject is null) return;
        // The order matters: disabled wins over everything. Dragging off a held control gives
        // Normal, and coming back before release gives Pressed again, because only the inside flag
        // changed.
        state = !IsInteractable() ? SelectionState.Disabled
            : isPointerDown && isPointerInside ? SelectionState.Pressed
            : isPointerInside ? SelectionState.Hover
            : SelectionState.Normal;
        var target = targetGraphic;
        if (target == null) return;
        // White and a null sprite undo what another transition left behind.
        target.Tint = _transition == SelectableTransition.ColorTint ? _colors.For(state) : Color.White;
        if (target is Image image)
            image.StateSprite = _transition == SelectableTransition.SpriteSwap ? _sprites.For(state) : null;
    }

    private static void ResetLook(Graphic? graphic)
    {
        if (graphic == null) return;
        graphic.Tint = Color.White;
        if (graphic is Image image) image.StateSprite = null;
    }
}
