namespace ScanAccuracy;

/// <summary>One mark made on the page: the printed field (its label and meaning), how it was marked and with which pen.</summary>
public sealed record FieldMark(string Label, FieldKey Field, MarkStroke Stroke, PenKind Pen);
