using Puckway.Engine.Backends.Raylib;
using Puckway.Engine.Hosting;

namespace Puckway.Bench.Baseline;

/// <summary>
/// The real game in a window of its own, brought to one <see cref="BenchScene"/> by its scripts, on a fresh data
/// folder that goes with it. Frames are stepped at 1/60 s each and never paced, so a frame costs only its work.
/// </summary>
internal sealed class SceneRun : IDisposable
{
    private readonly string dataFolder;

    private SceneRun(BenchScene scene, int width, int height)
    {
        Scene = scene;
        dataFolder = Path.Combine(Path.GetTempPath(), $"puckway-bench-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dataFolder);
        if (scene.Profile != null) File.WriteAllText(Path.Combine(dataFolder, "prefs.json"), scene.Profile);
        File.WriteAllText(Path.Combine(dataFolder, "ads.json"), NoCoveringAds);
        Backend = new RaylibBackend(width, height, "Puckway bench") { PaceFrames = false, FixedStep = true };
        Host = GameHost.Boot(new PuckwayGame { Level = scene.Level }, new HostOptions { DataDir = dataFolder, WindowWidth = width, WindowHeight = height }, Backend);
    }

    /// <summary>
    /// No splash and no interstitial: either would cover the scene being measured (and the buttons its script
    /// clicks) at moments of the ad network's choosing. The banner stays, as a player sees it.
    /// </summary>
    public const string NoCoveringAds = """{"interstitials": false, "splash": false}""";

    public BenchScene Scene { get; }
    public RaylibBackend Backend { get; }
    public GameHost Host { get; }

    /// <summary>Boots the game and plays its way to the scene; null, with the reason, when a script did not get there.</summary>
    public static SceneRun? Start(BenchScene scene, int width, int height, out string? problem)
    {
        var run = new SceneRun(scene, width, height);
        problem = null;
        if (scene.ShippedScript != null) problem = run.Play(File.ReadAllText(BenchScene.RepoFile(scene.ShippedScript)), scene.ShippedScript);
        problem ??= run.Play(scene.Script, scene.Name);
        if (problem == null) return run;
        run.Dispose();
        return null;
    }

    private string? Play(string text, string name)
    {
        var script = InputScript.Parse(text, name);
        if (!script.IsValid) return string.Join("; ", script.Errors);
        var checks = ScriptRunner.Check(script, Host);
        if (checks.Count > 0) return string.Join("; ", checks);
        var result = ScriptRunner.Run(script, Host);
        return result.Succeeded ? null : result.Error;
    }

    public void Dispose()
    {
        Host.Quit();
        Backend.Dispose();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A folder the game still writes to is left for the temp cleaner; the figures do not depend on it.
        }
    }
}
