using System.Diagnostics;

namespace Puckway.Tests.Window;

/// <summary>Runs the built game as its own process, as a player would start it (one window per process).</summary>
public static class GameProcess
{
    public static (int ExitCode, string Output, string Error) Run(IEnumerable<string> args, Action<ProcessStartInfo>? adjust = null, int timeoutSeconds = 120)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Puckway.dll");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(game);
        foreach (var a in args) psi.ArgumentList.Add(a);
        adjust?.Invoke(psi);
        using var process = Process.Start(psi) ?? throw new InvalidOperationException("could not start the game");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeoutSeconds} s");
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    public static string TempFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "puckway-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        WithoutAds(dir);
        return dir;
    }

    /// <summary>
    /// A window run would open with the splash and bring interstitials and the banner over what the test taps:
    /// the data folder's ads.json turns them off. The tests of those ads write their own.
    /// </summary>
    public static void WithoutAds(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(Path.Combine(dataFolder, Puckway.Ads.AdsConfig.FileName), """{ "interstitials": false, "banner": false, "splash": false }""");
    }
}
