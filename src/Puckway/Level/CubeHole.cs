using Puckway.Engine.Objects;

namespace Puckway.Level;

/// <summary>A hole in the floor or a bridge slot: empty while it holds only its look, filled once a platform is set in.</summary>
public sealed class CubeHole : Component, IRestStatePart
{
    public bool IsFilled => Transform.ChildCount >= 2;

    public void WriteRestState(RestStateWriter key) => key.Place(Transform.Position, IsFilled ? "1" : "0");
}
