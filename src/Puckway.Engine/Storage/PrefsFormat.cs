using System.Text;
using System.Text.Json;
using Puckway.Engine.Platform;

namespace Puckway.Engine.Storage;

/// <summary>The text of the store's file: one JSON object whose values are strings or 32-bit integers.</summary>
internal static class PrefsFormat
{
    /// <summary>
    /// The file's bytes as text: UTF-8 (or UTF-16/32 after their byte order mark). <paramref name="lossy"/>
    /// says some bytes were not valid and became U+FFFD, so the text is not what the file holds.
    /// </summary>
    public static string Decode(byte[] bytes, out bool lossy)
    {
        var (strict, lenient, skip) = EncodingOf(bytes);
        try
        {
            lossy = false;
            return strict.GetString(bytes, skip, bytes.Length - skip);
        }
        catch (DecoderFallbackException)
        {
            lossy = true;
            return lenient.GetString(bytes, skip, bytes.Length - skip);
        }
    }

    /// <summary>
    /// Reads <paramref name="text"/> into ordered entries key by key. Returns why the text cannot be read at
    /// all (not JSON, not an object); a key that cannot be read is left out, so it reads as its default, and
    /// is named in <paramref name="badKeys"/>.
    /// </summary>
    public static string? TryParse(string text, List<KeyValuePair<string, object>> entries, List<string> badKeys)
    {
        JsonDocument document;
        try
        {
            // Nesting deeper than the reader's limit (64) makes the whole text unreadable: raising the limit
            // makes a 100 000-deep value take seconds, and the store never writes nested values.
            document = JsonDocument.Parse(text);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // ArgumentException: the text held a lone surrogate that no UTF-8 can carry.
            return $"is not JSON ({LogText.Line(e.Message, LogText.QuoteLimit)})";
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"holds {root.ValueKind}, not a JSON object";
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in root.EnumerateObject())
            {
                var problem = TryRead(property, out var name, out var value);
                if (problem != null)
                {
                    badKeys.Add(problem);
                    continue;
                }
                if (!seen.Add(name!))
                {
                    // The later value wins, as in any JSON reader; the earlier one survives only in the copy kept aside.
                    badKeys.Add($"key {LogText.Quote(name)} appears more than once; the last value is kept");
                    int earlier = entries.FindIndex(e => e.Key == name);
                    entries[earlier] = new(name!, value!);
                    continue;
                }
                entries.Add(new(name!, value!));
            }
        }
        return null;
    }

    private static string? TryRead(JsonProperty property, out string? name, out object? value)
    {
        value = null;
        // An escaped lone surrogate ("\ud800") is valid JSON but no string can hold it.
        if (!TryGetText(() => property.Name, out name)) return "a key holds half a surrogate pair";
        var json = property.Value;
        switch (json.ValueKind)
        {
            case JsonValueKind.String:
                if (!TryGetText(json.GetString, out var text)) return $"key {LogText.Quote(name)} holds half a surrogate pair";
                value = text;
                return null;
            case JsonValueKind.Number when json.TryGetInt32(out int number):
                value = number;
                return null;
            default:
                return $"key {LogText.Quote(name)} holds {Describe(json)}, expected text or a 32-bit integer";
        }
    }

    private static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Number => $"the number {LogText.Quote(json.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => json.ValueKind.ToString().ToLowerInvariant(),
        JsonValueKind.Null => "null",
        _ => "an " + json.ValueKind.ToString().ToLowerInvariant(),
    };

    private static bool TryGetText(Func<string?> read, out string? text)
    {
        try
        {
            text = read();
            return text != null;
        }
        catch (InvalidOperationException)
        {
            text = null;
            return false;
        }
    }

    private static (Encoding Strict, Encoding Lenient, int Skip) EncodingOf(byte[] b)
    {
        if (b.Length >= 4 && b[0] == 0xFF && b[1] == 0xFE && b[2] == 0 && b[3] == 0)
            return (new UTF32Encoding(false, false, true), new UTF32Encoding(false, false), 4);
        if (b.Length >= 4 && b[0] == 0 && b[1] == 0 && b[2] == 0xFE && b[3] == 0xFF)
            return (new UTF32Encoding(true, false, true), new UTF32Encoding(true, false), 4);
        if (b.Length >= 2 && b[0] == 0xFF && b[1] == 0xFE) return (new UnicodeEncoding(false, false, true), new UnicodeEncoding(false, false), 2);
        if (b.Length >= 2 && b[0] == 0xFE && b[1] == 0xFF) return (new UnicodeEncoding(true, false, true), new UnicodeEncoding(true, false), 2);
        int skip = b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF ? 3 : 0;
        return (new UTF8Encoding(false, true), new UTF8Encoding(false, false), skip);
    }

    public static byte[] Format(IReadOnlyList<string> keys, IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var key in keys)
            {
                if (values[key] is int number) writer.WriteNumber(key, number);
                else writer.WriteString(key, (string)values[key]);
            }
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.ToArray();
    }
}
