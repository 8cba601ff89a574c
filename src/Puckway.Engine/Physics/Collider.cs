using Puckway.Engine.Objects;

namespace Puckway.Engine.Physics;

/// <summary>
/// Base of the collider components. A collider takes part in queries and contacts exactly while it is
/// enabled on an active, live object: it registers with the world's physics in <c>OnEnable</c> and leaves in
/// <c>OnDisable</c> (both sealed, so no subclass can skip it). Queries see triggers and solids alike; only
/// contacts care about <see cref="IsTrigger"/>.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Action<Transform>? onWorldChanged;
    private Action<SceneObject>? onLayerChanged;

    // Physics bookkeeping, driven by PhysicsWorld.
    internal bool IsRegistered;
    internal bool IsShapeDirty;
    internal WorldShape Shape;
    internal GridSpan Span;
    internal int QueryStamp;
    internal int BodyStamp;
    internal int LayerBit;

    /// <summary>A trigger reports contacts with bodies; a solid does not. Both are found by queries.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>Takes the collider out of every query and contact at once, and destroys it at the end of the frame.</summary>
    public void Remove()
    {
        Enabled = false;
        World.Destroy(this);
    }

    /// <summary>The world-space shape for the object's current placement.</summary>
    internal abstract WorldShape ComputeShape();

    /// <summary>Called by a subclass when its own geometry (centre, size, radius) changed.</summary>
    protected void ShapeChanged()
    {
        if (IsRegistered) World.Physics.MarkMoved(this);
    }

    protected internal sealed override void OnEnable()
    {
        onWorldChanged ??= _ => World.Physics.MarkMoved(this);
        onLayerChanged ??= obj => LayerBit = 1 << obj.Layer;
        Transform.WorldChanged += onWorldChanged;
        SceneObject.LayerChanged += onLayerChanged;
        LayerBit = 1 << SceneObject.Layer;
        World.Physics.Register(this);
    }

    protected internal sealed override void OnDisable()
    {
        Transform.WorldChanged -= onWorldChanged;
        SceneObject.LayerChanged -= onLayerChanged;
        World.Physics.Unregister(this);
    }
}
