using Puckway.Engine.Objects;

namespace Puckway.Zoo;

/// <summary>The map piece a zoo trigger belongs to: the trigger sits in a look, which sits in the piece.</summary>
public static class ZooTriggerOwner
{
    [LiveOrNull]
    public static SceneObject? Of(SceneObject trigger)
    {
        var look = trigger.Transform.Parent;
        if (look == null) return null;
        var owner = look.Parent;
        return owner == null ? null : owner.SceneObject;
    }
}
