namespace Puckway.Tests;

/// <summary>Files of the repository (shipped levels, scripts, samples), found from the test binaries upwards.</summary>
internal static class RepoFiles
{
    public static string Find(string relative)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, relative))) dir = dir.Parent;
        return Path.Combine(dir?.FullName ?? throw new FileNotFoundException(relative), relative);
    }
}
