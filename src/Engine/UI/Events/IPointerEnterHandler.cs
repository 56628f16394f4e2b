namespace Engine.UI;

public interface IPointerEnterHandler
{
    /// <summary>The pointer came over this object or one below it.</summary>
    void OnPointerEnter(PointerEvent e);
}
