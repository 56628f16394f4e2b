namespace Engine.UI;

/// <summary>A component that places its object's children; the canvas runs it, parents first, whenever something under the canvas changed.</summary>
public interface ILayoutController
{
    void ApplyLayout();
}
