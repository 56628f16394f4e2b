namespace Engine.UI;

public interface IPointerDownHandler
{
    /// <summary>The pointer went down on this object, the first with a down or click handler above the hit.</summary>
    void OnPointerDown(PointerEvent e);
}
