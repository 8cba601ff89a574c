using Puckway.Engine.Physics;
using Puckway.Engine.Objects;

namespace Puckway.Level;

/// <summary>A bridge of slots (the children of its "ObjectHolder"), each a hole that takes one platform.</summary>
public sealed class SplineBridge : Component
{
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
}
