namespace Quenra.Serialize;

/// <summary>An IES light record: colour, intensity and the photometric profile as text.</summary>
public class SIESLight
{
    public SColor color = new();
    public float intensity;
    public string IES = "";
    public string iesName = "";

    public void Deserialize(IESLight l)
    {
        l.color = color;
        l.intensity = intensity;
        l.iesFile = null;
        l.IESdata = IES;
    }
}
