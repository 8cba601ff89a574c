/*
 * Defines three animals as AnimalDesign values: height, gait, palettes in the order common, rare,
 * epic, and a function that lays out the parts. Running that function on an AnimalLook only
 * records pivots and mesh builders; the builders draw later, when AnimalTemplates asks for each
 * part's mesh. Body pivots are measured from the look and the others from the body, and a builder
 * draws around its own pivot, which is also the point AnimalClips turns the part about. The part
 * names chosen here therefore decide which clip tracks a look gets.
 */
using System.Numerics;
using Puckway.Engine.Rendering;
using Puckway.Shared;
using static Puckway.Content.Animals.AnimalPalette;

namespace Puckway.Content.Animals;

/// <summary>The flamingo, the rabbit and the turtle. Each faces +z and stands on y = 0.</summary>
public static class BirdsAndSmallAnimals
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static AnimalDesign Flamingo { get; } = new(AnimalType.Flamingo, 1.4f, AnimalGait.Steps,
        Of("#FF9EBB", "#F2668B", "#F47A9B", "#232027", Ribbon, Gold),
        Of("#FF5C8A", "#D81159", "#FF4F7B", "#1D1A22", Color.FromHex("#3A86FF"), Color.FromHex("#FFD23F")),
        Of("#FF7AB6", "#7B2CBF", "#FF5EA8", "#2A1040", Gold, Sapphire),
        look =>
        {
            // The layout runs once per rarity, and the builders below capture this look and
            // palette, which is how one layout yields three differently coloured and trimmed
            // animals.
            var p = look.P;
            // Sets both the body height and the length of the standing leg, so the two change
            // together: the body pivot is at 0.78, the hip at 0.68, and the leg tube ends 0.04
            // above the ground. The knee, the anklet and the folded leg have fixed numbers and do
            // not follow.
            const float leg = 0.66f;
            look.Body(V(0, leg + 0.12f, 0), s =>
            {
                s.Egg(V(0.16f, 0.15f, 0.26f), p.Coat, Vector3.Zero, V(-14, 0, 0));
                s.Mirror((m, x) =>
                {
                    m.Egg(V(0.05f, 0.11f, 0.21f), p.Second, V(x * 0.13f, 0.03f, -0.04f), V(-16, 0, 0));
                    m.Egg(V(0.03f, 0.05f, 0.08f), p.Dark, V(x * 0.12f, 0.08f, -0.22f), V(-30, 0, 0));
                });
                s.Cone(0.07f, 0.16f, p.Second, V(0, 0.07f, -0.28f), V(-105, 0, 0), 8);
                // Shares the wing's tilt but sits further out, at 0.175 against 0.13, so the gold
                // shows on the wing's outer side.
                if (look.Rarity == AnimalRarity.epic)
                    s.Mirror((m, x) => m.Egg(V(0.02f, 0.08f, 0.16f), Gold, V(x * 0.175f, 0.04f, -0.04f), V(-16, 0, 0)));
            });
            look.Head(V(0, 0.08f, 0.18f), s =>
            {
                // The S of the neck, then the head and the bent beak.
                Vector3[] neck = { V(0, 0, 0), V(0, 0.12f, 0.06f), V(0, 0.24f, 0.04f), V(0, 0.34f, -0.02f), V(0, 0.46f, -0.01f), V(0, 0.55f, 0.05f) };
                // Six points give five tubes, each starting where the last one ended. The final
                // point lies inside the head ball, which hides the tube's end. The head, beak,
                // eyes and crown have their own coordinates and must be moved by hand if the neck
                // changes.
                for (int i = 0; i + 1 < neck.Length; i++) s.Tube(neck[i], neck[i + 1], 0.042f, p.Coat, 8);
                s.Ball(0.07f, p.Coat, V(0, 0.58f, 0.08f), 12);
                // The two beak tubes meet at the same point, where the beak bends down. This one
                // has a fixed colour, so it is alike in all three looks.
                s.Tube(V(0, 0.575f, 0.13f), V(0, 0.53f, 0.23f), 0.03f, Color.FromHex("#F6E7D8"), 8);
                s.Tube(V(0, 0.53f, 0.23f), V(0, 0.48f, 0.25f), 0.024f, p.Dark, 8);
                s.Eyes(0.052f, 0.6f, 0.1f, 0.016f);
                // Sits halfway along the lowest neck tube, with a radius of 0.05 around the tube's
                // 0.042. The call needs no rarity check, as Collar draws nothing for a common
                // look.
                look.Collar(s, V(0, 0.06f, 0.03f), 0.05f, V(20, 0, 0));
                look.Crown(s, V(0, 0.65f, 0.07f), 0.12f);
            });
            // It stands on one leg and folds the other up under it, knee bent back.
            look.Leg("LegBL", V(-0.05f, -0.1f, 0.02f), s =>
            {
                s.Tube(V(0, 0, 0), V(0, -leg + 0.02f, 0), 0.018f, p.Detail, 6);
                s.Ball(0.026f, p.Detail, V(0, -0.34f, 0), 6);
                s.Box(V(0.07f, 0.02f, 0.11f), p.Detail, V(0, -leg + 0.01f, 0.04f), round: 0.008f);
                look.Anklet(s, V(0, -0.5f, 0), 0.018f);
            });
            // Thigh and shin share the knee point, which the ball covers, and the shin runs back
            // up, so this leg stays well clear of the ground. It is still a named leg, so the
            // clips swing it too.
            look.Leg("LegBR", V(0.05f, -0.1f, 0.02f), s =>
            {
                s.Tube(V(0, 0, 0), V(0, -0.32f, 0.04f), 0.018f, p.Detail, 6);
                s.Tube(V(0, -0.32f, 0.04f), V(0, -0.2f, -0.17f), 0.017f, p.Detail, 6);
                s.Ball(0.026f, p.Detail, V(0, -0.32f, 0.04f), 6);
            });
        });

    /// <summary>
    /// The Hops gait makes AnimalClips fill the WalkOnce state with Hop instead of Walk.
    /// </summary>
    public static AnimalDesign Rabbit { get; } = new(AnimalType.Rabbit, 0.85f, AnimalGait.Hops,
        Of("#B89B7E", "#FFFFFF", "#F4AFC2", "#6B4F3A", Ribbon, Gold),
        Of("#FAF8F5", "#FFFFFF", "#FF9BB8", "#D46A8A", Color.FromHex("#3A86FF"), Color.FromHex("#FFD23F")),
        Of("#FFC2DD", "#FFFFFF", "#FF6FA8", "#B5179E", Gold, Ruby),
        look =>
        {
            var p = look.P;
            look.Body(V(0, 0.28f, 0), s =>
            {
                s.Egg(V(0.2f, 0.22f, 0.24f), p.Coat, V(0, 0, -0.03f), V(-20, 0, 0));
                s.Egg(V(0.13f, 0.15f, 0.08f), p.Second, V(0, -0.01f, 0.14f), V(-20, 0, 0));
            });
            look.Head(V(0, 0.2f, 0.12f), s =>
            {
                s.Ball(0.15f, p.Coat, V(0, 0.05f, 0.04f), 14);
                s.Mirror((m, x) => m.Egg(V(0.06f, 0.05f, 0.05f), p.Second, V(x * 0.045f, -0.01f, 0.15f)));
                s.Egg(V(0.025f, 0.02f, 0.018f), p.Detail, V(0, 0.03f, 0.19f));
                s.Box(V(0.04f, 0.035f, 0.01f), Color.White, V(0, -0.045f, 0.188f), round: 0.004f);
                s.Eyes(0.072f, 0.09f, 0.14f, 0.028f);
                s.Mirror((m, x) =>
                {
                    m.Egg(V(0.042f, 0.17f, 0.026f), p.Coat, V(x * 0.06f, 0.3f, -0.01f), V(-8, 0, -x * 9));
                    // Uses the outer ear's tilt but sits slightly forward, at z 0.013 against
                    // -0.01, so the inner colour shows on the front. The roll of -x * 9 changes
                    // sign with the side, which makes the ears lean symmetrically.
                    m.Egg(V(0.024f, 0.12f, 0.01f), p.Detail, V(x * 0.062f, 0.3f, 0.013f), V(-8, 0, -x * 9));
                });
                look.Collar(s, V(0, -0.08f, 0.0f), 0.1f, V(20, 0, 0));
                look.Crown(s, V(0, 0.19f, 0.05f), 0.12f);
            });
            // Front and back legs are laid in separate loops because their shapes and hips differ.
            // Within a pair only the pivot's x changes; the builder does not use it.
            foreach (var (name, x) in new[] { ("LegFL", -0.07f), ("LegFR", 0.07f) })
                look.Leg(name, V(x, -0.07f, 0.15f), s =>
                {
                    s.Tube(V(0, 0, 0), V(0, -0.14f, 0.02f), 0.035f, p.Coat, 8);
                    s.Egg(V(0.04f, 0.03f, 0.05f), p.Second, V(0, -0.16f, 0.04f));
                });
            foreach (var (name, x) in new[] { ("LegBL", -0.13f), ("LegBR", 0.13f) })
                look.Leg(name, V(x, -0.14f, -0.04f), s =>
                {
                    s.Ball(0.1f, p.Coat, V(0, 0.01f, 0), 10);
                    // This long foot reaches the ground: body 0.28, hip -0.14, foot -0.1 and half
                    // its height 0.04 add up to 0. Changing one of these lifts or sinks the
                    // rabbit.
                    s.Egg(V(0.055f, 0.04f, 0.15f), p.Coat, V(0, -0.1f, 0.09f));
                    look.Anklet(s, V(0, -0.08f, 0.05f), 0.05f);
                });
            look.Tail(V(0, -0.08f, -0.26f), s => s.Ball(0.075f, p.Second, V(0, 0, 0), 10));
        });

    public static AnimalDesign Turtle { get; } = new(AnimalType.Turtle, 0.55f, AnimalGait.Steps,
        Of("#3F8F4A", "#7CC66A", "#F1D98B", "#2C5E2E", Ribbon, Gold),
        Of("#1E7FA8", "#5FD0EE", "#FFE3A3", "#135A78", Color.FromHex("#FF006E"), Color.FromHex("#FFD23F")),
        Of("#E8A317", "#FFE07A", "#FFF1C1", "#A86A00", Gold, Ruby),
        look =>
        {
            var p = look.P;
            // Skin is not part of the palette: common and rare share one green and epic has its
            // own. Head, legs and tail all use it, so they match.
            var skin = look.Rarity == AnimalRarity.epic ? Color.FromHex("#43C59E") : Color.FromHex("#9CC66A");
            // The shell's size and centre are shared by the egg and all its patches, so reshaping
            // it here keeps the pattern on its surface.
            var shell = V(0.36f, 0.24f, 0.42f);
            var shellAt = V(0, 0.06f, 0);
            look.Body(V(0, 0.2f, 0), s =>
            {
                s.Egg(shell, p.Coat, shellAt);
                // Slightly wider than the shell, 0.38 by 0.44 against 0.36 by 0.42, so a dark rim
                // shows all round.
                s.Egg(V(0.38f, 0.06f, 0.44f), p.Dark, V(0, -0.05f, 0));
                s.Egg(V(0.32f, 0.05f, 0.38f), p.Detail, V(0, -0.1f, 0));
                s.Patch(shell, shellAt, 0, 90, 0.1f, 0.11f, p.Second, hex: true);
                // One hexagon on top, then six lower down, 60 degrees apart and turned by 30, then
                // eight smaller ones near the rim, 45 degrees apart.
                foreach (float yaw in new[] { 0f, 60f, 120f, 180f, 240f, 300f })
                    s.Patch(shell, shellAt, yaw + 30, 42, 0.1f, 0.1f, p.Second, hex: true);
                foreach (float yaw in new[] { 0f, 45f, 90f, 135f, 180f, 225f, 270f, 315f })
                    s.Patch(shell, shellAt, yaw, 6, 0.07f, 0.07f, p.Second, hex: true);
            });
            look.Head(V(0, 0.0f, 0.38f), s =>
            {
                // The neck starts behind the pivot, at z 0.32 from the body and so inside the
                // shell, which helps keep the joint covered when the clips turn the head.
                s.Tube(V(0, -0.02f, -0.06f), V(0, 0.05f, 0.1f), 0.07f, skin, 10);
                s.Egg(V(0.1f, 0.09f, 0.12f), skin, V(0, 0.08f, 0.17f));
                s.Eyes(0.06f, 0.12f, 0.24f, 0.022f);
                s.Box(V(0.08f, 0.012f, 0.02f), p.Dark, V(0, 0.04f, 0.28f), round: 0.005f);
                // The neck runs mostly forward, about 66 degrees from upright, so the collar is
                // tilted by 65 to ring it.
                look.Collar(s, V(0, 0.02f, 0.04f), 0.075f, V(65, 0, 0));
                look.Crown(s, V(0, 0.17f, 0.16f), 0.12f);
            });
            // One builder serves all four legs, and Legs gives them the standard names, so Walk
            // moves them in diagonal pairs.
            look.Legs(0.25f, -0.08f, 0.22f, -0.22f, s =>
            {
                s.Egg(V(0.075f, 0.08f, 0.085f), skin, V(0, -0.05f, 0));
                s.Egg(V(0.08f, 0.03f, 0.1f), skin, V(0, -0.1f, 0.03f));
                look.Anklet(s, V(0, -0.05f, 0), 0.07f);
            });
            // The cone lies behind its pivot at the shell's rear edge, so a wag swings it from its
            // root.
            look.Tail(V(0, -0.04f, -0.42f), s => s.Cone(0.04f, 0.1f, skin, V(0, 0, -0.03f), V(-90, 0, 0), 8));
        });
}
