/// <summary>The spacing steps in canvas units: every gap and padding is one of them.</summary>
public sealed class ThemeSpacing
{
    public float xs;
    public float s;
    public float m;
    public float l;
    public float xl;
    public float xxl;
}
