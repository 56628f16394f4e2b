/// <summary>
/// The screen flow drawn as a node graph, for the graph editor. The app only keeps a reference to it;
/// navigation itself runs on the screens' command tables.
/// </summary>
public class ScreenFlowData
{
    public List<ConnectionData> connections = [];
    public List<NodeData> nodes = [];
}
