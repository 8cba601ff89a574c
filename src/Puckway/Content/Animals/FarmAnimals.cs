/*
 * Describes five farmyard animals as static designs, each joining a gait and three palettes to a
 * callback that models the animal. The callback takes its colours and rarity from the look it is
 * given, then hands that look a shaping lambda for the body, head, legs and tail. Each lambda
 * draws on a Sculpt, whose methods return the same Sculpt so that calls chain, with positions
 * measured from that part's own origin. Numbers depend on one another across parts: the leg length
 * sets the body's height, and collars, crowns and anklets are placed to suit the shapes they sit
 * on.
 */
using System.Numerics;
using Puckway.Engine.Rendering;
using Puckway.Shared;
using static Puckway.Content.Animals.AnimalPalette;

namespace Puckway.Content.Animals;

/// <summary>The farmyard animals: alpaca, cow, goat, horse and pig. Each faces +z and stands on y = 0.</summary>
public static class FarmAnimals
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// One model serves the three colourings because shapes take their colours from look.P. The
    /// blanket and the ear tassels are left out when the rarity is common.
    /// </summary>
    public static AnimalDesign Alpaca { get; } = new(AnimalType.Alpaca, 1.3f, AnimalGait.Steps,
        Of("#F1E3C6", "#FFF8EA", "#D8BC93", "#4E3B2C", Ribbon, Gold),
        Of("#C98B55", "#F0C99A", "#A8703F", "#3E2A1C", Color.FromHex("#FF5D8F"), Color.FromHex("#FFD23F")),
        Of("#F7C8E6", "#FFFFFF", "#E49BC8", "#6B3F7A", Gold, Ruby),
        look =>
        {
            var p = look.P;
            // Hip to sole. The body is raised by leg + 0.14 and the hips hang 0.14 below it, so
            // they come to y = 0.4, and a hoof ending at -leg meets the ground at 0. Body and
            // hooves both follow a change made here.
            const float leg = 0.4f;
            look.Body(V(0, leg + 0.14f, 0), s =>
            {
                s.Egg(V(0.24f, 0.23f, 0.36f), p.Coat, V(0, 0, 0));
                // A fleece of tufts over the back and flanks.
                for (int i = 0; i < 4; i++)
                {
                    // Gives z = -0.24, -0.08, 0.08 and 0.24, even steps about the body's middle.
                    float z = -0.24f + i * 0.16f;
                    // The steps of 0.16 are shorter than the tufts are wide, so the tufts overlap
                    // into one fleece. The flank pair sits 0.05 further forward, which staggers it
                    // against the row on the back.
                    s.Ball(0.13f, p.Second, V(0, 0.13f, z), 10).Ball(0.12f, p.Coat, V(-0.15f, 0.04f, z + 0.05f), 10).Ball(0.12f, p.Coat, V(0.15f, 0.04f, z + 0.05f), 10);
                }
                if (look.Rarity != AnimalRarity.common)
                {
                    // A woven blanket over the back.
                    s.Box(V(0.44f, 0.05f, 0.3f), p.Trim, V(0, 0.24f, 0), round: 0.02f);
                    // The bands are 0.02 wider than the blanket and reach 0.275 in height against
                    // its 0.265, so they show above it and at its edges instead of lying in the
                    // same plane.
                    s.Box(V(0.46f, 0.03f, 0.06f), p.TrimShine, V(0, 0.26f, 0.1f), round: 0.01f).Box(V(0.46f, 0.03f, 0.06f), p.TrimShine, V(0, 0.26f, -0.1f), round: 0.01f);
                }
            });
            // The head part starts at the base of the neck and carries the neck with it, so the
            // heights below are measured from there and not from the skull.
            look.Head(V(0, 0.12f, 0.28f), s =>
            {
                s.Capsule(0.1f, 0.56f, p.Coat, V(0, 0.25f, 0.02f), V(8, 0, 0));
                s.Ball(0.1f, p.Second, V(0, 0.16f, 0.06f), 10).Ball(0.1f, p.Second, V(0, 0.34f, 0.07f), 10);
                s.Egg(V(0.11f, 0.11f, 0.14f), p.Coat, V(0, 0.56f, 0.08f));
                s.Egg(V(0.075f, 0.065f, 0.075f), p.Detail, V(0, 0.52f, 0.19f));
                // The nostrils are centred almost on the muzzle's surface, so about half of each
                // bead shows. If the muzzle moves or changes size, they must move too.
                s.Ball(0.014f, p.Dark, V(-0.025f, 0.535f, 0.26f), 6).Ball(0.014f, p.Dark, V(0.025f, 0.535f, 0.26f), 6);
                s.Ball(0.1f, p.Second, V(0, 0.67f, 0.05f), 10);
                s.Eyes(0.075f, 0.59f, 0.16f, 0.022f);
                s.Mirror((m, x) =>
                {
                    // Mirror passes x as -1 and then 1. Both the offset and the z angle carry that
                    // sign, so each ear leans outward; leaving it off the angle would tilt both
                    // ears the same way.
                    m.Capsule(0.03f, 0.15f, p.Coat, V(x * 0.07f, 0.7f, 0.03f), V(0, 0, -x * 14));
                    // Placed at the ear's tip: half the ear's length at 14 degrees adds about
                    // 0.018 to x and 0.073 to y, giving roughly (0.088, 0.773).
                    if (look.Rarity != AnimalRarity.common) m.Ball(0.035f, p.Trim, V(x * 0.095f, 0.78f, 0.03f), 8);
                });
                look.Collar(s, V(0, 0.08f, 0.02f), 0.115f, V(8, 0, 0));
                look.Crown(s, V(0, 0.76f, 0.05f), 0.18f);
            });
            look.Legs(0.13f, -0.14f, 0.2f, -0.2f, s =>
            {
                s.Ball(0.085f, p.Coat, V(0, -0.04f, 0), 10);
                s.Capsule(0.055f, leg, p.Coat, V(0, -leg / 2, 0));
                s.Cylinder(0.06f, 0.05f, p.Dark, V(0, -leg + 0.025f, 0.01f));
                look.Anklet(s, V(0, -leg + 0.08f, 0), 0.055f);
            });
            look.Tail(V(0, 0.08f, -0.36f), s => s.Ball(0.08f, p.Second, V(0, 0, -0.02f), 10));
        });

    public static AnimalDesign Cow { get; } = new(AnimalType.Cow, 1.1f, AnimalGait.Steps,
        Of("#F7F6F1", "#2B2A2E", "#F4A7B4", "#4A3B33", Ribbon, Gold),
        Of("#F4E6CF", "#8A4B24", "#FF8FA3", "#3A2416", Color.FromHex("#2EC4B6"), Color.FromHex("#FFD23F")),
        Of("#FFE9A6", "#7B2FBF", "#FF8FB8", "#5A3A1A", Gold, Ruby),
        look =>
        {
            var p = look.P;
            const float leg = 0.42f;
            // Shared by the egg and its patches. Patch works out points on a ball of these radii,
            // so the two must agree or the spots would float or sink.
            var body = V(0.3f, 0.27f, 0.5f);
            look.Body(V(0, leg + 0.18f, 0), s =>
            {
                s.Egg(body, p.Coat, Vector3.Zero);
                // Yaw turns from +z toward +x and pitch goes upward, so (60, 10) lies low on the
                // front of the +x flank and (20, 70) near the top of the back. Each spot is 1.2
                // times as long as it is wide: size 0.15 reaches 0.18 along the body.
                foreach (var (yaw, pitch, size) in new[] { (60f, 10f, 0.15f), (115f, 30f, 0.12f), (-80f, -5f, 0.17f), (-130f, 35f, 0.11f), (20f, 70f, 0.12f), (-170f, 60f, 0.1f) })
                    s.Patch(body, Vector3.Zero, yaw, pitch, size, size * 1.2f, p.Second);
                s.Egg(V(0.11f, 0.07f, 0.11f), p.Detail, V(0, -0.25f, -0.22f));
                // The four teats form a two by two grid: i = 0 and 1 take x = -0.04, 2 and 3 take
                // 0.04, while even i goes to z = -0.26 and odd to -0.18. The half turn points the
                // cones down, and y = -0.32 is the lowest point of the udder.
                for (int i = 0; i < 4; i++) s.Cone(0.02f, 0.06f, p.Detail, V(i < 2 ? -0.04f : 0.04f, -0.32f, -0.22f + (i % 2 == 0 ? -0.04f : 0.04f)), V(180, 0, 0), 6);
                if (look.Rarity == AnimalRarity.epic) s.Box(V(0.4f, 0.03f, 0.26f), Ruby, V(0, 0.265f, 0), round: 0.015f).Box(V(0.42f, 0.035f, 0.04f), Gold, V(0, 0.27f, 0.12f), round: 0.015f);
            });
            look.Head(V(0, 0.12f, 0.48f), s =>
            {
                s.Box(V(0.3f, 0.3f, 0.3f), p.Coat, V(0, 0.06f, 0.08f), round: 0.11f);
                s.Patch(V(0.15f, 0.15f, 0.15f), V(0, 0.06f, 0.08f), 35, 20, 0.08f, 0.08f, p.Second);
                s.Egg(V(0.17f, 0.12f, 0.1f), p.Detail, V(0, -0.04f, 0.24f));
                s.Ball(0.022f, p.Dark, V(-0.06f, -0.02f, 0.33f), 6).Ball(0.022f, p.Dark, V(0.06f, -0.02f, 0.33f), 6);
                s.Eyes(0.09f, 0.12f, 0.21f, 0.03f);
                s.Mirror((m, x) =>
                {
                    m.Tube(V(x * 0.11f, 0.2f, 0.06f), V(x * 0.22f, 0.3f, 0.06f), 0.025f, Color.FromHex("#F2E8CF"));
                    m.Egg(V(0.1f, 0.035f, 0.06f), p.Coat, V(x * 0.2f, 0.12f, 0.04f), V(0, 0, -x * 20));
                    m.Egg(V(0.06f, 0.02f, 0.035f), p.Detail, V(x * 0.2f, 0.125f, 0.06f), V(0, 0, -x * 20));
                });
                // There is no upright neck to ring here, so the collar is tipped 75 degrees and
                // its opening faces nearly forward.
                look.Collar(s, V(0, -0.04f, -0.04f), 0.17f, V(75, 0, 0));
                look.Crown(s, V(0, 0.22f, 0.05f), 0.2f);
            });
            look.Legs(0.18f, -0.16f, 0.3f, -0.3f, s =>
            {
                // Longer than leg by 0.04 because the hip is at leg + 0.02. The capsule runs from
                // 0.02 above the hip to 0.44 below it, which is ground level.
                s.Capsule(0.075f, leg + 0.04f, p.Coat, V(0, -leg / 2, 0));
                s.Cylinder(0.08f, 0.08f, p.Dark, V(0, -leg + 0.04f, 0));
                look.Anklet(s, V(0, -leg + 0.11f, 0), 0.075f);
            });
            look.Tail(V(0, 0.12f, -0.5f), s =>
            {
                s.Tube(V(0, 0, 0), V(0, -0.38f, -0.06f), 0.022f, p.Coat, 6);
                // Centred 0.04 below the end of the tail's tube with a half height of 0.08, so the
                // tuft swallows the tip and leaves no gap.
                s.Egg(V(0.045f, 0.08f, 0.045f), p.Second, V(0, -0.42f, -0.07f));
            });
        });

    public static AnimalDesign Goat { get; } = new(AnimalType.Goat, 0.95f, AnimalGait.Steps,
        Of("#F1EEE7", "#CFC8BA", "#F2B5B5", "#7F7666", Ribbon, Gold),
        Of("#F3EDE3", "#9A5B34", "#F4A3A3", "#5B4636", Color.FromHex("#8338EC"), Color.FromHex("#FFD23F")),
        Of("#3B3946", "#1F1D27", "#C77DFF", "#FFC629", Gold, Sapphire),
        look =>
        {
            var p = look.P;
            const float leg = 0.38f;
            var body = V(0.21f, 0.2f, 0.36f);
            look.Body(V(0, leg + 0.12f, 0), s =>
            {
                s.Egg(body, p.Coat, Vector3.Zero);
                // Rare adds three side spots and epic a single marking along the spine; common
                // keeps a plain coat.
                if (look.Rarity == AnimalRarity.rare)
                    foreach (var (yaw, pitch) in new[] { (70f, 20f), (-100f, 10f), (150f, 50f) })
                        s.Patch(body, Vector3.Zero, yaw, pitch, 0.12f, 0.14f, p.Second);
                // Pitch 90 points straight up, so the patch centres on the top of the back at y =
                // 0.2. There its girth runs across the body and its length along z, reaching 0.16
                // to each side and 0.3 fore and aft.
                if (look.Rarity == AnimalRarity.epic) s.Patch(body, Vector3.Zero, 0, 90, 0.16f, 0.3f, p.Detail);
            });
            look.Head(V(0, 0.12f, 0.3f), s =>
            {
                s.Tube(V(0, 0, 0), V(0, 0.16f, 0.08f), 0.085f, p.Coat);
                s.Box(V(0.17f, 0.19f, 0.28f), p.Coat, V(0, 0.22f, 0.16f), V(28, 0, 0), 0.07f);
                // The head box is 0.28 long and dips 28 degrees, which carries the middle of its
                // front face to about y = 0.154, z = 0.284. The muzzle is set there, so turning
                // the box means moving the muzzle.
                s.Egg(V(0.07f, 0.06f, 0.06f), p.Detail, V(0, 0.14f, 0.28f));
                s.Cone(0.045f, 0.15f, p.Second, V(0, 0.05f, 0.24f), V(165, 0, 0), 8);
                // Passing a colour replaces the palette's default eye; the white glint stays.
                s.Eyes(0.08f, 0.26f, 0.2f, 0.022f, Color.FromHex("#8A6D1F"));
                s.Mirror((m, x) =>
                {
                    // Horns sweep up and back in two bends.
                    m.Tube(V(x * 0.05f, 0.3f, 0.12f), V(x * 0.07f, 0.4f, 0.06f), 0.028f, p.Dark, 8);
                    // Begins exactly where the previous piece ends. Tube's round caps reach one
                    // radius past each end point and fill the bend, so a shared point has to be
                    // changed in both calls.
                    m.Tube(V(x * 0.07f, 0.4f, 0.06f), V(x * 0.09f, 0.43f, -0.04f), 0.022f, p.Dark, 8);
                    m.Tube(V(x * 0.09f, 0.43f, -0.04f), V(x * 0.1f, 0.38f, -0.1f), 0.016f, p.Dark, 8);
                    m.Egg(V(0.09f, 0.025f, 0.04f), p.Coat, V(x * 0.12f, 0.26f, 0.1f), V(0, 0, x * 20));
                });
                look.Collar(s, V(0, 0.06f, 0.03f), 0.095f, V(60, 0, 0));
                look.Crown(s, V(0, 0.36f, 0.16f), 0.14f);
            });
            look.Legs(0.12f, -0.12f, 0.22f, -0.22f, s =>
            {
                s.Capsule(0.05f, leg + 0.02f, p.Coat, V(0, -leg / 2, 0));
                s.Cylinder(0.052f, 0.06f, p.Dark, V(0, -leg + 0.03f, 0));
                look.Anklet(s, V(0, -leg + 0.09f, 0), 0.05f);
            });
            look.Tail(V(0, 0.1f, -0.34f), s => s.Cone(0.045f, 0.12f, p.Coat, V(0, 0.04f, -0.02f), V(-35, 0, 0), 8));
        });

    public static AnimalDesign Horse { get; } = new(AnimalType.Horse, 1.5f, AnimalGait.Steps,
        Of("#9C5E34", "#3B2314", "#F3E6D3", "#2A1E17", Ribbon, Gold),
        Of("#E0AE5C", "#FFF3D6", "#FFFFFF", "#4A3420", Color.FromHex("#E63946"), Color.FromHex("#FFD23F")),
        Of("#FAF8FF", "#9B5DE5", "#F15BB5", "#5E548E", Gold, Sapphire),
        look =>
        {
            var p = look.P;
            const float leg = 0.56f;
            look.Body(V(0, leg + 0.16f, 0), s =>
            {
                s.Egg(V(0.25f, 0.25f, 0.5f), p.Coat, Vector3.Zero);
                // Fills out the rump. At z = -0.32 the main egg has tapered to a half height of
                // about 0.19, while this one brings the back up to 0.25 again, level with the
                // barrel's top.
                s.Egg(V(0.2f, 0.22f, 0.2f), p.Coat, V(0, 0.03f, -0.32f));
                if (look.Rarity != AnimalRarity.common)
                {
                    // Ruby is not among this animal's palette colours, so the epic pad has to be
                    // picked here.
                    var pad = look.Rarity == AnimalRarity.epic ? Ruby : p.Trim;
                    s.Box(V(0.56f, 0.2f, 0.36f), pad, V(0, 0.16f, 0.02f), round: 0.06f);
                    s.Box(V(0.34f, 0.08f, 0.28f), Color.FromHex("#6B3E26"), V(0, 0.27f, 0.02f), round: 0.04f);
                    // The straps lie 0.16 before and behind the pad's centre at z = 0.02, hence
                    // 0.18 and -0.14, and stand 0.01 proud of it on each side.
                    s.Box(V(0.58f, 0.04f, 0.05f), p.TrimShine, V(0, 0.1f, 0.18f), round: 0.015f).Box(V(0.58f, 0.04f, 0.05f), p.TrimShine, V(0, 0.1f, -0.14f), round: 0.015f);
                }
            });
            look.Head(V(0, 0.1f, 0.38f), s =>
            {
                s.Tube(V(0, 0, 0), V(0, 0.4f, 0.16f), 0.13f, p.Coat);
                // The 42 degree turn drops the nose: the box's front face centres near y = 0.316,
                // z = 0.501, where the muzzle egg below is placed.
                s.Box(V(0.2f, 0.22f, 0.46f), p.Coat, V(0, 0.47f, 0.33f), V(42, 0, 0), 0.08f);
                s.Egg(V(0.11f, 0.1f, 0.1f), p.Detail, V(0, 0.33f, 0.5f));
                s.Ball(0.018f, p.Dark, V(-0.045f, 0.33f, 0.6f), 6).Ball(0.018f, p.Dark, V(0.045f, 0.33f, 0.6f), 6);
                s.Eyes(0.1f, 0.56f, 0.34f, 0.026f);
                s.Mirror((m, x) => m.Cone(0.04f, 0.13f, p.Coat, V(x * 0.065f, 0.69f, 0.22f), V(-10, 0, -x * 12), 6));
                // The mane runs down the back of the neck; a forelock falls between the ears.
                for (int i = 0; i < 6; i++)
                {
                    // Dividing by 5f runs t from 0 to 1 with both ends included. An integer 5
                    // would leave t at 0 until the last tuft.
                    float t = i / 5f;
                    s.Egg(V(0.035f, 0.075f, 0.06f), p.Second, V(0, 0.12f + t * 0.48f, -0.1f + t * 0.26f), V(20, 0, 0));
                }
                s.Egg(V(0.06f, 0.07f, 0.04f), p.Second, V(0, 0.66f, 0.3f), V(50, 0, 0));
                // The neck climbs 0.4 while going forward 0.16, a lean of about 22 degrees, so the
                // same tilt sets the collar square to it.
                look.Collar(s, V(0, 0.14f, 0.06f), 0.15f, V(22, 0, 0));
                look.Crown(s, V(0, 0.72f, 0.28f), 0.18f);
            });
            look.Legs(0.15f, -0.14f, 0.32f, -0.32f, s =>
            {
                s.Capsule(0.065f, leg, p.Coat, V(0, -leg / 2 + 0.02f, 0));
                // The sock covers 0.08 to 0.18 above the sole, starting where the hoof below it
                // stops. The anklet at 0.2 clears its top.
                s.Cylinder(0.07f, 0.1f, p.Detail, V(0, -leg + 0.13f, 0));
                s.Cylinder(0.075f, 0.08f, p.Dark, V(0, -leg + 0.04f, 0));
                look.Anklet(s, V(0, -leg + 0.2f, 0), 0.065f);
            });
            look.Tail(V(0, 0.12f, -0.48f), s =>
            {
                s.Tube(V(0, 0, 0), V(0, -0.12f, -0.14f), 0.06f, p.Second);
                s.Tube(V(0, -0.12f, -0.14f), V(0, -0.46f, -0.18f), 0.07f, p.Second);
            });
        });

    public static AnimalDesign Pig { get; } = new(AnimalType.Pig, 0.75f, AnimalGait.Steps,
        Of("#F7AFC0", "#F28AA3", "#EE7E99", "#8C4A5B", Ribbon, Gold),
        Of("#F7AFC0", "#6B3D33", "#EE7E99", "#5C2E2A", Color.FromHex("#06D6A0"), Color.FromHex("#FFD23F")),
        Of("#FFD46B", "#FF9F1C", "#FF8FA3", "#9C5A00", Gold, Ruby),
        look =>
        {
            var p = look.P;
            const float leg = 0.2f;
            var body = V(0.3f, 0.26f, 0.38f);
            look.Body(V(0, leg + 0.22f, 0), s =>
            {
                s.Egg(body, p.Coat, Vector3.Zero);
                // Rare has coloured spots and epic the coin slot, so the two sets never share the
                // back.
                if (look.Rarity == AnimalRarity.rare)
                    foreach (var (yaw, pitch, size) in new[] { (70f, 20f, 0.13f), (-110f, 30f, 0.15f), (160f, 60f, 0.1f), (-40f, 50f, 0.09f) })
                        s.Patch(body, Vector3.Zero, yaw, pitch, size, size, p.Second);
                if (look.Rarity == AnimalRarity.epic)
                {
                    // A piggy bank's slot and a shine of coins on the back.
                    s.Box(V(0.04f, 0.03f, 0.16f), p.Dark, V(0, 0.26f, -0.02f), round: 0.01f);
                    s.Cylinder(0.05f, 0.015f, Gold, V(0.08f, 0.255f, 0.1f), V(0, 0, 12)).Cylinder(0.05f, 0.015f, Gold, V(-0.09f, 0.25f, -0.12f), V(0, 0, -12));
                }
            });
            look.Head(V(0, 0.04f, 0.34f), s =>
            {
                s.Ball(0.22f, p.Coat, V(0, 0.02f, 0.06f), 14);
                // Turned a quarter about x, so the flat end faces forward at z = 0.29 + 0.045 =
                // 0.335. The nostrils are centred on that plane.
                s.Cylinder(0.1f, 0.09f, p.Second, V(0, -0.02f, 0.29f), V(90, 0, 0), 14);
                s.Ball(0.026f, p.Dark, V(-0.036f, -0.02f, 0.335f), 6).Ball(0.026f, p.Dark, V(0.036f, -0.02f, 0.335f), 6);
                s.Eyes(0.09f, 0.09f, 0.24f, 0.026f);
                s.Mirror((m, x) => m.Cone(0.08f, 0.15f, p.Detail, V(x * 0.13f, 0.2f, 0.14f), V(70, 0, -x * 25), 8));
                look.Collar(s, V(0, -0.03f, -0.06f), 0.2f, V(80, 0, 0));
                look.Crown(s, V(0, 0.22f, 0.04f), 0.17f);
            });
            look.Legs(0.16f, -0.2f, 0.2f, -0.2f, s =>
            {
                s.Capsule(0.07f, leg + 0.04f, p.Coat, V(0, -leg / 2, 0));
                s.Cylinder(0.072f, 0.05f, p.Dark, V(0, -leg + 0.025f, 0));
                look.Anklet(s, V(0, -leg + 0.08f, 0), 0.07f);
            });
            // Neighbouring beads are spaced at about the sum of their radii or less, so the curl
            // stays joined: the first two are 0.055 apart and their radii add up to 0.058.
            look.Tail(V(0, 0.08f, -0.37f), s =>
            {
                // A curl of four beads.
                s.Ball(0.03f, p.Coat, V(0, 0, -0.03f), 6).Ball(0.028f, p.Coat, V(0.035f, 0.03f, -0.06f), 6)
                    .Ball(0.026f, p.Coat, V(0, 0.07f, -0.07f), 6).Ball(0.024f, p.Coat, V(-0.03f, 0.04f, -0.06f), 6);
            });
        });
}
