using Engine.Scene;

/// <summary>Names a screen's object for the scene's tools; nothing reads it at run time.</summary>
public class ScreenUI : Component
{
    public string ScreenName = "";
}
