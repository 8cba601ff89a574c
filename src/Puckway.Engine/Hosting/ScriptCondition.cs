/*
 * Splits the condition of an until step into key, operator and value, which ScriptRunner then has
 * the host test. Parse looks for ">=" before "=", because the plain search would also match the
 * '=' inside ">=".
 */
namespace Puckway.Engine.Hosting;

/// <summary>A condition of an <c>until</c> step: <c>key=value</c>, or <c>frame&gt;=N</c>.</summary>
public sealed record ScriptCondition(string Key, bool AtLeast, string Value)
{
    public const string FrameKey = "frame";

    /// <summary>Parses <c>key=value</c> or <c>frame&gt;=N</c>; null with a message when it is neither.</summary>
    public static ScriptCondition? Parse(string text, out string? error)
    {
        error = null;
        int at = text.IndexOf(">=", StringComparison.Ordinal);
        if (at > 0)
        {
            var key = text[..at];
            var value = text[(at + 2)..];
            if (key != FrameKey)
            {
                error = $"only '{FrameKey}' can be compared with '>=' (got '{text}')";
                return null;
            }
            // The number is only checked here and Value stays text; it must be digits that fit a
            // long.
            if (!long.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _))
            {
                error = $"'{text}' needs a whole frame number after '>='";
                return null;
            }
            return new ScriptCondition(key, true, value);
        }
        int eq = text.IndexOf('=');
        // Both sides need text, so "=x" and "x=" are refused. Only the first '=' splits: "a=b=c"
        // gives key "a" and value "b=c".
        if (eq <= 0 || eq == text.Length - 1)
        {
            error = $"bad condition '{text}' (use key=value or frame>=N)";
            return null;
        }
        return new ScriptCondition(text[..eq], false, text[(eq + 1)..]);
    }

    public override string ToString() => AtLeast ? $"{Key}>={Value}" : $"{Key}={Value}";
}
