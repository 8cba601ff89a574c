/*
 * Creates a bird-like character look. With Face off, the Hat callback draws the pale face, eyes
 * and beak, and Outfit adds belly, feet and scarf measured from Plump, the same proportions used
 * for Body. Both arms share the Flipper method. All of these are passed to Look as delegates, so
 * nothing is built until a caller supplies a MeshBuilder.
 */
using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Skins;

/// <summary>A penguin: a round black body with a white belly and face, an orange beak and feet, flippers for arms, and a red scarf.</summary>
public static class Skin13
{
    /// <summary>
    /// Look reads this field as it initialises, so it must be declared earlier.
    /// </summary>
    private static readonly CharacterBody Plump = new()
    {
        LegLength = 0.14f, LegRadius = 0.06f, LegSpread = 0.1f, TorsoRadius = 0.31f, Depth = 0.95f,
        HeadScale = 1.05f, ArmRadius = 0.05f, ArmLength = 0.34f,
    };

    private static Color Black => Color.FromHex("#1F2230");
    private static Color Snow => Color.FromHex("#F7F9FC");
    private static Color Orange => Color.FromHex("#FF9A1F");
    private static Color Scarf => Color.FromHex("#E63946");

    /// <summary>
    /// The eyes mirror each other at x -0.07 and 0.07, but the white glints do not: both are
    /// shifted by +0.008, to -0.062 and 0.078, as if lit from the same side. Keep that shift when
    /// moving the eyes.
    /// </summary>
    public static CharacterLook Look { get; } = new("Skin13", Shop.Skin.UnlockOnly,
        Suit: Black, SuitDark: Black, Skin: Black, Eye: SkinColors.Eye, Cheek: Color.FromHex("#FF9E8F"),
        Hat: b => b
            .Egg(new Vector3(0.17f, 0.15f, 0.1f), Snow, new Vector3(0, -0.02f, 0.13f))
            .AddSphere(0.032f, 4, 6, SkinColors.Eye, new Vector3(-0.07f, 0.03f, 0.225f))
            .AddSphere(0.032f, 4, 6, SkinColors.Eye, new Vector3(0.07f, 0.03f, 0.225f))
            .AddSphere(0.012f, 3, 5, Color.White, new Vector3(-0.062f, 0.045f, 0.25f))
            .AddSphere(0.012f, 3, 5, Color.White, new Vector3(0.078f, 0.045f, 0.25f))
            .Spike(new Vector3(0, -0.04f, 0.21f), new Vector3(0, -0.07f, 0.33f), 0.045f, Orange, 6)
            .AddSphere(0.03f, 3, 6, Color.FromHex("#FF9E8F"), new Vector3(-0.12f, -0.05f, 0.17f))
            .AddSphere(0.03f, 3, 6, Color.FromHex("#FF9E8F"), new Vector3(0.12f, -0.05f, 0.17f)))
    {
        Body = Plump,
        Belt = false,
        Face = false,
        Hands = Black,
        Outfit = b =>
        {
            // The belly is pulled 0.08 back from the front surface, so most of it is sunk in the
            // body and only a shallow bulge shows.
            b.Egg(new Vector3(0.24f, 0.27f, 0.12f), Snow, Gear.Front(Plump, Plump.TorsoMiddle - 0.03f) - new Vector3(0, 0, 0.08f));
            // The feet stand just above y 0, slightly wider apart than the legs, with the toes
            // turned out by 12 degrees on each side.
            foreach (float side in new[] { -1f, 1f })
                b.AddBox(new Vector3(0.14f, 0.035f, 0.2f), Orange, new Vector3(side * (Plump.LegSpread + 0.02f), 0.018f, 0.1f), new Vector3(0, side * 12, 0));
            // The scarf round the neck, one end hanging down the front and one blowing back.
            return b.Band(Plump, Plump.TorsoTop - 0.06f, 0.07f, Scarf, 0.02f)
                .Slat(Gear.Front(Plump, Plump.TorsoTop - 0.07f) + new Vector3(0.09f, 0, 0.01f), Gear.Front(Plump, Plump.TorsoTop - 0.28f) + new Vector3(0.12f, 0, 0.05f), 0.08f, 0.025f, Scarf)
                .Slat(Gear.Front(Plump, Plump.TorsoTop - 0.06f, -1f) + new Vector3(-0.05f, 0, 0), Gear.Front(Plump, Plump.TorsoTop - 0.12f, -1f) + new Vector3(-0.12f, 0, -0.2f), 0.08f, 0.025f, Scarf);
        },
        ArmL = Flipper,
        ArmR = Flipper,
    };

    /// <summary>
    /// One method serves both arms because the shape is centred on x 0 and needs no left or right
    /// version.
    /// </summary>
    private static MeshBuilder Flipper(MeshBuilder b) => b.Egg(new Vector3(0.035f, 0.2f, 0.1f), Black, new Vector3(0, -0.17f, 0));
}
