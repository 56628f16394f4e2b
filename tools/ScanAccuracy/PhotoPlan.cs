namespace ScanAccuracy;

/// <summary>What a photo is to show, before it is taken: the kind of page, the group marked twice, the marks, a decoy, the conditions.</summary>
internal sealed record PhotoPlan(
    PageTemplates.Page? Page,
    CalendarData.ECalendarDataType? TwoMarks,
    List<FieldMark> Marks,
    bool Decoy,
    PhotoConditions Conditions);
