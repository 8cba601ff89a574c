using System.Text;
using System.Text.Json;
using Puckway.Engine.Platform;

namespace Puckway.Engine.Storage;

/// <summary>
/// Reads a configuration file of the data folder: a flat JSON object that a tester may have edited by hand,
/// or a fuzzer may have written. Whatever the file holds, and whether it can be read at all, the answer is
/// what could be read and what could not (<see cref="ConfigFileContent"/>), never an exception: bytes that
/// are not UTF-8, an unreadable or oversized file, or text that is not a JSON object give nothing; a key or
/// a text holding half a surrogate pair leaves out that entry and keeps the rest.
/// </summary>
public static class ConfigFile
{
    /// <summary>Larger than any hand-written configuration; a bigger file is not read, so it cannot stall the start.</summary>
    public const int MaxBytes = 1 << 20;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static ConfigFileContent Read(string path)
    {
        // A folder is not a file, but it is not "no file" either: someone meant to put one there.
        if (Directory.Exists(path)) return ConfigFileContent.Unreadable(path, "is a folder, not a file");
        if (!File.Exists(path)) return ConfigFileContent.Missing(path);
        byte[] bytes;
        try
        {
            bytes = ReadAtMost(path, MaxBytes + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ConfigFileContent.Unreadable(path, $"cannot be read ({LogText.Line(e.Message, LogText.QuoteLimit)})");
        }
        if (bytes.Length > MaxBytes) return ConfigFileContent.Unreadable(path, $"is larger than {MaxBytes / 1024} KiB");
        return Parse(bytes, path);
    }

    /// <summary>Reads the bytes of a configuration file that <paramref name="path"/> names in the log.</summary>
    public static ConfigFileContent Parse(ReadOnlySpan<byte> bytes, string path)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            // Guessing what the bytes meant could turn a damaged number into another setting.
            return ConfigFileContent.Unreadable(path, "holds bytes that are not UTF-8 text");
        }
        if (text.StartsWith('\uFEFF')) text = text[1..];
        if (string.IsNullOrWhiteSpace(text)) return ConfigFileContent.Unreadable(path, "is empty");
        JsonDocument document;
        try
        {
            // Nesting past the reader's limit (64) fails the whole text, quickly: no setting is nested.
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return ConfigFileContent.Unreadable(path, $"is not valid JSON ({LogText.Line(e.Message, LogText.QuoteLimit)})");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return ConfigFileContent.Unreadable(path, $"holds {root.ValueKind.ToString().ToLowerInvariant()}, not a JSON object");
            var content = ConfigFileContent.Readable(path);
            foreach (var member in root.EnumerateObject())
            {
                if (!TryGetName(member, out var name)) content.AddProblem("a key with half a surrogate pair");
                else if (ConfigValue.Of(member.Value) is { } value) content.Add(name, value);
                else content.AddProblem($"{LogText.Line(name, 40)} = a text with half a surrogate pair");
            }
            return content;
        }
    }

    // An escaped lone surrogate ("\ud800") is valid JSON but no key: the entry is left out like an unknown one.
    private static bool TryGetName(JsonProperty member, out string name)
    {
        try
        {
            name = member.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    // Files under /proc report no length, so the limit is kept while reading rather than asked beforehand.
    private static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while (buffer.Length < limit && (read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length))) > 0)
            buffer.Write(chunk, 0, read);
        return buffer.ToArray();
    }
}
