using System.Diagnostics;

namespace Puckway.Tests.Hosting;

/// <summary>
/// A test that plays the game on a folder it may not write. The superuser writes through any mode, so there the
/// game runs as nobody; where nobody cannot even read the built game (a checkout in a private folder), the test
/// reports itself skipped with the reason rather than fail on the machine.
/// </summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (Environment.UserName != "root") return;
        string game = Path.Combine(AppContext.BaseDirectory, "Puckway.dll");
        if (!NobodyCanRead(game)) Skip = $"running as root, and nobody cannot read {game} to play as a player without rights";
    }

    private static bool NobodyCanRead(string file)
    {
        try
        {
            var psi = new ProcessStartInfo("setpriv") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "test", "-r", file }) psi.ArgumentList.Add(a);
            using var check = Process.Start(psi)!;
            return check.WaitForExit(10_000) && check.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
