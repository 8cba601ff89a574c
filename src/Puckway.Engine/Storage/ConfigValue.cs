using System.Globalization;
using System.Text.Json;
using Puckway.Engine.Platform;

namespace Puckway.Engine.Storage;

/// <summary>
/// One value of a configuration file, already made safe to use: text is valid text (half a surrogate pair
/// never gets this far), numbers keep the form they were written in, and nested lists and objects are only
/// known by their kind, since no setting is one.
/// </summary>
public sealed class ConfigValue
{
    private readonly double number;

    private ConfigValue(JsonValueKind kind, string? text, string? written, double number)
    {
        Kind = kind;
        Text = text;
        Written = written;
        this.number = number;
    }

    public JsonValueKind Kind { get; }

    /// <summary>The text of a string value; none for any other kind.</summary>
    public string? Text { get; }

    /// <summary>A number as the file writes it ("1e400", "0.50"); none for any other kind.</summary>
    public string? Written { get; }

    /// <summary>A number that fits a double and is finite.</summary>
    public bool TryGetNumber(out double value)
    {
        value = number;
        return Kind == JsonValueKind.Number && double.IsFinite(number);
    }

    public bool TryGetFlag(out bool value)
    {
        value = Kind == JsonValueKind.True;
        return Kind is JsonValueKind.True or JsonValueKind.False;
    }

    /// <summary>
    /// The value of <paramref name="json"/>, or none when a string holds half a surrogate pair: an escape
    /// such as "\ud800" is valid JSON, but no text can hold it.
    /// </summary>
    internal static ConfigValue? Of(JsonElement json)
    {
        switch (json.ValueKind)
        {
            case JsonValueKind.String:
                try
                {
                    return new ConfigValue(json.ValueKind, json.GetString(), null, 0);
                }
                catch (InvalidOperationException)
                {
                    return null;
                }
            case JsonValueKind.Number:
                return new ConfigValue(json.ValueKind, null, json.GetRawText(), json.TryGetDouble(out var d) ? d : double.NaN);
            default:
                return new ConfigValue(json.ValueKind, null, null, 0);
        }
    }

    /// <summary>The value as a log line shows it: quoted text, the written number, or its kind.</summary>
    public override string ToString() => Kind switch
    {
        JsonValueKind.String => LogText.Quote(Text, 40),
        JsonValueKind.Number => LogText.Line(Written, 40),
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => Kind.ToString().ToLower(CultureInfo.InvariantCulture),
    };
}
