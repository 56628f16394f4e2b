namespace Engine.UI;

public interface IScrollHandler
{
    /// <summary>The wheel turned over this object, the first scroll handler above the hit.</summary>
    void OnScroll(PointerEvent e);
}
