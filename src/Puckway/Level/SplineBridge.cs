using System.Numerics;
using Puckway.Engine.Physics;
using Puckway.Engine.Objects;

namespace Puckway.Level;

/// <summary>A bridge of slots (the children of its "ObjectHolder"), each a hole that takes one platform.</summary>
public sealed class SplineBridge : Component
{
    /// <summary>How far to the side of the bridge's line a point still counts as on its deck.</summary>
    private const float DeckHalfWidth = 0.5f;

    public Collider? colliderenter;
    public Collider? colliderExit;

    protected override void OnStart()
    {
        var holders = GetBridgeHolders(false);
        if (holders == null) return;
        foreach (var slot in holders) slot.Layer = Layers.Default;
    }

    /// <summary>The slots in child order, or reversed for the exit end; none without an "ObjectHolder".</summary>
    public SceneObject[]? GetBridgeHolders(bool isExit)
    {
        var holder = Transform.Find(LevelTags.ObjectHolder);
        if (holder == null) return null;
        var slots = holder.Children.Select(c => c.SceneObject).ToArray();
        if (isExit) Array.Reverse(slots);
        return slots;
    }

    /// <summary>
    /// The height of the deck under <paramref name="p"/> (x and z), or none when p is not over the bridge. The
    /// deck runs from the entrance through every slot's centre to the exit, straight between them, so a bridge
    /// whose slots rise and fall is walked over its arch.
    /// </summary>
    public float? DeckHeightAt(Vector3 p)
    {
        var slots = GetBridgeHolders(false);
        if (slots == null || slots.Length == 0) return null;
        var line = new List<Vector3>(slots.Length + 2);
        if (colliderenter != null) line.Add(colliderenter.Transform.Position);
        foreach (var slot in slots) line.Add(slot.Transform.Position);
        if (colliderExit != null) line.Add(colliderExit.Transform.Position);
        var q = new Vector2(p.X, p.Z);
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var a = new Vector2(line[i].X, line[i].Z);
            var b = new Vector2(line[i + 1].X, line[i + 1].Z);
            var ab = b - a;
            float length2 = ab.LengthSquared();
            if (length2 < 1e-8f) continue;
            float t = Vector2.Dot(q - a, ab) / length2;
            if (t < 0 || t > 1) continue;
            if (Vector2.Distance(a + ab * t, q) > DeckHalfWidth) continue;
            return line[i].Y + (line[i + 1].Y - line[i].Y) * t;
        }
        return null;
    }
}
