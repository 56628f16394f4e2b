/// <summary>A connection of the flow graph, from one node's out-point to another node's in-point.</summary>
public class ConnectionData
{
    public ConnectionPointData inPoint = new();
    public ConnectionPointData outPoint = new();
}
