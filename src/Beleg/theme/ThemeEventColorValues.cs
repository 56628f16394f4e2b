/// <summary>The colour of each printed event type, as authored; chips carry their label in the chip text colour on it.</summary>
public sealed class ThemeEventColorValues
{
    public string meeting = "";
    public string plan = "";
    public string project = "";
    public string report = "";
    public string budget = "";
    public string important = "";
}
