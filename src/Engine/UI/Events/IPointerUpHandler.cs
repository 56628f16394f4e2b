namespace Engine.UI;

public interface IPointerUpHandler
{
    /// <summary>The press this object took has ended (released, or taken over by a drag).</summary>
    void OnPointerUp(PointerEvent e);
}
