/*
 * Turns script text into the ordered steps that ScriptRunner plays on a host. Parse hands each
 * line that is not blank or a comment to ParseLine, which picks a case by the first word and
 * returns either a step or null with a message, so one bad line does not stop the rest from being
 * read. Numbers are read with the invariant culture, so a script means the same on every machine.
 * Condition keys and operation names are not looked up here, since only a host knows them:
 * ScriptRunner.Check does that and also passes on the errors gathered here.
 */
using System.Globalization;
using System.Numerics;
using Puckway.Engine.Input;
using Puckway.Engine.Platform;

namespace Puckway.Engine.Hosting;

/// <summary>
/// A parsed input script: one step a line, blank lines and lines starting with '#' skipped. Words are
/// case-insensitive, button names are not. Parsing reads the whole text and collects every error, each
/// naming its line as <c>file:line: message</c>.
/// </summary>
public sealed class InputScript
{
    private readonly List<ScriptStep> steps = new();
    private readonly List<string> errors = new();

    private InputScript(string source) => Source = source;

    /// <summary>The file name used in messages.</summary>
    public string Source { get; }

    public IReadOnlyList<ScriptStep> Steps => steps;
    public IReadOnlyList<string> Errors => errors;
    public bool IsValid => errors.Count == 0;

    /// <summary>A script of <paramref name="count"/> of these steps from <paramref name="start"/> (to run a script in parts and look in between).</summary>
    public InputScript Slice(int start, int count)
    {
        // Only steps are copied, not errors, so check the whole script before slicing it. Skip and
        // Take tolerate a range past the end and give fewer steps or none. Each step keeps its
        // line number, so messages still point into the full script.
        var part = new InputScript(Source);
        part.steps.AddRange(steps.Skip(start).Take(count));
        return part;
    }

    /// <summary>"file:line: message", as every script message reads.</summary>
    public string At(int line, string message) => $"{Source}:{line}: {message}";

    public static InputScript Parse(string text, string source)
    {
        var script = new InputScript(source);
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trim also drops the '\r' that a CRLF file leaves after the split on '\n'.
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            // Lines count from 1 in messages. A null step comes with a message on every path,
            // which is what the error! below relies on.
            var step = ParseLine(i + 1, line, out var error);
            if (step != null) script.steps.Add(step);
            else script.errors.Add(script.At(i + 1, error!));
        }
        return script;
    }

    private static ScriptStep? ParseLine(int line, string text, out string? error)
    {
        // A null separator splits on any whitespace, so tabs and repeated spaces are fine. The
        // caller passes trimmed, non-empty text, so words[0] exists.
        var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var verb = words[0].ToLowerInvariant();
        var args = words.AsSpan(1);
        error = null;
        switch (verb)
        {
            case "wait":
                if (args.Length != 1 || !TryCount(args[0], out var frames))
                    return Fail("'wait' needs one whole number of frames", out error);
                return new ScriptStep(line, ScriptStepKind.Wait) { Frames = frames };
            case "swipe":
                if (args.Length != 1 || !TryDirection(args[0], out var direction))
                    return Fail($"'swipe' needs a direction: left, right, front or back{Got(args)}", out error);
                return new ScriptStep(line, ScriptStepKind.Swipe) { Direction = direction };
            case "press":
            case "move":
                if (args.Length != 2 || !TryNumber(args[0], out var x) || !TryNumber(args[1], out var y))
                    return Fail($"'{verb}' needs two numbers X Y", out error);
                return new ScriptStep(line, verb == "press" ? ScriptStepKind.Press : ScriptStepKind.Move) { Position = new Vector2(x, y) };
            case "release":
                if (args.Length != 0) return Fail("'release' takes nothing after it", out error);
                return new ScriptStep(line, ScriptStepKind.Release);
            case "click":
                if (args.Length != 1) return Fail("'click' needs one button name", out error);
                return new ScriptStep(line, ScriptStepKind.Click) { Name = args[0] };
            case "key":
                if (args.Length != 1) return Fail("'key' needs one key name", out error);
                if (!TryKey(args[0], out var key)) return Fail($"unknown key {LogText.Quote(args[0])}", out error);
                return new ScriptStep(line, ScriptStepKind.Key) { Key = key };
            case "until":
                if (args.Length != 2 || !TryCount(args[1], out var limit))
                    return Fail("'until' needs a condition and a number of frames", out error);
                // Parse writes its own message, so a null result is returned as it is. For "until
                // frame>=600 900" the condition is "frame>=600" and the limit 900 frames; a
                // condition cannot contain spaces, because the line is already split into words.
                var condition = ScriptCondition.Parse(args[0], out error);
                if (condition == null) return null;
                return new ScriptStep(line, ScriptStepKind.Until) { Condition = condition, Frames = limit };
            case "do":
                if (args.Length == 0) return Fail("'do' needs an operation name", out error);
                // "do give coins 5" yields the name "give" and the args "coins" and "5", with
                // their case kept.
                return new ScriptStep(line, ScriptStepKind.Do) { Name = args[0], Args = args[1..].ToArray() };
            default:
                return Fail($"unknown step {LogText.Quote(words[0])}", out error);
        }
    }

    /// <summary>
    /// Sets the message and returns null in one expression, so a case can reject its line with a
    /// single return.
    /// </summary>
    private static ScriptStep? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }

    private static string Got(ReadOnlySpan<string> args) => args.Length == 1 ? $" (got {LogText.Quote(args[0])})" : "";

    /// <summary>
    /// Digits only: "0" and "12" pass, while "-1", "+5", "1.5" and a number too large for an int
    /// fail.
    /// </summary>
    private static bool TryCount(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Signs, decimals and exponents are accepted. The finite check turns away "NaN" and values
    /// such as "1e99" that overflow to infinity.
    /// </summary>
    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static bool TryDirection(string text, out SwipeDirection direction)
    {
        foreach (var d in Enum.GetValues<SwipeDirection>())
        {
            if (string.Equals(d.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                direction = d;
                return true;
            }
        }
        direction = default;
        return false;
    }

    // Names only: Enum.TryParse would also take "3" for the fourth key.
    private static bool TryKey(string text, out Key key)
    {
        foreach (var k in Enum.GetValues<Key>())
        {
            if (string.Equals(k.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                key = k;
                return true;
            }
        }
        key = default;
        return false;
    }
}
