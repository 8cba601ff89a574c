/*
 * Builds the five animation clips of an animal look and adds them to its animator under the names
 * in AnimalStates. AddTo is the entry point and needs a look whose parts are already laid out,
 * because the clips read its rest position and ask which parts exist. Each builder makes a clip
 * from functions of the clip time t, shaped mostly by Wave for swings and Bump for single rises.
 * Body tracks are always added, while head, tail and leg tracks are added only for parts the look
 * has.
 */
using System.Numerics;
using Puckway.Engine.Rendering.Animation;

namespace Puckway.Content.Animals;

/// <summary>
/// The moves of an animal look, made for the parts it has: breathing with a turning head and a wagging tail at
/// rest, a short walk (or two hops), a dip of the head to graze, a jump, and the joyful leap and spin of an
/// animal let out of its cage. Every move ends in the rest pose, so the look falls back to "Idle" smoothly.
/// </summary>
public static class AnimalClips
{
    public const float IdleLength = 2.4f;
    /// <summary>
    /// Walk and Hop derive their timing from this length, so changing it stretches the step or both
    /// hops as a whole.
    /// </summary>
    public const float WalkLength = 0.8f;
    public const float EatLength = 1.4f;
    /// <summary>
    /// Jump's inner times are fixed numbers, so this must stay above the landing at 0.56.
    /// </summary>
    public const float JumpLength = 0.7f;
    /// <summary>
    /// Unlock's inner times are fixed too: the second leap lands at 1.35, which must come before
    /// this end.
    /// </summary>
    public const float UnlockLength = 1.6f;

    public static void AddTo(Animator animator, AnimalLook look, AnimalGait gait)
    {
        // Filtering keeps the order of LegNames, and Walk picks its leg pairs by position in this
        // list. A flamingo has only LegBL and LegBR, which become entries 0 and 1.
        var legs = AnimalLook.LegNames.Select(n => AnimalLook.BodyPath + "/" + n).Where(look.Has).ToList();
        animator.AddState(AnimalStates.Idle, Idle(look))
            .AddState(AnimalStates.Unlock, Unlock(look, legs))
            .AddState(AnimalStates.WalkOnce, gait == AnimalGait.Hops ? Hop(look, legs) : Walk(look, legs))
            .AddState(AnimalStates.EatOnce, Eat(look))
            .AddState(AnimalStates.JumpOnce, Jump(look, legs));
        animator.DefaultState = AnimalStates.Idle;
    }

    /// <summary>
    /// A sine from -1 to 1 that is zero at t = 0 and after each whole period.
    /// </summary>
    private static float Wave(float t, float period) => MathF.Sin(t * MathF.Tau / period);

    // 0 → 1 → 0 over [start, end], smooth at both ends.
    private static float Bump(float t, float start, float end)
    {
        // Outside the window the result is exactly 0, so bumps with separate windows can be added
        // up. It also keeps the division below from running when start equals end.
        if (t <= start || t >= end) return 0f;
        return MathF.Sin(MathF.PI * (t - start) / (end - start));
    }

    private static AnimationClip Idle(AnimalLook look)
    {
        var rest = look.BodyRest;
        // The loop has no jump at its seam because the wave periods are the clip length divided by
        // 1, 2 or 3, so each wave completes whole cycles.
        var clip = new AnimationClip(AnimalStates.Idle, IdleLength, loop: true)
            .Procedural(AnimalLook.BodyPath, AnimatedProperty.LocalScale, t => new Vector3(1f + 0.012f * Wave(t, IdleLength), 1f + 0.03f * Wave(t, IdleLength), 1f))
            .Procedural(AnimalLook.BodyPath, AnimatedProperty.LocalPosition, _ => rest);
        if (look.Has(AnimalLook.HeadPath))
            clip.Procedural(AnimalLook.HeadPath, AnimatedProperty.LocalRotation, t => new Vector3(3f * Wave(t, IdleLength / 2), 12f * Wave(t, IdleLength), 0));
        if (look.Has(AnimalLook.TailPath))
            clip.Procedural(AnimalLook.TailPath, AnimatedProperty.LocalRotation, t => new Vector3(0, 22f * Wave(t, IdleLength / 3), 0));
        return clip;
    }

