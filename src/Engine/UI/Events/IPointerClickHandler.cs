namespace Engine.UI;

public interface IPointerClickHandler
{
    /// <summary>Released over the object that took the press, without a drag taking it over.</summary>
    void OnPointerClick(PointerEvent e);
}
