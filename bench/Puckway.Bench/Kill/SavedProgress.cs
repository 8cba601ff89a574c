using System.Text.Json;

namespace Puckway.Bench.Kill;

/// <summary>
/// The parts of a saved profile that only ever grow in play: the level reached, the looks owned, the zoo pieces
/// bought and their habitats' levels. A kill may lose what was never written; it may never take one of these
/// below what was already on disk.
/// </summary>
public readonly record struct SavedProgress(int Level, int Owned, int ZooPieces, int HabitatLevels)
{
    /// <summary>Whether every part of this is at least that of <paramref name="other"/>.</summary>
    public bool Covers(SavedProgress other) =>
        Level >= other.Level && Owned >= other.Owned && ZooPieces >= other.ZooPieces && HabitatLevels >= other.HabitatLevels;

    public static SavedProgress Max(SavedProgress a, SavedProgress b) =>
        new(Math.Max(a.Level, b.Level), Math.Max(a.Owned, b.Owned), Math.Max(a.ZooPieces, b.ZooPieces), Math.Max(a.HabitatLevels, b.HabitatLevels));

    /// <summary>Reads prefs.json's bytes; null when they are not a whole saved file (torn, empty or not JSON).</summary>
    public static SavedProgress? Read(byte[] bytes)
    {
        try
        {
            using var prefs = JsonDocument.Parse(bytes);
            if (!prefs.RootElement.TryGetProperty("user.dat", out var user) || user.GetString() is not { } text) return new SavedProgress(0, 0, 0, 0);
            using var profile = JsonDocument.Parse(text);
            var root = profile.RootElement;
            int Count(string name) => root.TryGetProperty(name, out var list) && list.ValueKind == JsonValueKind.Array ? list.GetArrayLength() : 0;
            int habitats = 0;
            if (root.TryGetProperty("zooExtentionDatas", out var zoo) && zoo.ValueKind == JsonValueKind.Array)
                foreach (var piece in zoo.EnumerateArray())
                    if (piece.TryGetProperty("levelHabitat", out var l) && l.TryGetInt32(out var n)) habitats += n;
            int level = root.TryGetProperty("level", out var lv) && lv.TryGetInt32(out var v) ? v : 1;
            return new SavedProgress(level, Count("ownedSkins") + Count("ownedTiles"), Count("zooExtentionDatas"), habitats);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public override string ToString() => $"level {Level} owned {Owned} zoo {ZooPieces} habitats {HabitatLevels}";
}
