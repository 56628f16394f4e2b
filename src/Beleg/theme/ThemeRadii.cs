/// <summary>Corner radii in canvas units; pills and round buttons take half their height instead.</summary>
public sealed class ThemeRadii
{
    /// <summary>Fields and small tiles.</summary>
    public float small;
    /// <summary>Cards of the gallery grid and menus.</summary>
    public float medium;
    /// <summary>Large cards and sheets.</summary>
    public float large;
}
