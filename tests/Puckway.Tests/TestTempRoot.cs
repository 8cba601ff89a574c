using System.Runtime.CompilerServices;
using Puckway.Engine.Hosting;

namespace Puckway.Tests;

/// <summary>
/// Every temporary folder of a test run (the tests' data folders, the search games' folders, those of the games
/// the window tests start) lives under one root, removed when the run ends: the temporary directory is the
/// process's, so pointing it at the root catches folders made anywhere, children included. A run that was
/// killed leaves its root unlocked, and the next run removes it.
/// </summary>
internal static class TestTempRoot
{
    private const string Prefix = "puckway-testrun-";

    [ModuleInitializer]
    internal static void Redirect()
    {
        string system = Path.GetTempPath();
        RemoveAbandoned(system);
        var root = Directory.CreateTempSubdirectory(Prefix);
        var held = DataFolderLock.TryTake(root.FullName);
        // The temporary directory is read from TMPDIR on every call, here and in every process started from here.
        Environment.SetEnvironmentVariable("TMPDIR", root.FullName);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            held?.Dispose();
            Delete(root.FullName);
        };
    }

    private static void RemoveAbandoned(string system)
    {
        foreach (var folder in Directory.EnumerateDirectories(system, Prefix + "*").ToArray())
        {
            bool abandoned;
            using (var taken = TryTake(folder)) abandoned = taken != null;
            if (abandoned) Delete(folder);
        }
    }

    private static DataFolderLock? TryTake(string folder)
    {
        try { return DataFolderLock.TryTake(folder); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    private static void Delete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