    private static AnimationClip Walk(AnimalLook look, List<string> legs)
    {
        var rest = look.BodyRest;
        // The absolute value turns one wave into two rises, at t = 0.2 and 0.6, one for each half
        // of the leg swing.
        var clip = new AnimationClip(AnimalStates.WalkOnce, WalkLength)
            .Procedural(AnimalLook.BodyPath, AnimatedProperty.LocalPosition, t => rest + new Vector3(0, 0.035f * MathF.Abs(Wave(t, WalkLength)), 0));
        for (int i = 0; i < legs.Count; i++)
        {
            // Diagonal pairs swing together: front left with back right.
            float sign = i is 0 or 3 ? 1f : -1f;
            // With four legs the signs run +, -, -, +. With the flamingo's two they are + and -,
            // so its legs swing against each other. Sign is declared inside the loop, so each
            // function keeps its own.
            clip.Procedural(legs[i], AnimatedProperty.LocalRotation, t => new Vector3(sign * 26f * Wave(t, WalkLength), 0, 0));
        }
        if (look.Has(AnimalLook.HeadPath))
            clip.Procedural(AnimalLook.HeadPath, AnimatedProperty.LocalRotation, t => new Vector3(6f * Wave(t, WalkLength / 2), 0, 0));
        return clip;
    }

    private static AnimationClip Hop(AnimalLook look, List<string> legs)
    {
        var rest = look.BodyRest;
        // Taking t modulo this plays the same hop twice: the animal stays down for the first 0.05,
        // then peaks at t = 0.225 and again at 0.625.
        const float hop = WalkLength / 2;
        var clip = new AnimationClip(AnimalStates.WalkOnce, WalkLength)
            .Procedural(AnimalLook.BodyPath, AnimatedProperty.LocalPosition, t => rest + new Vector3(0, 0.22f * Bump(t % hop, 0.05f, hop), 0))
            .Procedural(AnimalLook.BodyPath, AnimatedProperty.LocalRotation, t => new Vector3(-12f * Bump(t % hop, 0.05f, hop), 0, 0));
        foreach (var leg in legs)
        {
            // The leg names decide the direction: back legs swing one way and front legs the
            // other, so renaming a leg changes the hop.
            bool back = leg.Contains("LegB", StringComparison.Ordinal);
            clip.Procedural(leg, AnimatedProperty.LocalRotation, t => new Vector3((back ? 35f : -20f) * Bump(t % hop, 0.05f, hop), 0, 0));
        }
        return clip;
    }

    private static AnimationClip Eat(AnimalLook look)
    {
        var rest = look.BodyRest;
        var clip = new AnimationClip(AnimalStates.EatOnce, EatLength)
            .Procedural(AnimalLook.BodyPath, AnimatedProperty.LocalRotation, t => new Vector3(8f * Bump(t, 0f, EatLength), 0, 0))
            .Procedural(AnimalLook.BodyPath, AnimatedProperty.LocalPosition, _ => rest);
        if (look.Has(AnimalLook.HeadPath))
            clip.Procedural(AnimalLook.HeadPath, AnimatedProperty.LocalRotation, t =>
            {
                float down = Bump(t, 0f, EatLength);
                // Down to the grass, then a few bites while it is there.
                float chew = t > 0.35f && t < 1.05f ? 6f * Wave(t - 0.35f, 0.23f) : 0f;
                // The factor 1.4 with the cap holds the head at 48 degrees while down is above
                // about 0.71, roughly t = 0.35 to 1.05. That is the chewing window, which fits
                // about three bites of 0.23.
                return new Vector3(48f * MathF.Min(1f, down * 1.4f) + chew, 0, 0);
            });
        // The bump scales the wag, so its four swings grow from nothing and die away by the end.
        if (look.Has(AnimalLook.TailPath))
            clip.Procedural(AnimalLook.TailPath, AnimatedProperty.LocalRotation, t => new Vector3(0, 30f * Wave(t, 0.35f) * Bump(t, 0f, EatLength), 0));
        return clip;
    }

