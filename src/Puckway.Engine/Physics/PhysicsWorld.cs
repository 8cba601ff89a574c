namespace Puckway.Engine.Physics;

/// <summary>Physics queries and contacts of one world (placeholder until the physics module lands).</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>Step 4 of a frame: contact enter / exit.</summary>
    internal void UpdateContacts() { _ = world; }
}
