/*
 * Cuts one script line into tokens with a single index that moves left to right. The main loop
 * skips white space and looks at the next character to choose a reader, which advances the shared
 * index past its token. Errors are built by the caller's delegate, which adds the script name and
 * line, and are thrown here.
 */
using System.Globalization;
using System.Text;

namespace Engine.Scripting;

/// <summary>
/// Splits a line into words and quoted texts. Words are separated by white space; a <c>#</c> that starts a word
/// starts a comment to the end of the line. Quoted texts are in double quotes with the escapes \" \\ \n \t and
/// \uXXXX.
/// </summary>
internal static class ScriptTokenizer
{
    public static List<ScriptToken> Split(string line, Func<string, ScriptException> error)
    {
        var tokens = new List<ScriptToken>();
        var i = 0;
        while (true)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i])) i++;
            // Only a # at the start of a token is a comment; a#b stays one word.
            if (i == line.Length || line[i] == '#') return tokens;
            tokens.Add(line[i] == '"' ? Quoted(line, ref i, error) : Word(line, ref i, error));
        }
    }

    private static ScriptToken Word(string line, ref int i, Func<string, ScriptException> error)
    {
        var start = i;
        while (i < line.Length && !char.IsWhiteSpace(line[i]))
        {
            if (line[i] == '"') throw error("a quote inside a word; put the whole text in quotes");
            i++;
        }
        // Backslashes are kept as they are here; escapes work only inside quotes.
        return new ScriptToken(line[start..i], Quoted: false);
    }

    private static ScriptToken Quoted(string line, ref int i, Func<string, ScriptException> error)
    {
        var text = new StringBuilder();
        // Steps over the opening quote. A pair of quotes with nothing between still gives a token,
        // with empty text.
        i++;
        while (true)
        {
            if (i == line.Length) throw error("the quoted text is not closed");
            var c = line[i++];
            if (c == '"') break;
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }
            text.Append(Escape(line, ref i, error));
        }
        // Without this, "a"b would silently become two tokens.
        if (i < line.Length && !char.IsWhiteSpace(line[i]))
            throw error("text right after a closing quote; leave a space");
        return new ScriptToken(text.ToString(), Quoted: true);
    }

    private static char Escape(string line, ref int i, Func<string, ScriptException> error)
    {
        if (i == line.Length) throw error("the quoted text is not closed");
        var c = line[i++];
        switch (c)
        {
            case '"' or '\\': return c;
            case 'n': return '\n';
            case 't': return '\t';
            case 'u':
                if (i + 4 > line.Length || !ushort.TryParse(line.AsSpan(i, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                    throw error("\\u needs four hexadecimal digits");
                i += 4;
                return (char)code;
            default:
                throw error($"unknown escape \\{c}; the escapes are \\\" \\\\ \\n \\t and \\uXXXX");
        }
    }
}
