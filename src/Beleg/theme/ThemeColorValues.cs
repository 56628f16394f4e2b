/// <summary>The colours of the surfaces and the ink, as authored.</summary>
public sealed class ThemeColorValues
{
    /// <summary>The screen background: the planner's paper.</summary>
    public string paper = "";
    /// <summary>Cards, bars and fields that lie on the paper.</summary>
    public string surface = "";
    public string ink = "";
    /// <summary>Secondary text: captions, hints, inactive icons.</summary>
    public string mutedInk = "";
    /// <summary>The one accent: primary buttons, the active item, the caret, progress.</summary>
    public string accent = "";
    /// <summary>Text and icons on the accent.</summary>
    public string onAccent = "";
    public string divider = "";
    /// <summary>Text on an event-coloured chip.</summary>
    public string chipText = "";
    /// <summary>The colour of the person's own tags, apart from every event colour.</summary>
    public string customTag = "";
    /// <summary>The soft shadow under cards (mostly transparent).</summary>
    public string shadow = "";
}
