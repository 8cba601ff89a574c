/*
 * Picks a font file by listing the .ttf files under the search folders, then matching file names
 * against a preference list and, failing that, a looser name test. FindRegular and FindBold differ
 * only in the list and the bold flag they hand to Find. Nothing is cached, so each call scans the
 * disk again; FontLibrary calls both once, in its constructor.
 */
namespace Puckway.Engine.Backends.Raylib;

/// <summary>
/// Finds a sans-serif TrueType font on the machine through the usual fontconfig folders. DejaVu Sans is
/// preferred (Debian's fonts-dejavu-core); any other sans TTF will do; null means the built-in font.
/// </summary>
public static class FontFiles
{
    /// <summary>
    /// Order is priority: an earlier name wins wherever its file lies.
    /// </summary>
    private static readonly string[] preferred =
    {
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf", "Arial.ttf",
    };

    private static readonly string[] preferredBold =
    {
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf", "Arial Bold.ttf",
    };

    /// <summary>
    /// Folders are yielded without checking that they exist; AllFontFiles skips the absent ones.
    /// </summary>
    public static IEnumerable<string> SearchFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome)) yield return Path.Combine(dataHome, "fonts");
        if (!string.IsNullOrEmpty(home))
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
        }
        yield return "/usr/local/share/fonts";
        yield return "/usr/share/fonts";
        yield return "/System/Library/Fonts";
        yield return "/Library/Fonts";
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows)) yield return windows;
    }

    public static string? FindRegular() => Find(preferred, bold: false);

    public static string? FindBold() => Find(preferredBold, bold: true);

    private static string? Find(string[] names, bool bold)
    {
        var files = AllFontFiles();
        foreach (var name in names)
        {
            var hit = files.FirstOrDefault(f => string.Equals(Path.GetFileName(f), name, StringComparison.OrdinalIgnoreCase));
            if (hit != null) return hit;
        }
        // Fonts are judged by file name alone: "OpenSans-Bold" passes only when bold is asked for,
        // and "DejaVuSansMono" never does.
        return files.FirstOrDefault(f =>
        {
            var n = Path.GetFileNameWithoutExtension(f);
            return n.Contains("Sans", StringComparison.OrdinalIgnoreCase)
                   && !n.Contains("Mono", StringComparison.OrdinalIgnoreCase)
                   && n.Contains("Bold", StringComparison.OrdinalIgnoreCase) == bold;
        });
    }

    private static List<string> AllFontFiles()
    {
        var list = new List<string>();
        foreach (var folder in SearchFolders())
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                // The listing is lazy, so an error midway keeps the files already added from this
                // folder.
                list.AddRange(Directory.EnumerateFiles(folder, "*.ttf", SearchOption.AllDirectories));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable font folder is not worth failing over; the next one may do.
            }
        }
        // Sorting by full path makes the choice repeatable, and it replaces the folder order: of
        // two copies of a font, the one whose path sorts first is taken.
        list.Sort(StringComparer.Ordinal);
        return list;
    }
}
