using Puckway.Engine.Objects;

namespace Puckway.Level;

/// <summary>A platform the character can pick up; while it lies loose, where it lies tells rest states apart.</summary>
public sealed class Puck : Component, IRestStatePart
{
    public void WriteRestState(RestStateWriter key)
    {
        // A carried platform is counted in the character's stack.
        if (!key.IsCarried(Transform)) key.Place(Transform.Position, "");
    }
}
