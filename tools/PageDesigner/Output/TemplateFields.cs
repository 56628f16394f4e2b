namespace PageDesigner;

/// <summary>The fields of a template, in tie-break order.</summary>
public sealed class TemplateFields
{
    public List<TemplateField>? dataPoints;
}
