using System.Numerics;
using Puckway.Engine.Physics;
using Puckway.Engine.Objects;
using Puckway.Level;

namespace Puckway.Play;

public sealed partial class PlayerController
{
    public bool isMoveUpSlope;
    public bool isMoveDownSlope;
    public bool isOnSlopePlatform;
    public Transform? slopeUpTran;
    public Transform? slopeDownTran;

    private readonly List<RaycastHit> slopeHits = new();

    private float UpperFloor => Level?.maxPlatformHeight ?? 0;

    public bool CheckIsMoveUpSlope(SceneObject? hit) =>
        !isOnSlopePlatform && slopeUpTran == null && hit != null && hit.CompareTag(LevelTags.Slope);

    public bool CheckIsMoveDownSlope(SceneObject? hit) =>
        isOnSlopePlatform && slopeUpTran == null && hit != null && hit.CompareTag(LevelTags.SlopeUp);

    /// <summary>
    /// The slope step of target resolution. Going up recasts one floor higher; going down recasts on the
    /// ground. Either may replace the hit and the target, and both leave the ray height at ground level.
    /// </summary>
    private void ResolveSlope(Vector3 p, Vector3 dir, ref float h, ref RaycastHit? current, ref Vector3 target)
    {
        var physics = World.Physics;
        var hitObject = current?.SceneObject;
        if (CheckIsMoveUpSlope(hitObject))
        {
            var slopePart = current!.Value.Transform;
            if (physics.Raycast(new Vector3(p.X, h + UpperFloor, p.Z), dir, RayLength, wallsLayer, out var upper))
            {
                isMoveUpSlope = false;
                isOnSlopePlatform = false;
                slopeUpTran = slopePart;
                target = ClimbEnd(p, dir, slopePart, upper);
                // The climb ends at the upper floor's wall: no bridge or finish check there.
                current = null;
                return;
            }
            isMoveUpSlope = isMoveDownSlope = isOnSlopePlatform = false;
            slopeUpTran = slopeDownTran = null;
            physics.RaycastAll(new Vector3(p.X, 0.5f, p.Z), dir, RayLength, wallsLayer, slopeHits);
            foreach (var hit in slopeHits)
            {
                if (hit.SceneObject.CompareTag(LevelTags.Slope))
                {
                    if (hit.Transform == slopePart) slopeUpTran = hit.Transform;
                    else slopeDownTran = hit.Transform;
                }
                else if (hit.SceneObject.CompareTag(LevelTags.Wall))
                {
                    target = hit.Point - dir * 0.5f;
                    current = hit;
                    break;
                }
            }
            h = 0.5f;
        }
        else if (CheckIsMoveDownSlope(hitObject))
        {
            var slopeCollider = current!.Value.Transform;
            if (physics.Raycast(RampFoot(slopeCollider, p, dir), dir, RayLength, wallsLayer, out var ground))
            {
                current = ground;
                target = ground.Point - dir * 0.5f;
            }
            else current = null;
            isMoveDownSlope = false;
            isOnSlopePlatform = false;
            slopeDownTran = slopeCollider;
            h = 0.5f;
        }
    }

    /// <summary>
    /// Where a climb ends: what the climbing ray met, or the head of another ramp that leads back down from the
    /// upper floor, whichever is nearer. The climbing ray runs above ramp heads, so without the second look a
    /// slide over a hill would carry on at the upper floor's height far past its far side.
    /// </summary>
    private Vector3 ClimbEnd(Vector3 p, Vector3 dir, Transform slopePart, RaycastHit upper)
    {
        World.Physics.RaycastAll(new Vector3(p.X, UpperFloor + 0.2f, p.Z), dir, upper.Distance, wallsLayer, slopeHits);
        foreach (var hit in slopeHits)
        {
            // The head of the ramp being climbed is where the upper floor begins, not where it ends.
            if (hit.SceneObject.CompareTag(LevelTags.SlopeUp) && hit.Transform.Parent != slopePart.Parent) return hit.Point - dir * 0.5f;
        }
        return upper.Point - dir * 0.5f;
    }

