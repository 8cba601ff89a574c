using System.Globalization;
using System.Text;

namespace Puckway.Engine.Platform;

/// <summary>
/// Makes text that came from outside the program (a saved id, a line of a file, a path, an exception's
/// message) safe for a log line: control characters, lone surrogates and the characters that reorder or
/// break a terminal line are escaped (<c>\0</c>, <c>\r</c>, <c>\x1b</c>, <c>\uD800</c>), and long text is cut
/// with an ellipsis and its full length, so a 10 MB value costs a few hundred characters of log.
/// </summary>
public static class LogText
{
    /// <summary>Most characters of outside text a log line quotes.</summary>
    public const int QuoteLimit = 200;

    /// <summary>Most characters of one whole log line.</summary>
    public const int LineLimit = 4000;

    /// <summary>
    /// <paramref name="text"/> in single quotes, escaped (backslash and quote too, so the quote is exact)
    /// and, past <paramref name="limit"/> characters, cut: <c>'TTTT…' (10000000 characters)</c>.
    /// </summary>
    public static string Quote(string? text, int limit = QuoteLimit)
    {
        if (text == null) return "(none)";
        var output = new StringBuilder(Math.Min(text.Length, limit) + 32);
        output.Append('\'');
        bool cut = Escape(text, output, limit, exact: true, keepNewlines: false);
        if (cut) output.Append('…');
        output.Append('\'');
        if (cut) output.Append(" (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return output.ToString();
    }

    /// <summary>
    /// A whole line made safe for a terminal and a report: control characters other than line breaks and
    /// tabs escaped, and cut past <paramref name="limit"/> characters. Text that is already safe and short
    /// comes back as it is, so applying it twice changes nothing.
    /// </summary>
    public static string Line(string? text, int limit = LineLimit)
    {
        if (text == null) return "";
        if (text.Length <= limit && IsSafe(text)) return text;
        var output = new StringBuilder(Math.Min(text.Length, limit) + 32);
        if (Escape(text, output, limit, exact: false, keepNewlines: true))
            output.Append("… (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return output.ToString();
    }

    private static bool IsSafe(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c is '\n' or '\t') continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            if (NeedsEscape(c)) return false;
        }
        return true;
    }

    // Answers whether the text was cut. Only the part that fits is looked at, so a huge text costs little.
    private static bool Escape(string text, StringBuilder output, int limit, bool exact, bool keepNewlines)
    {
        int start = output.Length;
        for (int i = 0; i < text.Length; i++)
        {
            if (output.Length - start >= limit) return true;
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                output.Append(c).Append(text[i + 1]);
                i++;
                continue;
            }
            if (exact && c is '\\' or '\'') output.Append('\\').Append(c);
            else if (keepNewlines && c is '\n' or '\t') output.Append(c);
            else if (!NeedsEscape(c)) output.Append(c);
            else output.Append(EscapeOf(c));
        }
        return false;
    }

    private static bool NeedsEscape(char c) =>
        c < ' ' || c is >= '\u007f' and <= '\u009f' || char.IsSurrogate(c)
        || c is '\u2028' or '\u2029' or '\u200e' or '\u200f' or '\ufeff'
        || c is >= '\u202a' and <= '\u202e' || c is >= '\u2066' and <= '\u2069';

    private static string EscapeOf(char c) => c switch
    {
        '\0' => "\\0",
        '\t' => "\\t",
        '\n' => "\\n",
        '\r' => "\\r",
        _ when c <= '\u00ff' => "\\x" + ((int)c).ToString("x2", CultureInfo.InvariantCulture),
        _ => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
    };
}
