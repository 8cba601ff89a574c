namespace Puckway.Engine.Hosting;

/// <summary>Finds the folder that holds saved data, settings and logs.</summary>
public static class DataFolder
{
    public const string AppName = "puckway";

    /// <summary>
    /// The given folder when there is one, else <c>$XDG_DATA_HOME/puckway</c>, else
    /// <c>~/.local/share/puckway</c>. <paramref name="environment"/> reads a variable (swappable in tests).
    /// </summary>
    public static string Resolve(string? given, Func<string, string?>? environment = null)
    {
        if (!string.IsNullOrEmpty(given)) return Path.GetFullPath(given);
        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_DATA_HOME");
        // The XDG rules say a relative value is to be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppName);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppName);
    }
}
