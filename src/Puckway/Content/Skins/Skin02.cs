/*
 * Describes an astronaut as data: a body, colours and delegates that add shapes to a mesh builder.
 * CharacterRig.Build runs Hat and Outfit only when the world has no mesh of that name yet, not for
 * each instance. Outfit measures from Puffy, the body the rig also builds, so the gear follows its
 * proportions.
 */
using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Skins;

/// <summary>An astronaut: a puffy white suit with orange trim, a life-support pack, under a blue glass dome.</summary>
public static class Skin02
{
    /// <summary>
    /// Must stay above Look: static initializers run in textual order and Body = Puffy is read at
    /// once, so declared lower it would leave Body null.
    /// </summary>
    private static readonly CharacterBody Puffy = new()
    {
        LegLength = 0.26f, LegRadius = 0.1f, LegSpread = 0.12f, TorsoRadius = 0.26f, Girth = 1.12f, Depth = 1.05f,
        ArmRadius = 0.08f, ArmLength = 0.32f,
    };

    private static Color Orange => Color.FromHex("#FF8A3D");
    private static Color Grey => Color.FromHex("#D5DBE6");

    public static CharacterLook Look { get; } = new("Skin02", Shop.Skin.UnlockOnly,
        Suit: Color.FromHex("#F4F6FA"), SuitDark: Orange, Skin: SkinColors.Face, Eye: SkinColors.Eye, Cheek: SkinColors.Blush,
        Hat: b => b
            .AddSphere(0.27f, 8, 16, Color.FromHex("#9AD1F5"), new Vector3(0, 0.01f, 0.005f))
            .AddCylinder(0.25f, 0.07f, 16, Grey, new Vector3(0, -0.2f, 0))
            .AddCylinder(0.018f, 0.16f, 6, Grey, new Vector3(0.17f, 0.27f, -0.04f), new Vector3(0, 0, -20))
            .AddSphere(0.035f, 4, 6, Orange, new Vector3(0.2f, 0.35f, -0.04f)))
    {
        Body = Puffy,
        Legs = Grey,
        Hands = Grey,
        Outfit = b =>
        {
            // HalfDepth is 0.273, so this is -0.343; the pack, 0.16 deep, then reaches from -0.423
            // to -0.263 and sinks 0.01 into the suit, leaving no gap.
            float back = -Puffy.HalfDepth - 0.07f;
            var chest = Gear.Front(Puffy, Puffy.TorsoMiddle + 0.08f);
            b.AddRoundedBox(new Vector3(0.42f, 0.44f, 0.16f), 0.05f, 1, Grey, new Vector3(0, Puffy.TorsoMiddle + 0.06f, back))
                .AddCylinder(0.05f, 0.3f, 10, Orange, new Vector3(-0.13f, Puffy.TorsoMiddle + 0.1f, back - 0.07f))
                .AddCylinder(0.05f, 0.3f, 10, Orange, new Vector3(0.13f, Puffy.TorsoMiddle + 0.1f, back - 0.07f))
                .AddBox(new Vector3(0.2f, 0.12f, 0.04f), Color.FromHex("#3A4A66"), chest)
                .AddSphere(0.025f, 3, 6, Color.FromHex("#E63946"), chest + new Vector3(-0.05f, 0.02f, 0.025f))
                .AddSphere(0.025f, 3, 6, Color.FromHex("#4FC778"), chest + new Vector3(0.01f, 0.02f, 0.025f))
                .AddSphere(0.025f, 3, 6, Color.FromHex("#3DD6F5"), chest + new Vector3(0.06f, 0.02f, 0.025f));
            // The boots' centre height of 0.045 is half their 0.09, so the soles rest at y 0,
            // level with the leg ends.
            foreach (float side in new[] { -1f, 1f })
                b.AddRoundedBox(new Vector3(0.2f, 0.09f, 0.26f), 0.03f, 1, Orange, new Vector3(side * Puffy.LegSpread, 0.045f, 0.03f));
            return b;
        },
    };
}
