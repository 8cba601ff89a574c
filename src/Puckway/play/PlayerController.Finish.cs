using System.Numerics;
using Puckway.Engine.Scene;

namespace Puckway.play;

public sealed partial class PlayerController
{
    /// <summary>The finish run is not built yet: a slide that hits the finish wall stops in front of it like any wall.</summary>
    public bool CheckIsMoveToFinisLine(SceneObject? hit) => false;

    private Vector3 ApplyFinishLineStop(Vector3 p, Vector3 dir, float h, Vector3 target) => target;

    public void StopPlayerOnFinishLine() => playerState = PlayerState.Finished;
}
