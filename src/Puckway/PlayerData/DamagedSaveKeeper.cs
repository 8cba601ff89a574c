using System.Globalization;
using System.Text;
using Puckway.Engine;
using Puckway.Engine.Platform;

namespace Puckway.PlayerData;

/// <summary>
/// Keeps a copy of saved text the game could not read fully, next to the store's file, before the next save
/// writes over it: a player's progress can then be recovered by hand.
/// </summary>
internal static class DamagedSaveKeeper
{
    /// <summary>The path of the copy; none when the store has no file or the copy could not be written.</summary>
    public static string? KeepAside(World world, string saveName, string text, bool logFailure = true)
    {
        var storeFile = world.Store.FilePath;
        if (storeFile == null) return null;
        var folder = Path.GetDirectoryName(storeFile) ?? ".";
        var stem = Path.Combine(folder, saveName + ".damaged-" + world.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        var path = stem;
        try
        {
            for (int n = 2; File.Exists(path); n++) path = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            Directory.CreateDirectory(folder);
            // Text from the store never holds half a surrogate pair (it was decoded from a file); any other
            // text that does is kept with U+FFFD in its place rather than not at all.
            File.WriteAllText(path, text, new UTF8Encoding(false));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (logFailure) world.Log.Error($"Profile: cannot keep the damaged save as {LogText.Quote(path)} ({LogText.Line(e.Message, LogText.QuoteLimit)})");
            return null;
        }
    }
}
