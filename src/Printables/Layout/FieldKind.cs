namespace Printables;

/// <summary>The kinds of printed field, numbered as the app's calendar records number them.</summary>
public enum FieldKind
{
    Day = 0,
    Month = 1,
    Event = 2,
}
