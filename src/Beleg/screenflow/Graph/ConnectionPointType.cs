/// <summary>Whether a connection point of a flow-graph node takes incoming or outgoing connections.</summary>
public enum ConnectionPointType
{
    In = 0,
    Out = 1,
}
