using System.Numerics;
using Engine.Graphics;

/// <summary>
/// Beleg's visual language in typed form: colours, the type scale, spacing, radii and the reference resolution of
/// the phone-shaped canvas. Made from content/theme.json by <see cref="Load(string)"/>; immutable.
/// </summary>
public sealed partial class Theme
{
    private readonly Color[] _eventColors;

    private Theme(ThemeData data, Func<string, string, Color> color)
    {
        ReferenceResolution = new Vector2(data.referenceWidth, data.referenceHeight);
        Paper = color(data.colors.paper, "colors.paper");
        Surface = color(data.colors.surface, "colors.surface");
        Ink = color(data.colors.ink, "colors.ink");
        MutedInk = color(data.colors.mutedInk, "colors.mutedInk");
        Accent = color(data.colors.accent, "colors.accent");
        OnAccent = color(data.colors.onAccent, "colors.onAccent");
        Divider = color(data.colors.divider, "colors.divider");
        ChipText = color(data.colors.chipText, "colors.chipText");
        CustomTag = color(data.colors.customTag, "colors.customTag");
        Shadow = color(data.colors.shadow, "colors.shadow");
        var events = data.eventColors;
        _eventColors =
        [
            color(events.meeting, "eventColors.meeting"),
            color(events.plan, "eventColors.plan"),
            color(events.project, "eventColors.project"),
            color(events.report, "eventColors.report"),
            color(events.budget, "eventColors.budget"),
            color(events.important, "eventColors.important"),
        ];
        TypeScale = data.typeScale;
        Spacing = data.spacing;
        Radii = data.radii;
        BoldFont = data.fonts.bold;
    }

    /// <summary>The canvas size the layout is authored for (a 9 : 19.5 phone).</summary>
    public Vector2 ReferenceResolution { get; }

    public Color Paper { get; }

    public Color Surface { get; }

    public Color Ink { get; }

    public Color MutedInk { get; }

    public Color Accent { get; }

    public Color OnAccent { get; }

    public Color Divider { get; }

    public Color ChipText { get; }

    /// <summary>The colour of the person's own tags.</summary>
    public Color CustomTag { get; }

    public Color Shadow { get; }

    /// <summary>The six event colours indexed by <see cref="CalendarData.EEventType"/> value, as <c>App.tagColors</c> holds them.</summary>
    public IReadOnlyList<Color> EventColors => _eventColors;

    public ThemeTypeScale TypeScale { get; }

    public ThemeSpacing Spacing { get; }

    public ThemeRadii Radii { get; }

    /// <summary>The font for titles and labels: a file or a fontconfig pattern; empty for the default font.</summary>
    public string BoldFont { get; }

    public Color EventColor(CalendarData.EEventType type) => _eventColors[(int)type];
}
