using System.Numerics;
using Puckway.Engine.Scene;
using Puckway.level;

namespace Puckway.content;

/// <summary>
/// A fixed-angle view from behind and above the character, looking up the level. It stands in for the
/// level camera, which follows the patterns' camera offsets.
/// </summary>
public sealed class LevelViewCamera : Component
{
    public IPlayerHost? target;
    public Vector3 offset = new(0, 13f, -6.5f);
    public float lookAhead = 6f;

    protected override void OnLateUpdate()
    {
        if (target == null) return;
        var p = target.Position;
        var focus = new Vector3(p.X, 0, p.Z + lookAhead);
        Transform.Position = focus + offset;
        Transform.LookAt(focus);
    }
}
