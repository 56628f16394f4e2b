namespace Printables;

/// <summary>
/// What a mark in a printed field means, in the numbers of the app's calendar records: day of the month 1..31,
/// month 0..11 (January is 0), event type 0..5 (meeting, plan, project, report, budget, important).
/// </summary>
public readonly record struct FieldMeaning(FieldKind Kind, int Day, int Month, int EventType)
{
    public static FieldMeaning ForDay(int day) => new(FieldKind.Day, day, 0, 0);

    public static FieldMeaning ForMonth(int month) => new(FieldKind.Month, 0, month, 0);

    public static FieldMeaning ForEvent(int eventType) => new(FieldKind.Event, 0, 0, eventType);
}