    /// <summary>
    /// Where the ground ray of a descent starts: on the slide's line, just inside the foot of the ramp. The
    /// blocks under the upper floor are solid to ground-level rays (they stop slides beside them), so a ray
    /// cast from under the character would meet them instead of what lies beyond the ramp.
    /// </summary>
    private static Vector3 RampFoot(Transform slopeCollider, Vector3 p, Vector3 dir)
    {
        var ground = new Vector3(p.X, 0.5f, p.Z);
        var foot = slopeCollider.Parent?.Find(LevelTags.SlopeDown);
        if (foot == null) return ground;
        float ahead = Vector3.Dot(foot.Position - p, dir) - 0.25f;
        return ahead > 0 ? ground + dir * ahead : ground;
    }

    public void updateCurrentSlopeHeight()
    {
        float top = UpperFloor;
        var p = Transform.Position;
        if (slopeUpTran != null)
        {
            if (!SlopeAxis(slopeUpTran, p, out float along, out float lo, out float hi, out bool inverted)) return;
            if (along >= lo && along <= hi)
            {
                isMoveUpSlope = true;
                heightOffset = SlopeHeight(along, lo, hi, inverted, top);
            }
            else if (isMoveUpSlope)
            {
                // Off the ramp: by its head onto the upper floor, or back out by its foot onto the ground.
                isMoveUpSlope = false;
                slopeUpTran = null;
                if (PastHead(along, lo, hi, inverted))
                {
                    isOnSlopePlatform = true;
                    heightOffset = top;
                    SetSlopesLayer(Layers.InvisibleWall);
                }
                else heightOffset = 0;
            }
            else heightOffset = 0;
        }
        else if (slopeDownTran != null)
        {
            heightOffset = top;
            if (!SlopeAxis(slopeDownTran, p, out float along, out float lo, out float hi, out bool inverted)) return;
            if (along >= lo && along <= hi)
            {
                isMoveDownSlope = true;
                heightOffset = SlopeHeight(along, lo, hi, inverted, top);
            }
            else if (isMoveDownSlope)
            {
                // Off the ramp: by its foot onto the ground, or back up by its head onto the upper floor.
                isMoveDownSlope = false;
                slopeDownTran = null;
                if (PastHead(along, lo, hi, inverted))
                {
                    isOnSlopePlatform = true;
                    heightOffset = top;
                }
                else
                {
                    isOnSlopePlatform = false;
                    heightOffset = 0;
                    SetSlopesLayer(Layers.Wall);
                }
            }
        }
        else heightOffset = isOnSlopePlatform ? top : 0;
    }

    /// <summary>Whether a point off the ramp lies beyond its head (the "SlopeUp" end) rather than its foot.</summary>
    private static bool PastHead(float along, float lo, float hi, bool inverted) => inverted ? along < lo : along > hi;

    /// <summary>0 at the "SlopeDown" marker, the upper floor's height at the "SlopeUp" marker.</summary>
    public static float SlopeHeight(float along, float lo, float hi, bool inverted, float top)
    {
        float f = (along - lo) / (hi - lo) * top;
        return inverted ? top - f : f;
    }

    /// <summary>The axis of the marker pair under <paramref name="slopePart"/>'s parent, and where <paramref name="p"/> lies along it.</summary>
    private static bool SlopeAxis(Transform slopePart, Vector3 p, out float along, out float lo, out float hi, out bool inverted)
    {
        along = lo = hi = 0;
        inverted = false;
        var down = slopePart.Parent?.Find(LevelTags.SlopeDown);
        var up = slopePart.Parent?.Find(LevelTags.SlopeUpMarker);
        if (down == null || up == null) return false;
        var d = down.Position;
        var u = up.Position;
        float a, b;
        if (MathF.Abs(d.X - u.X) < 0.001f)
        {
            a = d.Z;
            b = u.Z;
            along = p.Z;
        }
        else if (MathF.Abs(d.Z - u.Z) < 0.001f)
        {
            a = d.X;
            b = u.X;
            along = p.X;
        }
        else return false;
        lo = MathF.Min(a, b);
        hi = MathF.Max(a, b);
        inverted = a > b;
        return true;
    }

    private void SetSlopesLayer(int layer)
    {
        var level = Level;
        if (level == null) return;
        foreach (var slope in level.allSlopes)
            if (slope != null) slope.Layer = layer;
    }
}
