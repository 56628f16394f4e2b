using Engine;

namespace PageDesigner;

/// <summary>A page template as the app reads it (its plain-record form, without the texture): crop area and fields.</summary>
public sealed class TemplateDocument
{
    public Rect cropArea;
    public TemplateFields? readerData;
}
