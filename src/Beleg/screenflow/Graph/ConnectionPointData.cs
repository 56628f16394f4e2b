using Engine;

/// <summary>A point on a flow-graph node where a connection starts or ends.</summary>
public class ConnectionPointData
{
    /// <summary>Where the point is drawn in the graph editor.</summary>
    public Rect rect;
    public ConnectionPointType type;
    /// <summary>The <see cref="NodeData.id"/> of the node the point belongs to.</summary>
    public int parentNodeId;
    public string pointName = "";
}
