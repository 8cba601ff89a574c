using Puckway.Engine;
using Puckway.Level;
using Puckway.Play;

namespace Puckway.Solving;

/// <summary>
/// The key two rest states share when nothing a later swipe can meet tells them apart. Every piece with such
/// state (the character among them) writes its own part; the key is those parts together.
/// </summary>
public static class RestStateKey
{
    public static string Of(World world)
    {
        var player = world.FindObjectOfType<PlayerController>();
        if (player == null) return "no-player";
        var key = new RestStateWriter(world.Time.Time, player.platformsParent);
        foreach (var piece in world.FindObjectsOfType<IRestStatePart>())
        {
            key.BeginPiece(piece);
            piece.WriteRestState(key);
        }
        return key.Key();
    }

    /// <summary>The key without how far things in motion have come (the rising cubes).</summary>
    public static string Place(string key)
    {
        int mark = key.IndexOf(RestStateWriter.TimingMark);
        return mark >= 0 ? key[..mark] : key;
    }

    /// <summary>Whether two keys agree on everything but how far their rising cubes have come.</summary>
    public static bool SamePlace(string a, string b) => string.Equals(Place(a), Place(b), StringComparison.Ordinal);

    /// <summary>Whether two keys differ only in how far their rising cubes have come (time passed, nothing moved).</summary>
    public static bool OnlyTimePassed(string before, string after) =>
        !string.Equals(before, after, StringComparison.Ordinal) && SamePlace(before, after);
}
