using System.Text;

namespace Puckway.Tests.Engine.Storage;

/// <summary>
/// Seeded damaged JSON for the readers: a sound text with one field, span or byte broken, plus the nasty
/// cases by name (lone surrogates, NaN and Infinity, 1e39, very deep nesting, duplicate keys, huge lists,
/// random bytes). The same seed gives the same cases, so a failure names a case that can be replayed.
/// </summary>
internal sealed class DamagedTextFuzzer
{
    private static readonly string[] Tokens =
    {
        "\"\\ud800\"", "\"\\udc00x\"", "\"a\\ud800\"", "\"\\ud800\\udc00\"", "NaN", "\"NaN\"", "Infinity", "-Infinity",
        "\"Infinity\"", "\"-Infinity\"", "1e39", "-1e39", "1e400", "4294967296", "-0", "1.5", "0.5", "null", "true", "false",
        "[]", "{}", "[null]", "[{}]", "[[1]]", "\"x\"", "[\"\\ud800\"]", "{\"animalName\":\"\\ud800\"}", "[1e39]", "[NaN]",
        "[{\"animalName\":\"\\udfff\",\"animalType\":1e39,\"animalRarity\":\"\\ud800\"}]",
        "[{\"idExtensions\":\"\\ud800\",\"allAnimalsVariationsInThisHabitat\":[{\"animalName\":\"\\ud800\"}]}]",
        "\"\\u0000\\u001b\\r\"", "\"", "{", "[", ",", ":", "\\", "\u0000", "\ud800", "\udc00",
    };

    private readonly Random random;
    private readonly string[] fields;
    private readonly string sound;

    public DamagedTextFuzzer(int seed, string soundText, IEnumerable<string> fieldNames)
    {
        random = new Random(seed);
        sound = soundText;
        fields = fieldNames.ToArray();
    }

    /// <summary>The named cases first, then <paramref name="randomCases"/> seeded ones.</summary>
    public IEnumerable<string> Cases(int randomCases)
    {
        foreach (var field in fields)
            foreach (var token in Tokens)
                yield return $"{{\"coins\":1234,\"{field}\":{token},\"level\":7}}";
        yield return "{\"coins\":1234,\"ownedSkins\":" + new string('[', 100_000) + new string(']', 100_000) + "}";
        yield return "{\"coins\":1234,\"unlockAnimals\":" + string.Concat(Enumerable.Repeat("{\"a\":", 100_000)) + "1" + new string('}', 100_000) + "}";
        yield return new string('[', 100_000);
        yield return "{\"coins\":1,\"coins\":2,\"coins\":\"\\ud800\",\"level\":3,\"level\":[]}";
        yield return "{\"coins\":1234,\"randomAnimalList\":[" + string.Join(",", Enumerable.Repeat("1e39", 100_000)) + "]}";
        yield return "{\"coins\":1234,\"ownedTiles\":[" + string.Join(",", Enumerable.Repeat("\"\\ud800\"", 100_000)) + "]}";
        yield return "{\"coins\":1234,\"currentLook\":[" + string.Join(",", Enumerable.Repeat("\"Tile00\"", 100_000)) + "]}";
        for (int i = 0; i < randomCases; i++) yield return Next();
    }

    private string Next() => random.Next(6) switch
    {
        0 => Splice(sound, random.Next(sound.Length), random.Next(1, 12), Token()),
        1 => Splice(sound, random.Next(sound.Length), 0, Token()),
        2 => Splice(sound, random.Next(sound.Length), random.Next(1, 40), ""),
        3 => Splice(sound, sound.IndexOf('{') + 1, 0, $"\"{fields[random.Next(fields.Length)]}\":{Token()},"),
        4 => RandomChars(random.Next(0, 200)),
        _ => RandomBytesAsText(random.Next(0, 200)),
    };

    private string Token() => Tokens[random.Next(Tokens.Length)];

    private static string Splice(string text, int at, int remove, string insert) =>
        text[..at] + insert + text[Math.Min(text.Length, at + remove)..];

    // Any UTF-16 unit, lone surrogates included, with JSON's own characters made likely.
    private string RandomChars(int length)
    {
        const string likely = "{}[]\":,0123456789.eE-+ntrufalsNI\\u";
        var text = new StringBuilder(length);
        for (int i = 0; i < length; i++)
            text.Append(random.Next(3) == 0 ? (char)random.Next(0, 0x10000) : likely[random.Next(likely.Length)]);
        return text.ToString();
    }

    private string RandomBytesAsText(int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return random.Next(2) == 0 ? Encoding.UTF8.GetString(bytes) : Encoding.Latin1.GetString(bytes);
    }

    /// <summary>Seeded random bytes, often a sound file with a few bytes overwritten.</summary>
    public byte[] Bytes(byte[] soundFile)
    {
        if (random.Next(2) == 0)
        {
            var bytes = new byte[random.Next(0, 300)];
            random.NextBytes(bytes);
            return bytes;
        }
        var damaged = (byte[])soundFile.Clone();
        for (int n = random.Next(1, 4); n > 0; n--) damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
        return damaged;
    }
}
