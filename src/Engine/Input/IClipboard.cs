namespace Engine.Input;

/// <summary>The system clipboard's text; the window backend provides the real one.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or the empty string when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
