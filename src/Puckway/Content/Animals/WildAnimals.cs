/*
 * Describes four wild animals as static designs, each joining a gait and three palettes to a
 * callback that models the animal from the look it receives. The callback passes shaping lambdas
 * for the body, head, limbs and tail, and positions inside a lambda are measured from that part's
 * origin. Giraffe and tiger build their legs from one shared shape through Legs, while gorilla and
 * kangaroo name each limb through Leg because their front and hind limbs differ. Markings are laid
 * with Patch, which needs the radii and centre of the shape beneath, so those values are repeated
 * or shared between the two calls.
 */
using System.Numerics;
using Puckway.Engine.Rendering;
using Puckway.Shared;
using static Puckway.Content.Animals.AnimalPalette;

namespace Puckway.Content.Animals;

/// <summary>The wild animals: giraffe, gorilla, kangaroo and tiger. Each faces +z and stands on y = 0.</summary>
public static class WildAnimals
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// The markings and shapes are the same for each rarity here; the callback itself varies only
    /// the colours it takes from look.P.
    /// </summary>
    public static AnimalDesign Giraffe { get; } = new(AnimalType.Giraffe, 2.1f, AnimalGait.Steps,
        Of("#F2C46D", "#A0522D", "#F7E1B0", "#4A2E1A", Ribbon, Gold),
        Of("#F6D36B", "#C2410C", "#FFE8B8", "#3B1F0E", Color.FromHex("#3A86FF"), Color.FromHex("#FFD23F")),
        Of("#FFF1C7", "#9B5DE5", "#FFD6F0", "#5A189A", Gold, Ruby),
        look =>
        {
            var p = look.P;
            const float leg = 0.74f;
            var body = V(0.22f, 0.22f, 0.38f);
            look.Body(V(0, leg + 0.12f, 0), s =>
            {
                s.Egg(body, p.Coat, Vector3.Zero, V(-8, 0, 0));
                // With hex set, Patch uses a flat six-sided disc in place of a round lens, which
                // gives the angular tiles. A yaw below zero falls on the -x side, and (0, 80)
                // lands almost on top of the back.
                foreach (var (yaw, pitch) in new[] { (50f, 5f), (95f, 25f), (135f, 0f), (-50f, 15f), (-95f, -5f), (-140f, 25f), (0f, 80f), (160f, 60f), (-20f, 50f), (30f, 45f), (-160f, 5f), (110f, -25f) })
                    s.Patch(body, Vector3.Zero, yaw, pitch, 0.075f, 0.085f, p.Second, hex: true);
            });
            look.Head(V(0, 0.12f, 0.3f), s =>
            {
                // Kept in one variable because the neck tube ends here and the neck's spots are
                // spaced along the same line.
                var neckTop = V(0, 0.92f, 0.18f);
                s.Tube(V(0, 0, 0), neckTop, 0.085f, p.Coat);
                for (int i = 0; i < 5; i++)
                {
                    // Gives 0.12, 0.30, 0.48, 0.66 and 0.84, which keeps the rows clear of both
                    // ends of the neck.
                    float t = 0.12f + i * 0.18f;
                    var at = Vector3.Lerp(V(0, 0, 0), neckTop, t);
                    // Even rows sit 60 degrees round from the front and odd rows 90, so the spots
                    // are staggered up the neck. The radius 0.085 is the neck tube's own; at pitch
                    // 0 the middle radius does not affect the placing.
                    s.Mirror((m, x) => m.Patch(V(0.085f, 0.1f, 0.085f), at, x * (60 + 30 * (i % 2)), 0, 0.045f, 0.05f, p.Second, hex: true));
                }
                // Tilted 11 degrees to run parallel to the neck, which leans atan(0.18 / 0.92),
                // about 11 degrees. It is set back from the neck's centre line so that its rear
                // edge stands out as a mane.
                s.Box(V(0.03f, 0.8f, 0.05f), p.Dark, V(0, 0.5f, 0.02f), V(11, 0, 0), 0.01f);
                s.Egg(V(0.09f, 0.1f, 0.17f), p.Coat, V(0, 0.98f, 0.26f), V(20, 0, 0));
                s.Egg(V(0.075f, 0.07f, 0.08f), p.Detail, V(0, 0.93f, 0.38f));
                s.Eyes(0.075f, 1.01f, 0.3f, 0.022f);
                s.Mirror((m, x) =>
                {
                    m.Cylinder(0.02f, 0.12f, p.Dark, V(x * 0.04f, 1.1f, 0.2f));
                    // The horn's stem is centred at 1.1 and 0.12 high, so it ends at 1.16 and the
                    // knob at 1.17 covers its top.
                    m.Ball(0.032f, p.Dark, V(x * 0.04f, 1.17f, 0.2f), 8);
                    m.Egg(V(0.065f, 0.025f, 0.032f), p.Coat, V(x * 0.1f, 1.05f, 0.19f), V(0, 0, x * 15));
                });
                look.Collar(s, V(0, 0.18f, 0.03f), 0.09f, V(12, 0, 0));
                look.Crown(s, V(0, 1.15f, 0.27f), 0.14f);
            });
            look.Legs(0.12f, -0.1f, 0.24f, -0.24f, s =>
            {
                s.Capsule(0.05f, leg + 0.02f, p.Coat, V(0, -leg / 2, 0));
                // Yaw 90 at pitch 0 points along +x, so the spot is centred at x = 0.05, the
                // capsule's radius, and 0.2 below the hip.
                s.Patch(V(0.05f, 0.2f, 0.05f), V(0, -0.2f, 0), 90, 0, 0.03f, 0.035f, p.Second);
                s.Cylinder(0.055f, 0.06f, p.Dark, V(0, -leg + 0.03f, 0));
                look.Anklet(s, V(0, -leg + 0.1f, 0), 0.05f);
            });
            look.Tail(V(0, 0.08f, -0.38f), s =>
            {
                s.Tube(V(0, 0, 0), V(0, -0.34f, -0.06f), 0.016f, p.Coat, 6);
                s.Egg(V(0.03f, 0.06f, 0.03f), p.Dark, V(0, -0.38f, -0.07f));
            });
        });

    /// <summary>
    /// Rarities other than common add a mantle over the back. No single leg length is used, as the
    /// arms and hind legs start at different heights and each must reach the ground by its own
    /// numbers.
    /// </summary>
    public static AnimalDesign Gorilla { get; } = new(AnimalType.Gorilla, 1.05f, AnimalGait.Steps,
        Of("#34333A", "#4B4A52", "#7A716E", "#1C1B20", Ribbon, Gold),
        Of("#2A2A33", "#C9CCD6", "#847B78", "#16151A", Color.FromHex("#FF006E"), Color.FromHex("#FFD23F")),
        Of("#C9952F", "#FFE08A", "#8A5A2B", "#3D2610", Gold, Sapphire),
        look =>
        {
            var p = look.P;
            look.Body(V(0, 0.6f, 0), s =>
            {
                s.Egg(V(0.3f, 0.34f, 0.27f), p.Coat, V(0, 0.04f, 0), V(22, 0, 0));
                // Given the same 22 degree lean as the torso, so the chest plate stays flush with
                // it; change both angles together.
                s.Egg(V(0.2f, 0.23f, 0.1f), p.Detail, V(0, 0.02f, 0.2f), V(22, 0, 0));
                s.Mirror((m, x) => m.Ball(0.17f, p.Coat, V(x * 0.2f, 0.22f, 0.06f), 12));
                // A silverback's saddle (and a golden one's mantle) over the back.
                if (look.Rarity != AnimalRarity.common) s.Egg(V(0.26f, 0.24f, 0.12f), p.Second, V(0, 0.1f, -0.16f), V(22, 0, 0));
            });
            look.Head(V(0, 0.34f, 0.16f), s =>
            {
                s.Ball(0.17f, p.Coat, V(0, 0.05f, 0.04f), 14);
                s.Egg(V(0.06f, 0.09f, 0.11f), p.Coat, V(0, 0.18f, -0.01f));
                s.Egg(V(0.125f, 0.11f, 0.07f), p.Detail, V(0, 0.0f, 0.16f));
                // The brow's underside is at y = 0.06, below the tops of the eyes at 0.07, which
                // gives the deep-set look.
                s.Box(V(0.25f, 0.05f, 0.08f), p.Dark, V(0, 0.085f, 0.17f), round: 0.02f);
                s.Ball(0.02f, p.Dark, V(-0.028f, 0.015f, 0.23f), 6).Ball(0.02f, p.Dark, V(0.028f, 0.015f, 0.23f), 6);
                s.Box(V(0.08f, 0.015f, 0.02f), p.Dark, V(0, -0.055f, 0.225f), round: 0.005f);
                s.Eyes(0.055f, 0.05f, 0.205f, 0.02f);
                s.Mirror((m, x) => m.Ball(0.04f, p.Detail, V(x * 0.16f, 0.04f, 0.03f), 8));
                look.Collar(s, V(0, -0.1f, 0.0f), 0.14f, V(20, 0, 0));
                look.Crown(s, V(0, 0.25f, 0.02f), 0.18f);
            });
            // Long arms on the knuckles in front, short legs behind.
            foreach (var (name, x) in new[] { ("LegFL", -0.3f), ("LegFR", 0.3f) })
                look.Leg(name, V(x, 0.15f, 0.1f), s =>
                {
                    // Here x is the shoulder's offset, -0.3 or 0.3, and not a plain sign, so the
                    // elbow moves outward by 0.3 * 0.15 = 0.045. Each pass of the loop has its own
                    // x for the lambda to hold.
                    s.Tube(V(0, 0, 0), V(x * 0.15f, -0.36f, 0.08f), 0.085f, p.Coat);
                    // Starts at the elbow point used above; the rounded ends overlap there and
                    // hide the joint.
                    s.Tube(V(x * 0.15f, -0.36f, 0.08f), V(x * 0.08f, -0.64f, 0.12f), 0.075f, p.Coat);
                    // The shoulder is at 0.6 + 0.15 = 0.75 and the fist reaches 0.66 + 0.095 =
                    // 0.755 below it, so the knuckles just press into the ground.
                    s.Ball(0.095f, p.Detail, V(x * 0.08f, -0.66f, 0.13f), 10);
                    // Lies on the forearm's centre line: y = -0.56 is about 0.71 of the way from
                    // elbow to wrist, where the line passes near x * 0.1 and z = 0.11. The radius
                    // is the forearm's.
                    look.Anklet(s, V(x * 0.1f, -0.56f, 0.11f), 0.075f);
                });
            foreach (var (name, x) in new[] { ("LegBL", -0.16f), ("LegBR", 0.16f) })
                look.Leg(name, V(x, -0.3f, -0.12f), s =>
                {
                    s.Capsule(0.1f, 0.34f, p.Coat, V(0, -0.12f, 0));
                    // The hip is at 0.6 - 0.3 = 0.3 and the foot's underside 0.31 below it, level
                    // with the knuckles to within a hundredth.
                    s.Egg(V(0.08f, 0.05f, 0.13f), p.Detail, V(0, -0.26f, 0.06f));
                });
        });

    /// <summary>
    /// The design here that uses the Hops gait. Its small forelimbs stay clear of the ground, so
    /// the hind feet and the tail's end carry the pose.
    /// </summary>
    public static AnimalDesign Kangaroo { get; } = new(AnimalType.Kangaroo, 1.2f, AnimalGait.Hops,
        Of("#C98A5B", "#F2DCBC", "#B07048", "#3B2A22", Ribbon, Gold),
        Of("#D2653A", "#FFE3C4", "#A94A22", "#3A1C10", Color.FromHex("#2EC4B6"), Color.FromHex("#FFD23F")),
        Of("#6C8CFF", "#E3ECFF", "#4361EE", "#1B1F4B", Gold, Ruby),
        look =>
        {
            var p = look.P;
            look.Body(V(0, 0.46f, 0), s =>
            {
                s.Egg(V(0.19f, 0.29f, 0.2f), p.Coat, V(0, 0.04f, -0.02f), V(18, 0, 0));
                // Torso, chest and belly share an 18 degree lean; turning one alone would break
                // the smooth outline.
                s.Egg(V(0.14f, 0.18f, 0.15f), p.Coat, V(0, 0.26f, 0.08f), V(18, 0, 0));
                s.Egg(V(0.14f, 0.22f, 0.1f), p.Second, V(0, 0.02f, 0.11f), V(18, 0, 0));
                // The pouch, with a joey looking out.
                s.Egg(V(0.13f, 0.08f, 0.07f), p.Detail, V(0, -0.12f, 0.16f), V(10, 0, 0));
                s.Ball(0.06f, p.Coat, V(0, -0.05f, 0.2f), 10);
                s.Egg(V(0.03f, 0.025f, 0.035f), p.Second, V(0, -0.065f, 0.25f));
                s.Mirror((m, x) =>
                {
                    m.Egg(V(0.018f, 0.045f, 0.012f), p.Coat, V(x * 0.035f, 0.02f, 0.19f), V(0, 0, -x * 15));
                    // A bare bead in the shared eye colour, since Eyes would add a glint to each
                    // side as well.
                    m.Ball(0.011f, Eye, V(x * 0.022f, -0.04f, 0.255f), 6);
                });
            });
            look.Head(V(0, 0.4f, 0.16f), s =>
            {
                s.Egg(V(0.1f, 0.1f, 0.13f), p.Coat, V(0, 0.05f, 0.04f));
                s.Egg(V(0.06f, 0.06f, 0.08f), p.Second, V(0, 0.01f, 0.15f));
                s.Ball(0.022f, p.Dark, V(0, 0.035f, 0.225f), 6);
                s.Eyes(0.055f, 0.09f, 0.12f, 0.02f);
                s.Mirror((m, x) =>
                {
                    m.Egg(V(0.045f, 0.13f, 0.025f), p.Coat, V(x * 0.065f, 0.22f, -0.01f), V(0, 0, -x * 14));
                    // Repeats the outer ear's offset and tilt so the two stay aligned. Its front
                    // reaches z = 0.022 against the outer ear's 0.015, so the lining shows from
                    // the front only.
                    m.Egg(V(0.025f, 0.09f, 0.01f), p.Detail, V(x * 0.065f, 0.22f, 0.012f), V(0, 0, -x * 14));
                });
                look.Collar(s, V(0, -0.06f, 0.0f), 0.1f, V(30, 0, 0));
                look.Crown(s, V(0, 0.16f, 0.03f), 0.13f);
            });
            foreach (var (name, x) in new[] { ("LegFL", -0.13f), ("LegFR", 0.13f) })
                look.Leg(name, V(x, 0.2f, 0.14f), s =>
                {
                    s.Tube(V(0, 0, 0), V(0, -0.14f, 0.08f), 0.035f, p.Coat, 8);
                    s.Ball(0.04f, p.Dark, V(0, -0.16f, 0.09f), 6);
                });
            foreach (var (name, x) in new[] { ("LegBL", -0.14f), ("LegBR", 0.14f) })
                look.Leg(name, V(x, -0.18f, -0.02f), s =>
                {
                    s.Egg(V(0.09f, 0.15f, 0.14f), p.Coat, V(0, -0.04f, 0), V(-20, 0, 0));
                    s.Tube(V(0, -0.12f, -0.06f), V(0, -0.24f, -0.02f), 0.045f, p.Coat, 8);
                    // The hip is at 0.46 - 0.18 = 0.28 and the sole at 0.255 + 0.025 = 0.28 below
                    // it, so the foot rests on y = 0. The foot extends much further forward than
                    // back, under the leaning body.
                    s.Box(V(0.08f, 0.05f, 0.34f), p.Detail, V(0, -0.255f, 0.1f), round: 0.02f);
                    look.Anklet(s, V(0, -0.2f, -0.04f), 0.045f);
                });
            look.Tail(V(0, -0.16f, -0.16f), s =>
            {
                s.Tube(V(0, 0, 0), V(0, -0.22f, -0.3f), 0.075f, p.Coat);
                // Continues from the first piece's end. The tip's centre is at 0.46 - 0.16 - 0.27
                // = 0.03, less than the radius of 0.045, so the tail touches the ground.
                s.Tube(V(0, -0.22f, -0.3f), V(0, -0.27f, -0.52f), 0.045f, p.Coat, 8);
            });
        });

    public static AnimalDesign Tiger { get; } = new(AnimalType.Tiger, 0.9f, AnimalGait.Steps,
        Of("#F28C28", "#FFF7EC", "#1E1A1A", "#2B1B10", Ribbon, Gold),
        Of("#F4F1EC", "#FFFFFF", "#2F2E3A", "#1E1E28", Sapphire, Color.FromHex("#A0E7FF")),
        Of("#FFC23A", "#FFF4D0", "#4A1D6E", "#2A0F40", Gold, Ruby),
        look =>
        {
            var p = look.P;
            const float leg = 0.34f;
            // Used by the egg and the flank stripes, which follow a change here. The bars over the
            // back carry their own copy of the height and length.
            var body = V(0.25f, 0.23f, 0.5f);
            look.Body(V(0, leg + 0.16f, 0), s =>
            {
                s.Egg(body, p.Coat, Vector3.Zero);
                // Reaches down to -0.24, just past the coat's -0.23, so the pale belly shows
                // underneath.
                s.Egg(V(0.2f, 0.12f, 0.4f), p.Second, V(0, -0.12f, 0.02f));
                // Stripes round the flanks and over the back.
                foreach (float yaw in new[] { 40f, 62f, 84f, 106f, 128f, 150f })
                    s.Mirror((m, x) =>
                    {
                        // A wide girth with a narrow length makes the patch a thin band running up
                        // round the body.
                        m.Patch(body, Vector3.Zero, x * yaw, 10, 0.11f, 0.025f, p.Detail);
                        // Continues the stripe higher up and 8 degrees further round. The sign
                        // multiplies the whole sum, so yaw 40 gives 48 and -48 and both flanks
                        // slant alike.
                        m.Patch(body, Vector3.Zero, x * (yaw + 8), 48, 0.09f, 0.022f, p.Detail);
                    });
                // Each bar's height follows the body's outline, y = 0.23 * sqrt(1 - z * z / 0.25),
                // where 0.23 and 0.25 are body.Y and body.Z squared. At z = 0.3 the root is 0.8
                // and y is 0.184; at 0 it is the full 0.23. The Max keeps the root from going
                // negative for a z beyond the body's end.
                foreach (float z in new[] { -0.3f, -0.15f, 0f, 0.15f, 0.3f })
                    s.Box(V(0.24f, 0.02f, 0.035f), p.Detail, V(0, MathF.Sqrt(MathF.Max(0, 1 - z * z / 0.25f)) * 0.23f, z), V(0, 0, 0), 0.008f);
            });
            look.Head(V(0, 0.12f, 0.46f), s =>
            {
                s.Ball(0.2f, p.Coat, V(0, 0.05f, 0.07f), 14);
                s.Egg(V(0.13f, 0.08f, 0.1f), p.Second, V(0, -0.04f, 0.2f));
                s.Egg(V(0.04f, 0.028f, 0.03f), Color.FromHex("#D9777F"), V(0, 0.02f, 0.29f));
                // Rare has blue eyes and the others brown; either one overrides the default eye
                // colour.
                s.Eyes(0.075f, 0.1f, 0.24f, 0.024f, look.Rarity == AnimalRarity.rare ? Color.FromHex("#2F6FD6") : Color.FromHex("#6B4E00"));
                s.Mirror((m, x) =>
                {
                    m.Cylinder(0.065f, 0.04f, p.Coat, V(x * 0.13f, 0.22f, 0.03f), V(90, 0, 0));
                    // Slightly deeper and further forward than the outer disc: it spans z = 0.0125
                    // to 0.0575 against 0.01 to 0.05, so it shows in front and stays hidden
                    // behind.
                    m.Cylinder(0.038f, 0.045f, p.Detail, V(x * 0.13f, 0.22f, 0.035f), V(90, 0, 0));
                    m.Egg(V(0.07f, 0.05f, 0.05f), p.Second, V(x * 0.14f, -0.03f, 0.14f));
                    // Radii and centre repeat the head ball's, which keeps the cheek stripes on
                    // its surface.
                    m.Patch(V(0.2f, 0.2f, 0.2f), V(0, 0.05f, 0.07f), x * 62, 10, 0.06f, 0.016f, p.Detail);
                });
                // Here x is a spacing and not a side: times 300 it gives yaws of -15, 0 and 15
                // degrees. The narrow girth and longer reach turn these patches into short lines
                // running back over the forehead.
                foreach (float x in new[] { -0.05f, 0f, 0.05f })
                    s.Patch(V(0.2f, 0.2f, 0.2f), V(0, 0.05f, 0.07f), x * 300, 55, 0.016f, 0.05f, p.Detail);
                look.Collar(s, V(0, -0.02f, -0.06f), 0.16f, V(75, 0, 0));
                look.Crown(s, V(0, 0.25f, 0.07f), 0.17f);
            });
            look.Legs(0.15f, -0.14f, 0.32f, -0.3f, s =>
            {
                s.Capsule(0.075f, leg + 0.02f, p.Coat, V(0, -leg / 2, 0));
                // The rings are 0.003 wider than the leg, enough to show as stripes without the
                // surfaces coinciding.
                s.Cylinder(0.078f, 0.025f, p.Detail, V(0, -0.1f, 0)).Cylinder(0.078f, 0.025f, p.Detail, V(0, -0.19f, 0));
                s.Egg(V(0.085f, 0.05f, 0.1f), p.Second, V(0, -leg + 0.04f, 0.02f));
                look.Anklet(s, V(0, -leg + 0.11f, 0), 0.075f);
            });
            look.Tail(V(0, 0.08f, -0.48f), s =>
            {
                s.Tube(V(0, 0, 0), V(0, 0.1f, -0.26f), 0.035f, p.Coat, 8);
                s.Tube(V(0, 0.1f, -0.26f), V(0, 0.32f, -0.38f), 0.032f, p.Coat, 8);
                s.Cylinder(0.04f, 0.03f, p.Detail, V(0, 0.05f, -0.13f), V(70, 0, 0)).Cylinder(0.038f, 0.03f, p.Detail, V(0, 0.16f, -0.3f), V(40, 0, 0));
                // Wider than the tail's last piece and centred close to its end, so it caps the
                // tip.
                s.Ball(0.04f, p.Detail, V(0, 0.33f, -0.38f), 8);
            });
        });
}
