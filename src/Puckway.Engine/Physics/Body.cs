using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Engine.Physics;

/// <summary>
/// Marks an object that moves under game control (the character, the zoo walker): its colliders, on it and
/// on its children, get contacts with trigger colliders. Each contacts step follows the body's movement since
/// the previous step in strides of at most <see cref="SweepStep"/> units, so a trigger crossed within one
/// frame is still reported.
/// </summary>
public sealed class Body : Component
{
    /// <summary>The longest stride between two placements tested along a body's path.</summary>
    public const float SweepStep = 0.25f;

    internal Vector3 LastPosition;
    internal bool HasLastPosition;

    /// <summary>
    /// The next contacts step tests only where the body is then, not the path from its last placement:
    /// call it after a jump (a teleport, a respawn) so the triggers in between are not touched.
    /// </summary>
    public void ForgetPath() => HasLastPosition = false;

    protected internal override void OnEnable()
    {
        HasLastPosition = false;
        World.Physics.Register(this);
    }

    protected internal override void OnDisable() => World.Physics.Unregister(this);
}
