namespace Engine.UI;

/// <summary>Objects that can be selected: the event system selects the first one above a press.</summary>
public interface ISelectionHandler
{
    void OnSelected();

    void OnDeselected();
}
