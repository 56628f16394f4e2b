using Engine;
using Printables;

namespace PageDesigner;

/// <summary>One field: its label, its meaning and its rectangle in texture pixels (y up from the bottom row).</summary>
public sealed class TemplateField
{
    public string? valueName;
    public TemplateMeaning? calendarData;
    public Rect pointPosition;
}
