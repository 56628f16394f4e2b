using Engine;
using ScreenFlow;

/// <summary>One screen of the flow graph, as the graph editor lays it out.</summary>
public class NodeData
{
    /// <summary>The node's place in the graph editor.</summary>
    public Rect rect;
    public string title = "";
    public bool isDragged;
    public bool isSelected;
    public int id;
    public ConnectionPointData inPoint = new();
    public List<ConnectionPointData> outPoints = [];
    /// <summary>The screen the node stands for.</summary>
    public ScreenBase? screen;
    public Action<NodeData>? OnRemoveNode;
    public IScreenTransition? inTransition;
    public IScreenTransition? outTransition;
}
