using System.Globalization;
using System.Text;

namespace Engine.UI;

/// <summary>
/// The text arithmetic of input fields on UTF-16 strings. Carets stand on text-element boundaries (what a reader
/// sees as one character: a surrogate pair, a letter with its accents), so nothing here ever splits one.
/// </summary>
internal static class InputFieldText
{
    private enum Kind
    {
        Word,
        Space,
        Other,
    }

    /// <summary>
    /// What a field may hold: lone surrogates become U+FFFD, line breaks become "\n" (a space on one line, so
    /// pasted lines keep their words apart), and control characters other than the tab go.
    /// </summary>
    public static string Clean(string text, bool multiLine)
    {
        var clean = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                clean.Append(c).Append(text[++i]);
                continue;
            }
            if (char.IsSurrogate(c))
                clean.Append('\uFFFD');
            else if (c is '\n' or '\r')
            {
                if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') i++;
                clean.Append(multiLine ? '\n' : ' ');
            }
            else if (c == '\t' || !char.IsControl(c))
                clean.Append(c);
        }
        return clean.Equals(text.AsSpan()) ? text : clean.ToString();
    }

    /// <summary>The last boundary at or before <paramref name="index"/>.</summary>
    public static int Snap(string text, int index)
    {
        index = Math.Clamp(index, 0, text.Length);
        var at = 0;
        while (at < text.Length)
        {
            var next = at + StringInfo.GetNextTextElementLength(text, at);
            if (next > index) break;
            at = next;
        }
        return at;
    }

    /// <summary>The first boundary at or after <paramref name="index"/>.</summary>
    public static int SnapForward(string text, int index)
    {
        var at = Snap(text, index);
        return at >= Math.Clamp(index, 0, text.Length) ? at : Next(text, at);
    }

    /// <summary>The start of the element before <paramref name="index"/>; 0 at the start.</summary>
    public static int Previous(string text, int index)
    {
        var previous = 0;
        for (var at = 0; at < text.Length && at < index; at += StringInfo.GetNextTextElementLength(text, at))
            previous = at;
        return previous;
    }

    /// <summary>The first boundary after <paramref name="index"/>; the length at the end.</summary>
    public static int Next(string text, int index)
    {
        var at = 0;
        while (at < text.Length && at <= index)
            at += StringInfo.GetNextTextElementLength(text, at);
        return at;
    }

    /// <summary>Where Ctrl+Left goes: back over spaces and punctuation, then to the start of the word.</summary>
    public static int PreviousWordStart(string text, int index)
    {
        var starts = Starts(text);
        var e = ElementBefore(starts, index);
        while (e >= 0 && KindAt(text, starts[e]) != Kind.Word) e--;
        while (e > 0 && KindAt(text, starts[e - 1]) == Kind.Word) e--;
        return e < 0 ? 0 : starts[e];
    }

    /// <summary>Where Ctrl+Right goes: on over spaces and punctuation, then to the end of the word.</summary>
    public static int NextWordEnd(string text, int index)
    {
        var starts = Starts(text);
        var e = ElementBefore(starts, index) + 1;
        var last = starts.Count - 1;
        while (e < last && KindAt(text, starts[e]) != Kind.Word) e++;
        while (e < last && KindAt(text, starts[e]) == Kind.Word) e++;
        return starts[e];
    }

    /// <summary>The word (or run of spaces, or one punctuation mark) a double click at <paramref name="index"/> selects.</summary>
    public static (int Start, int End) WordAt(string text, int index)
    {
        if (text.Length == 0) return (0, 0);
        var starts = Starts(text);
        var e = Math.Max(ElementBefore(starts, index + 1), 0);
        // At the end of a word, the click means the word rather than the space after it.
        if (e > 0 && starts[e] == index && KindAt(text, starts[e]) != Kind.Word && KindAt(text, starts[e - 1]) == Kind.Word)
            e--;
        var kind = KindAt(text, starts[e]);
        if (kind == Kind.Other) return (starts[e], starts[e + 1]);
        var first = e;
        while (first > 0 && KindAt(text, starts[first - 1]) == kind) first--;
        var end = e + 1;
        while (end < starts.Count - 1 && KindAt(text, starts[end]) == kind) end++;
        return (starts[first], starts[end]);
    }

    /// <summary>Every boundary, the text's length last.</summary>
    private static List<int> Starts(string text)
    {
        var starts = new List<int>();
        for (var at = 0; at < text.Length; at += StringInfo.GetNextTextElementLength(text, at))
            starts.Add(at);
        starts.Add(text.Length);
        return starts;
    }

    /// <summary>The element that ends at or after <paramref name="index"/> and starts before it; −1 at the start.</summary>
    private static int ElementBefore(List<int> starts, int index)
    {
        var e = -1;
        while (e + 1 < starts.Count - 1 && starts[e + 1] < index) e++;
        return e;
    }

    private static Kind KindAt(string text, int index)
    {
        Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out _);
        if (Rune.IsWhiteSpace(rune)) return Kind.Space;
        if (Rune.IsLetterOrDigit(rune)) return Kind.Word;
        return Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
            or UnicodeCategory.ConnectorPunctuation ? Kind.Word : Kind.Other;
    }
}
