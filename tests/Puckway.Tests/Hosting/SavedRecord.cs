using System.Text.Json;

namespace Puckway.Tests.Hosting;

/// <summary>A data folder seeded with a saved profile, as a game closed earlier leaves it.</summary>
internal static class SavedRecord
{
    /// <summary>Writes <paramref name="userData"/> (the profile's JSON) as the folder's saved profile.</summary>
    public static void WriteTo(string dataFolder, string userData) =>
        File.WriteAllText(Path.Combine(dataFolder, "prefs.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["user.dat"] = userData }));
}
