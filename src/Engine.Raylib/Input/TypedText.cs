using System.Text;

namespace Engine.Raylib;

/// <summary>Typed characters as the window system reports them (Unicode code points) to text.</summary>
internal static class TypedText
{
    /// <summary>The code points in order; surrogates and values outside Unicode are dropped.</summary>
    public static string FromCodePoints(ReadOnlySpan<int> codePoints)
    {
        var text = new StringBuilder(codePoints.Length);
        foreach (var codePoint in codePoints)
            if (Rune.TryCreate(codePoint, out var rune))
                text.Append(rune.ToString());
        return text.ToString();
    }
}
