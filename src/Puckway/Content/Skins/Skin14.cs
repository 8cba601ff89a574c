/*
 * Produces a winged and tailed character look. Look stores the proportions in Mighty and two
 * callbacks, which a caller later runs on a MeshBuilder: Hat for snout, eyes, horns and head
 * spines, Outfit for belly, wings, back spines and tail. Belly, wings and back spines are anchored
 * through Gear.Front, so they move with the torso. The tail is a list of fixed points and must be
 * adjusted by hand if the body changes much.
 */
using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Skins;

/// <summary>
/// A dragon, the shop's crown jewel: a crimson suit with a golden belly, golden horns and claws, great
/// bat wings spread wide, gold spines down the back and a long tail ending in a golden spade.
/// </summary>
public static class Skin14
{
    /// <summary>
    /// Comes before Look because static initialisers run from top to bottom and Look uses it for
    /// Body.
    /// </summary>
    private static readonly CharacterBody Mighty = new()
    {
        LegLength = 0.28f, LegRadius = 0.1f, LegSpread = 0.12f, TorsoRadius = 0.26f, Girth = 1.08f, Depth = 1.08f,
        HeadScale = 1.06f, ArmRadius = 0.07f,
    };

    private static Color Crimson => Color.FromHex("#D7263D");
    private static Color DeepRed => Color.FromHex("#8E1B2B");
    private static Color Gold => SkinColors.Gold;
    private static Color Membrane => Color.FromHex("#FF8A3D");

    public static CharacterLook Look { get; } = new("Skin14", 2500,
        Suit: Crimson, SuitDark: DeepRed, Skin: Color.FromHex("#E84A5F"), Eye: SkinColors.Eye, Cheek: Color.FromHex("#FFB3B3"),
        Hat: b =>
        {
            // The snout, with nostrils, and golden horns sweeping back from the brow.
            b.Egg(new Vector3(0.13f, 0.09f, 0.1f), Color.FromHex("#E84A5F"), new Vector3(0, -0.07f, 0.17f))
                .AddSphere(0.018f, 3, 5, DeepRed, new Vector3(-0.04f, -0.04f, 0.265f))
                .AddSphere(0.018f, 3, 5, DeepRed, new Vector3(0.04f, -0.04f, 0.265f))
                .AddSphere(0.045f, 4, 8, Color.White, new Vector3(-0.085f, 0.07f, 0.17f))
                .AddSphere(0.045f, 4, 8, Color.White, new Vector3(0.085f, 0.07f, 0.17f));
            foreach (float side in new[] { -1f, 1f })
            {
                // Two horns on each side: a long one rising and sweeping back from the brow, and a
                // short one pointing sideways.
                b.Spike(new Vector3(side * 0.11f, 0.14f, -0.02f), new Vector3(side * 0.2f, 0.34f, -0.16f), 0.055f, Gold)
                    .Spike(new Vector3(side * 0.2f, 0.03f, -0.02f), new Vector3(side * 0.3f, 0.06f, -0.06f), 0.04f, Gold, 6);
            }
            // Each spine starts 0.1 lower and 0.05 further back than the last, so the row follows
            // the curve of the head.
            for (int i = 0; i < 3; i++)
                b.Spike(new Vector3(0, 0.2f - i * 0.1f, -0.1f - i * 0.05f), new Vector3(0, 0.25f - i * 0.1f, -0.24f - i * 0.04f), 0.04f, Gold, 6);
            return b;
        })
    {
        Body = Mighty,
        Belt = false,
        Hands = Gold,
        Legs = Crimson,
        Outfit = b =>
        {
            var belly = Gear.Front(Mighty, Mighty.TorsoMiddle - 0.02f) - new Vector3(0, 0, 0.08f);
            b.Egg(new Vector3(0.2f, 0.27f, 0.11f), Gold, belly);
            // The bars narrow away from the belly's centre: at y 0.04 the width is 0.26 - 0.024 =
            // 0.236, at -0.14 it is 0.176. They use the same -0.02 shift as the belly, so change
            // both together.
            foreach (float y in new[] { -0.14f, -0.05f, 0.04f, 0.13f })
                b.AddBox(new Vector3(0.26f - MathF.Abs(y) * 0.6f, 0.012f, 0.03f), Color.FromHex("#E09B12"), Gear.Front(Mighty, Mighty.TorsoMiddle - 0.02f + y) + new Vector3(0, 0, 0.02f));
            // The wings: bones out from the shoulder blades, each webbed with a membrane.
            var blade = Gear.Front(Mighty, Mighty.TorsoTop - 0.1f, -1f) + new Vector3(0, 0, 0.02f);
            foreach (float side in new[] { -1f, 1f })
            {
                var root = blade + new Vector3(side * 0.09f, 0, 0);
                var elbow = root + new Vector3(side * 0.3f, 0.2f, -0.12f);
                // Measured from root, not from elbow, so moving the elbow leaves the wing tip in
                // place. The membranes hang from root too and do not follow the elbow either.
                var tip = root + new Vector3(side * 0.6f, 0.12f, -0.1f);
                b.Rod(root, elbow, 0.025f, DeepRed).Rod(elbow, tip, 0.02f, DeepRed)
                    .Spike(elbow, elbow + new Vector3(side * 0.02f, 0.09f, 0), 0.025f, Gold, 6)
                    .Egg(new Vector3(0.28f, 0.17f, 0.015f), Membrane, root + new Vector3(side * 0.3f, 0.02f, -0.09f), new Vector3(0, side * -12, side * 8))
                    .Egg(new Vector3(0.16f, 0.12f, 0.014f), Membrane, root + new Vector3(side * 0.44f, -0.03f, -0.09f), new Vector3(0, side * -12, side * -18));
            }
            // Gold spines down the back, and the tail curling out behind to a golden spade.
            foreach (float y in new[] { 0.18f, 0.06f, -0.06f })
            {
                // The -1 selects the back surface. Each spine starts 0.03 inside it, which avoids
                // a gap at the base.
                var at = Gear.Front(Mighty, Mighty.TorsoMiddle + y, -1f);
                b.Spike(at + new Vector3(0, 0, 0.03f), at + new Vector3(0, 0.04f, -0.1f), 0.045f, Gold, 6);
            }
            var tail = new[]
            {
                new Vector3(0, 0.28f, -0.2f), new Vector3(0.05f, 0.18f, -0.36f), new Vector3(0.14f, 0.12f, -0.5f),
                new Vector3(0.26f, 0.13f, -0.6f), new Vector3(0.38f, 0.2f, -0.66f),
            };
            // Five points give four rods, with radii 0.09, 0.073, 0.056 and 0.039. Consecutive
            // rods share a point, so the tail is unbroken. The taper falls below zero at i = 6, so
            // a list of more than seven points needs a gentler step.
            for (int i = 0; i + 1 < tail.Length; i++) b.Rod(tail[i], tail[i + 1], 0.09f - i * 0.017f, Crimson);
            // The spade starts slightly back along the tail, inside the last rod, so the two join
            // without a gap.
            return b.Spike(tail[^1] - new Vector3(0.02f, 0.02f, 0), tail[^1] + new Vector3(0.1f, 0.1f, -0.02f), 0.08f, Gold, 4);
        },
    };
}
