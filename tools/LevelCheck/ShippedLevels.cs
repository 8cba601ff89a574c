namespace Puckway.LevelCheck;

/// <summary>Finds the repository's content/levels folder from the working directory or the program's own.</summary>
public static class ShippedLevels
{
    public const string Relative = "content/levels";

    public static string? Folder()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, Relative);
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return null;
    }
}
