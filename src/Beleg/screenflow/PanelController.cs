using Engine.Input;
using Engine.Scene;
using ScreenFlow;

/// <summary>Toggles a panel chosen at random whenever Q goes down; a tool for trying panels out.</summary>
public class PanelController : Component
{
    public List<PanelBase> panels = [];

    /// <summary>Toggles the panel at <paramref name="index"/>; an index outside the list is an out-of-range error.</summary>
    public void SelectScreen(int index) => panels[index].Toggle();

    protected override void OnFrame()
    {
        if (World.Input.GetKeyDown(Key.Q))
            SelectScreen(Random.Shared.Next(panels.Count));
    }
}
