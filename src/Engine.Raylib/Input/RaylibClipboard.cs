using Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>The desktop's clipboard through the window; only usable on the window's thread while it is open.</summary>
internal sealed unsafe class RaylibClipboard : IClipboard
{
    public string GetText()
    {
        var text = Rl.GetClipboardText();
        return text == null ? "" : Utf8StringUtils.GetUTF8String(text) ?? "";
    }

    public void SetText(string text)
    {
        using var buffer = (text ?? "").ToUtf8Buffer();
        Rl.SetClipboardText(buffer.AsPointer());
    }
}
