namespace Engine.UI;

/// <summary>The caret and selection of an <see cref="InputField"/>, drawn over its text's rectangle just before the text.</summary>
internal sealed class InputFieldCaret : Graphic
{
    public InputField? Field { get; set; }

    protected internal override void Populate(UIQuadWriter writer) => Field?.WriteCaret(writer);
}
