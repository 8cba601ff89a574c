using System.Text.Json;

namespace Puckway.Engine.Storage;

/// <summary>The text of the store's file: one JSON object whose values are strings or 32-bit integers.</summary>
internal static class PrefsFormat
{
    /// <summary>Reads <paramref name="text"/> into ordered entries, or returns why it cannot be read.</summary>
    public static string? TryParse(string text, List<KeyValuePair<string, object>> entries)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return $"not JSON ({e.Message})";
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"expected a JSON object, found {root.ValueKind}";
            try
            {
                foreach (var property in root.EnumerateObject())
                {
                    var value = property.Value;
                    if (value.ValueKind == JsonValueKind.String) entries.Add(new(property.Name, value.GetString()!));
                    else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)) entries.Add(new(property.Name, number));
                    else return $"key \"{property.Name}\" holds {value.ValueKind}, expected text or a 32-bit integer";
                }
            }
            catch (InvalidOperationException)
            {
                // Raised for an escaped lone surrogate, which no string can hold.
                return "holds text that is not valid UTF-16";
            }
        }
        return null;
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
