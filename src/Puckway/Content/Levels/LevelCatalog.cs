using Puckway.Engine;
using Puckway.Engine.Platform;
using Puckway.Engine.Objects;
using Puckway.Level;

namespace Puckway.Content.Levels;

/// <summary>
/// The shipped level files, registered as the templates "Levels/level001" … A file is read and built only
/// when its template is first loaded; a file with errors logs them and stays unregistered, so the level
/// manager reports the level as not found.
/// </summary>
public static class LevelCatalog
{
    public const string FolderName = "levels";

    /// <summary>The shipped levels folder: next to the program, or in the repository while developing.</summary>
    public static string? FindFolder()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content", FolderName);
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", FolderName);
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Puckway.slnx"))) return candidate;
        }
        return null;
    }

    public static IEnumerable<string> Files(string folder) =>
        Directory.EnumerateFiles(folder, "level*.txt").Order(StringComparer.Ordinal);

    public static void RegisterAll(World world, string? folder = null)
    {
        folder ??= FindFolder();
        if (folder == null)
        {
            world.Log.Warning("no levels folder found; every level will be missing");
            return;
        }
        foreach (var file in Files(folder))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var path = LevelManager.LevelFolder + name;
            if (world.Resources.Contains(path)) continue;
            if (Load(world, file, name) is { } template) Register(world, path, template, file);
        }
    }

    private sealed class SourceFiles
    {
        public readonly Dictionary<string, string> ByPath = new(StringComparer.Ordinal);
    }

    /// <summary>Registers a level's template and remembers the file it was read from.</summary>
    public static void Register(World world, string path, Template template, string file)
    {
        world.Resources.Register(path, template);
        var sources = world.Local<SourceFiles>();
        lock (sources) sources.ByPath[path] = Path.GetFullPath(file);
    }

    /// <summary>The file the level registered as <paramref name="path"/> was read from; null for a level made in code.</summary>
    public static string? SourceOf(World world, string path)
    {
        var sources = world.Local<SourceFiles>();
        lock (sources) return sources.ByPath.TryGetValue(path, out var file) ? file : null;
    }

    /// <summary>Reads and checks one level file; logs each error and answers none when there is any.</summary>
    public static Template? Load(World world, string file, string? name = null)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"{LogText.Quote(file)}: cannot read the level: {LogText.Line(e.Message, LogText.QuoteLimit)}");
            return null;
        }
        var doc = LevelParser.Parse(text, file);
        foreach (var error in doc.Errors) world.Log.Error(error.ToString());
        foreach (var hazard in doc.Hazards) world.Log.Warning(hazard.ToString());
        return doc.IsValid ? LevelLoader.ToTemplate(doc, name ?? Path.GetFileNameWithoutExtension(file)) : null;
    }
}
