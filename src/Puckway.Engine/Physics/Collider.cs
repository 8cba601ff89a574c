using Puckway.Engine.Scene;

namespace Puckway.Engine.Physics;

/// <summary>Base of the collider components (placeholder until the physics module lands).</summary>
public abstract class Collider : Component
{
}
