using Puckway.Engine.Objects;
using Puckway.Engine.Physics;

namespace Puckway.Level;

/// <summary>
/// A key lying in the level. It tells rest states apart by the level's own keys, not by the profile's count
/// (that goes on growing when the level is loaded again and a key given again): each key still lying, by its
/// cell, offering its video or solid once refused.
/// </summary>
public sealed class LevelKey : Component, IRestStatePart
{
    public void WriteRestState(RestStateWriter key)
    {
        // A key won by its video counts as gone at once: it only shows for a moment above the floor before it
        // goes, so a player who asks during that moment stands where one who asks later does.
        if (IsGiven) return;
        key.Place(Transform.Position, GetComponent<Collider>() is { IsTrigger: true } ? "o" : "s");
    }

    /// <summary>Its video was watched: its look is put away while it shows its burst, then it goes.</summary>
    private bool IsGiven => Transform.Find("Key") is { } look && !look.SceneObject.ActiveSelf;
}
