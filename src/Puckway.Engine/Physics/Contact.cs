using Puckway.Engine.Objects;

namespace Puckway.Engine.Physics;

/// <summary>One touching pair: a collider of a body and a trigger, with the contacts steps that saw it.</summary>
internal struct Contact
{
    public Collider BodyCollider;
    public Collider Trigger;
    public SceneObject BodyObject;
    public bool IsNew;
    public int SeenAtEnd;
    public int SeenOnPath;
}
