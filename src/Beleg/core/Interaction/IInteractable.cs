namespace Core.Interaction;

/// <summary>An object that a pointer ray can hover and interact with.</summary>
public interface IInteractable
{
    /// <summary>Switched by the screens above it; an object that is not interactable ignores pointers.</summary>
    bool isInteractable { set; }

    void OnHoverEnter(IPointer pointer);

    void OnHoverStay(IPointer pointer);

    void OnHoverExit(IPointer pointer);

    void OnInteractEnter(IPointer pointer);

    void OnInteractStay(IPointer pointer);

    void OnInteractExit(IPointer pointer);

    void OnInteract(IPointer pointer);
}
