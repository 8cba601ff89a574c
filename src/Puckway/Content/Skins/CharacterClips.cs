using System.Numerics;
using Puckway.Engine.Rendering.Animation;

namespace Puckway.Content.Skins;

/// <summary>
/// The character's moves, shared by every skin built on the standard rig ("Body" with "Head", "ArmL",
/// "ArmR" under it): breathing at rest, a low surfer's crouch with arms out, a squash-and-hop when tiles
/// are stacked under it, and a forward flip for the finish.
/// </summary>
public static class CharacterClips
{
    private static readonly Vector3 ArmLRest = new(0, 0, -12);
    private static readonly Vector3 ArmRRest = new(0, 0, 12);

    public static void AddTo(Animator animator)
    {
        animator.AddState(CharacterStates.Idle, Idle())
            .AddState(CharacterStates.Surfing, Surfing())
            .AddState(CharacterStates.StackReaction, StackReaction())
            .AddState(CharacterStates.Salto, Salto());
        animator.DefaultState = CharacterStates.Idle;
    }

    private static AnimationClip Idle() => new AnimationClip(CharacterStates.Idle, 2.4f, loop: true)
        .Procedural("Body", AnimatedProperty.LocalScale, t => new Vector3(1f, 1f + 0.03f * MathF.Sin(t * MathF.Tau / 2.4f), 1f))
        .Procedural("Body/Head", AnimatedProperty.LocalRotation, t => new Vector3(0, 8f * MathF.Sin(t * MathF.Tau / 2.4f), 0))
        .Procedural("Body/ArmL", AnimatedProperty.LocalRotation, t => ArmLRest + new Vector3(6f * MathF.Sin(t * MathF.Tau / 2.4f), 0, 0))
        .Procedural("Body/ArmR", AnimatedProperty.LocalRotation, t => ArmRRest - new Vector3(6f * MathF.Sin(t * MathF.Tau / 2.4f), 0, 0));

    private static AnimationClip Surfing() => new AnimationClip(CharacterStates.Surfing, 1.2f, loop: true)
        .Procedural("Body", AnimatedProperty.LocalPosition, _ => new Vector3(0, -0.08f, 0))
        .Procedural("Body", AnimatedProperty.LocalRotation, t => new Vector3(10f, 0, 6f * MathF.Sin(t * MathF.Tau / 1.2f)))
        .Procedural("Body/ArmL", AnimatedProperty.LocalRotation, t => new Vector3(0, 0, -70f + 8f * MathF.Sin(t * MathF.Tau / 1.2f)))
        .Procedural("Body/ArmR", AnimatedProperty.LocalRotation, t => new Vector3(0, 0, 70f - 8f * MathF.Sin(t * MathF.Tau / 1.2f)));

    private static AnimationClip StackReaction() => new AnimationClip(CharacterStates.StackReaction, 0.4f)
        .Keys("Body", AnimatedProperty.LocalScale, Interpolation.Smooth,
            (0f, Vector3.One), (0.08f, new Vector3(1.15f, 0.8f, 1.15f)), (0.2f, new Vector3(0.92f, 1.12f, 0.92f)), (0.4f, Vector3.One))
        .Keys("Body", AnimatedProperty.LocalPosition, Interpolation.Smooth,
            (0f, Vector3.Zero), (0.08f, Vector3.Zero), (0.22f, new Vector3(0, 0.18f, 0)), (0.4f, Vector3.Zero))
        .Keys("Body/ArmL", AnimatedProperty.LocalRotation, Interpolation.Smooth, (0f, ArmLRest), (0.2f, new Vector3(0, 0, -60)), (0.4f, ArmLRest))
        .Keys("Body/ArmR", AnimatedProperty.LocalRotation, Interpolation.Smooth, (0f, ArmRRest), (0.2f, new Vector3(0, 0, 60)), (0.4f, ArmRRest));

    private static AnimationClip Salto() => new AnimationClip(CharacterStates.Salto, 0.8f)
        // The flip turns about the hips, not the feet: the body's origin is moved so the hips stay on the
        // arc of the jump while it spins.
        .Procedural("Body", AnimatedProperty.LocalPosition, t =>
        {
            float angle = SaltoAngle(t) * MathF.PI / 180f;
            float jump = t < 0.1f ? -0.6f * t : 0.9f * MathF.Sin(MathF.PI * Math.Clamp((t - 0.1f) / 0.7f, 0f, 1f));
            return new Vector3(0, jump + Hips * (1f - MathF.Cos(angle)), -Hips * MathF.Sin(angle));
        })
        .Procedural("Body", AnimatedProperty.LocalRotation, t => new Vector3(SaltoAngle(t), 0, 0))
        .Keys("Body/ArmL", AnimatedProperty.LocalRotation, Interpolation.Smooth, (0f, ArmLRest), (0.15f, new Vector3(0, 0, -150)), (0.7f, new Vector3(0, 0, -150)), (0.8f, ArmLRest))
        .Keys("Body/ArmR", AnimatedProperty.LocalRotation, Interpolation.Smooth, (0f, ArmRRest), (0.15f, new Vector3(0, 0, 150)), (0.7f, new Vector3(0, 0, 150)), (0.8f, ArmRRest));

    private const float Hips = 0.45f;

    // A forward flip, eased so it whips through the top of the jump.
    private static float SaltoAngle(float t)
    {
        float u = Math.Clamp((t - 0.1f) / 0.6f, 0f, 1f);
        return 360f * u * u * (3f - 2f * u);
    }

    /// <summary>
    /// The stack's wobble when a slide stops: it leans on in the direction it was going, springs back past
    /// upright and settles. Played on the rider's tilt root, whose +z is the level's forward.
    /// </summary>
    public static void AddTiltTo(Animator animator)
    {
        animator.AddState(CharacterStates.Idle, new AnimationClip(CharacterStates.Idle, 0.1f, loop: true)
                .Procedural("", AnimatedProperty.LocalRotation, _ => Vector3.Zero))
            .AddState(CharacterStates.StopForward, Wobble(CharacterStates.StopForward, new Vector3(1, 0, 0)))
            .AddState(CharacterStates.StopBackward, Wobble(CharacterStates.StopBackward, new Vector3(-1, 0, 0)))
            .AddState(CharacterStates.StopRight, Wobble(CharacterStates.StopRight, new Vector3(0, 0, -1)))
            .AddState(CharacterStates.StopLeft, Wobble(CharacterStates.StopLeft, new Vector3(0, 0, 1)));
        animator.DefaultState = CharacterStates.Idle;
    }

    // A positive pitch leans the top toward +z, a negative roll toward +x.
    private static AnimationClip Wobble(string name, Vector3 axis) => new AnimationClip(name, 0.5f)
        .Keys("", AnimatedProperty.LocalRotation, Interpolation.Smooth,
            (0f, Vector3.Zero), (0.09f, axis * 13f), (0.22f, axis * -5f), (0.34f, axis * 2f), (0.5f, Vector3.Zero));
}
