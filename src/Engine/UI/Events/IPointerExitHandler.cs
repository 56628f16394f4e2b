namespace Engine.UI;

public interface IPointerExitHandler
{
    /// <summary>The pointer left this object and everything below it.</summary>
    void OnPointerExit(PointerEvent e);
}
