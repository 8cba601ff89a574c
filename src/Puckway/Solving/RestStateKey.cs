using System.Globalization;
using System.Text;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Physics;
using Puckway.Level;
using Puckway.Play;

namespace Puckway.Solving;

/// <summary>
/// The key two rest states share when nothing a later swipe can meet tells them apart: where the character
/// stands and how high, its state and stack, the loose platforms still lying, the holes and bridge slots
/// filled, the keys, the rising cubes' phases and the teleports' and slopes' flags.
/// </summary>
public static class RestStateKey
{
    /// <summary>Positions count the same within a twentieth of a unit (a slide ends on a cell's centre).</summary>
    private const float Grain = 20f;

    public static string Of(World world)
    {
        var player = world.FindObjectOfType<PlayerController>();
        if (player == null) return "no-player";
        var sb = new StringBuilder(256);
        var p = player.Position;
        Add(sb, p.X); Add(sb, p.Z); Add(sb, player.heightOffset);
        var stack = player.platformsParent;
        sb.Append(player.playerState).Append('|').Append(stack.Alive()?.ChildCount ?? 0).Append('|')
            .Append(player.isOnSlopePlatform ? 'S' : '-').Append(player.isMoveUpSlope ? 'U' : '-').Append(player.isMoveDownSlope ? 'D' : '-')
            .Append(player.isBack ? 'B' : '-').Append(player.moveStepCount).Append('|');
        // Loose platforms: the ones not carried, by where they lie.
        var loose = new List<string>();
        foreach (var puck in world.FindObjectsOfType<Puck>())
        {
            if (stack != null && IsUnder(puck.Transform, stack)) continue;
            var q = puck.Transform.Position;
            loose.Add(Cell(q.X, q.Y, q.Z));
        }
        loose.Sort(StringComparer.Ordinal);
        sb.Append("P").Append(string.Join(";", loose)).Append('|');

        // Holes and bridge slots: empty (one child, their look) or filled.
        sb.Append('H');
        foreach (var hole in world.FindObjectsWithTag(LevelTags.CubeHole)) sb.Append(hole.Transform.ChildCount < 2 ? '0' : '1');
        sb.Append('|').Append('B');
        foreach (var bridge in world.FindObjectsOfType<SplineBridge>())
        {
            foreach (var slot in bridge.GetBridgeHolders(false) ?? Array.Empty<SceneObject>()) sb.Append(slot.Transform.ChildCount < 2 ? '0' : '1');
            sb.Append(',');
        }
        // Keys by the level's own, not by the profile's count (that goes on growing when the level is loaded
        // again and a key given again): each key still lying, by its cell, offering its video or solid once
        // refused. A key won by its video counts as gone at once: it only shows for a moment above the floor
        // before it goes, so a player who asks during that moment stands where one who asks later does.
        var keys = new List<string>();
        foreach (var key in world.FindObjectsWithTag(LevelTags.Key))
        {
            if (Given(key)) continue;
            var q = key.Transform.Position;
            keys.Add(Cell(q.X, q.Y, q.Z) + (key.GetComponent<Collider>() is { IsTrigger: true } ? 'o' : 's'));
        }
        keys.Sort(StringComparer.Ordinal);
        sb.Append("|K").Append(string.Join(";", keys));
        sb.Append("|R");
        foreach (var cube in world.FindObjectsOfType<CubeAppear>())
        {
            sb.Append(cube.isPlaying ? 'p' : '-');
            // By the game time since it was set off (to a tenth of a frame), not by height: it waits a moment
            // before it rises and slows as it sinks, and a slide that meets it just as it goes down tells even
            // one frame apart. Game time stands still while a video covers the screen, as the cube does.
            if (cube.isPlaying) sb.Append((long)Math.Round((world.Time.Time - cube.playingSince) * 600)).Append(',');
        }
        sb.Append("|T");
        foreach (var teleport in world.FindObjectsOfType<Teleport>()) sb.Append(teleport.isPlaying ? 'p' : '-');
        return sb.ToString();
    }

    /// <summary>The key without how far its rising cubes have come.</summary>
    public static string Place(string key)
    {
        int r = key.LastIndexOf("|R", StringComparison.Ordinal), t = key.LastIndexOf("|T", StringComparison.Ordinal);
        return r >= 0 && t > r ? string.Concat(key.AsSpan(0, r), key.AsSpan(t)) : key;
    }

    /// <summary>Whether two keys agree on everything but how far their rising cubes have come.</summary>
    public static bool SamePlace(string a, string b) => string.Equals(Place(a), Place(b), StringComparison.Ordinal);

    /// <summary>Whether two keys differ only in how far their rising cubes have come (time passed, nothing moved).</summary>
    public static bool OnlyTimePassed(string before, string after) =>
        !string.Equals(before, after, StringComparison.Ordinal) && SamePlace(before, after);

    /// <summary>A key whose video was watched: its look is put away while it shows its burst, then it goes.</summary>
    private static bool Given(SceneObject key) => key.Transform.Find("Key") is { } look && !look.SceneObject.ActiveSelf;

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var at = t.Parent; at != null; at = at.Parent)
            if (ReferenceEquals(at, ancestor)) return true;
        return false;
    }

    private static string Cell(float x, float y, float z) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(x * Grain)},{(int)MathF.Round(y * Grain)},{(int)MathF.Round(z * Grain)}");

    private static void Add(StringBuilder sb, float v) => sb.Append((int)MathF.Round(v * Grain)).Append(',');
}
