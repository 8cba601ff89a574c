using System.Numerics;
using Puckway.Content.Effects;
using Puckway.Engine.Input;
using Puckway.Engine.Physics;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Level;
using Puckway.Shell;

namespace Puckway.Play;

public sealed partial class PlayerController
{
    public const float CornerDelay = 0.05f;
    public const float ArrowDelay = 0.03f;

    /// <summary>The pieces and headings that have started a slide since the last slide that no piece started.</summary>
    private readonly HashSet<(SceneObject Piece, Direction Heading)> reactionChain = new();
    private bool inReactionChain;

    /// <summary>The slide a corner or an arrow sends the character on; none for <see cref="Direction.Zero"/>.</summary>
    public static SwipeDirection? SlideFor(Direction direction) => direction switch
    {
        Direction.North => SwipeDirection.Front,
        Direction.South => SwipeDirection.Back,
        Direction.West => SwipeDirection.Left,
        Direction.East => SwipeDirection.Right,
        _ => null,
    };

    public void ReachToCubeCorner(SceneObject target)
    {
        var corner = target.GetComponent<CornerCube>();
        if (corner == null || corner.isPlaying) return;
        canMove = false;
        corner.isPlaying = true;
        Invoke(() =>
        {
            corner.PlayAnim();
            if (!corner.noSound) PlaySound(SoundKeys.Bumper);
            Direction exit;
            if (lastDirectionFrom == corner.directionA) exit = corner.directionB;
            else if (lastDirectionFrom == corner.directionB) exit = corner.directionA;
            else
            {
                // Entered through a closed side: nothing turns the character, so give the player control back.
                canMove = true;
                return;
            }
            StartSlide(target, exit);
        }, CornerDelay);
    }

    public void ReachToArrow(SceneObject target)
    {
        var arrow = target.GetComponent<Arrow>();
        if (arrow == null || arrow.isPlaying) return;
        arrow.isPlaying = true;
        canMove = false;
        Invoke(() =>
        {
            arrow.PlayAnim();
            PlaySound(SoundKeys.Bumper);
            StartSlide(target, arrow.direction);
        }, ArrowDelay);
    }

    /// <summary>
    /// The slide a corner or an arrow starts. Pieces that send the character back to one of them with the
    /// same heading would bounce it for ever, so the second such visit in one chain ends it on that piece's
    /// cell and hands control back.
    /// </summary>
    private void StartSlide(SceneObject piece, Direction direction)
    {
        if (SlideFor(direction) is not { } slide)
        {
            canMove = true;
            return;
        }
        if (!reactionChain.Add((piece, direction)))
        {
            World.Log.Warning($"{piece.Tag} at cell ({(int)MathF.Round(piece.Transform.Position.X)}, {(int)MathF.Floor(piece.Transform.Position.Z)}) sends the character round a loop of pieces; it stops there");
            canMove = true;
            return;
        }
        inReactionChain = true;
        try
        {
            StartMovingParts(slide);
        }
        finally
        {
            inReactionChain = false;
        }
    }

    public void ReachToTeleport(SceneObject target)
    {
        var teleport = target.GetComponent<Teleport>();
        if (teleport == null || teleport.isPlaying) return;
        canMove = false;
        isTeleporting = true;
        teleport.isPlaying = true;
        if (teleport.linkedTeleport != null) teleport.linkedTeleport.isPlaying = true;
        float depth = GetPlayerRenderHeight();
        World.Tweens.Sequence().SetTarget(SceneObject)
            .AppendInterval(0.2)
            .AppendCallback(() => PlaySound(SoundKeys.Teleport))
            .Append(World.Tweens.Value(0, -depth, 0.25, v => heightOffset = v).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                if (teleport.linkedTeleport != null) SetPlayerPosition(WithHeight(teleport.linkedTeleport.Transform.Position));
            })
            .Append(World.Tweens.Value(-depth, 0, 0.25, v => heightOffset = v).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                isTeleporting = false;
                canMove = true;
                heightOffset = 0;
            });
    }

    private Vector3 WithHeight(Vector3 p) => new(p.X, heightOffset, p.Z);

    public void ReachToCubeStop(SceneObject target) => lockControl = true;

    public void ReachToCubeVoid(SceneObject target)
    {
        canMove = false;
        isFall = true;
        // The slide ended at the void's centre height; the fall starts from where the character was shown.
        Transform.Position = WithHeight(Transform.Position);
        PlaySound(SoundKeys.Fall);
        EffectManager.In(World)?.PlayAt(MomentEffects.FallPuff, Transform.Position with { Y = 0.1f });
        var e = Transform.EulerAngles;
        float roll = target.Transform.LocalPosition.X < 0 ? 90f : -90f;
        Transform.TweenRotation(new Vector3(e.X, e.Y, roll), 0.5).SetEase(Ease.Linear).OnComplete(() =>
        {
            EventManager.In(World)?.PostNotification(GameEvent.OnLevelFall, this);
            Transform.TweenPosition(Transform.Position - new Vector3(0, 5, 0), 1).SetEase(Ease.Linear);
        });
    }

    public void ProcessCubeAppearDetection(IReadOnlyList<Collider> colliders)
    {
        foreach (var collider in colliders)
        {
            if (!collider.SceneObject.Name.Contains(LevelTags.MovingPartFragment, StringComparison.Ordinal)) continue;
            var appear = collider.Transform.Parent?.SceneObject.GetComponent<CubeAppear>();
            if (appear == null || appear.isPlaying) return;
            appear.SetPlaying(true);
        }
    }
}
