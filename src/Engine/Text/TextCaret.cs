namespace Engine.Text;

/// <summary>Where a caret stands before a character: its x and the top and bottom of its line, in box coordinates.</summary>
public readonly record struct TextCaret(int Line, float X, float Top, float Bottom);
