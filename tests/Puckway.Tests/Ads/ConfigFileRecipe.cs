using System.Text;

namespace Puckway.Tests.Ads;

/// <summary>
/// Writes a configuration file from a short description: JSON text in which «FF» stands for that raw byte,
/// or one of the named damages below.
/// </summary>
internal static class ConfigFileRecipe
{
    /// <summary>A value nested far deeper than any reader follows.</summary>
    public const string Deep = "deep";

    /// <summary>A sound object followed by megabytes of blanks.</summary>
    public const string Large = "large";

    /// <summary>A folder where the file should be.</summary>
    public const string Folder = "folder";

    /// <summary>A file that exists but fails to read (a link to this process's memory, which has no page at 0).</summary>
    public const string Unreadable = "unreadable";

    public static void Write(string path, string recipe)
    {
        switch (recipe)
        {
            case Deep:
                File.WriteAllText(path, "{\"loadSeconds\": 0.5, \"INTER_ADS\": \"40.5\", \"x\": " + new string('[', 100_000) + new string(']', 100_000) + "}");
                break;
            case Large:
                File.WriteAllText(path, "{\"loadSeconds\": 0.5}" + new string(' ', 3 << 20));
                break;
            case Folder:
                Directory.CreateDirectory(path);
                break;
            case Unreadable:
                File.CreateSymbolicLink(path, "/proc/self/mem");
                break;
            default:
                File.WriteAllBytes(path, Bytes(recipe));
                break;
        }
    }

    public static byte[] Bytes(string recipe)
    {
        var bytes = new List<byte>();
        int at = 0;
        while (at < recipe.Length)
        {
            int mark = recipe.IndexOf('«', at);
            if (mark < 0) mark = recipe.Length;
            bytes.AddRange(Encoding.UTF8.GetBytes(recipe[at..mark]));
            if (mark == recipe.Length) break;
            bytes.Add(Convert.ToByte(recipe.Substring(mark + 1, 2), 16));
            at = mark + 4;
        }
        return bytes.ToArray();
    }
}
