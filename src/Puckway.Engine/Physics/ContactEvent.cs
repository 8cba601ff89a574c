using Puckway.Engine.Objects;

namespace Puckway.Engine.Physics;

/// <summary>An enter or exit waiting to be told to both sides.</summary>
internal readonly record struct ContactEvent(bool IsEnter, SceneObject BodyObject, Collider BodyCollider, Collider Trigger);