    private static AnimationClip Jump(AnimalLook look, List<string> legs)
    {
        var rest = look.BodyRest;
        // The squash at 0.12 comes just before take-off at 0.14, and the one at 0.56 falls on the
        // landing, so these key times and the Bump window must move together.
        var clip = new AnimationClip(AnimalStates.JumpOnce, JumpLength)
            .Keys(AnimalLook.BodyPath, AnimatedProperty.LocalScale, Interpolation.Smooth,
                (0f, Vector3.One), (0.12f, new Vector3(1.1f, 0.82f, 1.1f)), (0.24f, new Vector3(0.94f, 1.1f, 0.94f)), (0.56f, new Vector3(1.06f, 0.9f, 1.06f)), (JumpLength, Vector3.One))
            .Procedural(AnimalLook.BodyPath, AnimatedProperty.LocalPosition, t => rest + new Vector3(0, 0.42f * Bump(t, 0.14f, 0.56f), 0));
        foreach (var leg in legs)
        {
            bool front = leg.Contains("LegF", StringComparison.Ordinal);
            clip.Procedural(leg, AnimatedProperty.LocalRotation, t => new Vector3((front ? -32f : 32f) * Bump(t, 0.14f, 0.56f), 0, 0));
        }
        return clip;
    }

    private static AnimationClip Unlock(AnimalLook look, List<string> legs)
    {
        var rest = look.BodyRest;
        // The two leaps use windows that do not overlap, so the sum is only ever one of them: 0.55
        // high at t = 0.45, then 0.25 high at 1.125.
        var clip = new AnimationClip(AnimalStates.Unlock, UnlockLength)
            .Procedural(AnimalLook.BodyPath, AnimatedProperty.LocalPosition, t => rest + new Vector3(0, 0.55f * Bump(t, 0.1f, 0.8f) + 0.25f * Bump(t, 0.9f, 1.35f), 0))
            .Procedural(AnimalLook.BodyPath, AnimatedProperty.LocalRotation, t =>
            {
                // The spin fills the first leap, 0.1 to 0.8. The curve eases it in and out,
                // reaching 180 degrees at t = 0.45, and the clamp holds 360 afterwards, which is
                // the same facing as 0.
                float u = Math.Clamp((t - 0.1f) / 0.7f, 0f, 1f);
                return new Vector3(0, 360f * u * u * (3f - 2f * u), 0);
            })
            .Keys(AnimalLook.BodyPath, AnimatedProperty.LocalScale, Interpolation.Smooth,
                (0f, Vector3.One), (0.1f, new Vector3(1.12f, 0.8f, 1.12f)), (0.3f, new Vector3(0.92f, 1.12f, 0.92f)), (0.8f, new Vector3(1.1f, 0.86f, 1.1f)), (1.0f, Vector3.One), (UnlockLength, Vector3.One));
        if (look.Has(AnimalLook.HeadPath))
            clip.Procedural(AnimalLook.HeadPath, AnimatedProperty.LocalRotation, t => new Vector3(-14f * Bump(t, 0.1f, 1.4f), 0, 10f * Wave(t, 0.4f) * Bump(t, 0.8f, UnlockLength)));
        if (look.Has(AnimalLook.TailPath))
            clip.Procedural(AnimalLook.TailPath, AnimatedProperty.LocalRotation, t => new Vector3(0, 35f * Wave(t, 0.25f), 0));
        foreach (var leg in legs)
        {
            bool front = leg.Contains("LegF", StringComparison.Ordinal);
            // The legs use the windows of the two leaps, with half the swing in the second: 30
            // degrees, then 15.
            clip.Procedural(leg, AnimatedProperty.LocalRotation, t => new Vector3((front ? -30f : 30f) * (Bump(t, 0.1f, 0.8f) + 0.5f * Bump(t, 0.9f, 1.35f)), 0, 0));
        }
        return clip;
    }
}
