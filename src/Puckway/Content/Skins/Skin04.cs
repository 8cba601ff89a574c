/*
 * Describes a chef through delegates that each add to a different mesh: Hat to the head, Outfit to
 * the body, ArmR to the right arm. CharacterRig.Build runs them while making those meshes, each in
 * its own space, so the spoon is placed from the shoulder and the buttons from the feet. Stout is
 * both the body built and the measure for what sits on it.
 */
using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Skins;

/// <summary>A chef: a stout belly in a white double-breasted jacket, a red neckerchief, a tall pleated hat, dark trousers and a wooden spoon.</summary>
public static class Skin04
{
    /// <summary>
    /// Look takes this reference while it is initialized, so the field has to be declared first.
    /// </summary>
    private static readonly CharacterBody Stout = new()
    {
        LegLength = 0.26f, LegRadius = 0.09f, LegSpread = 0.12f, TorsoRadius = 0.26f, Girth = 1.12f, Depth = 1.12f,
    };

    private static Color Red => Color.FromHex("#E63946");
    private static Color Wood => Color.FromHex("#C98B55");

    public static CharacterLook Look { get; } = new("Skin04", 60,
        Suit: Color.FromHex("#FFFFFF"), SuitDark: Red, Skin: SkinColors.Face, Eye: SkinColors.Eye, Cheek: SkinColors.Blush,
        Hat: b => b
            .AddCylinder(0.17f, 0.22f, 14, Color.FromHex("#FAFAFA"), new Vector3(0, 0.27f, 0))
            .AddSphere(0.1f, 5, 10, Color.FromHex("#FAFAFA"), new Vector3(-0.09f, 0.4f, 0))
            .AddSphere(0.1f, 5, 10, Color.FromHex("#FAFAFA"), new Vector3(0.09f, 0.4f, 0))
            .AddSphere(0.11f, 5, 10, Color.FromHex("#FAFAFA"), new Vector3(0, 0.42f, 0.05f))
            .AddCylinder(0.215f, 0.04f, 14, Color.FromHex("#E0E0E0"), new Vector3(0, 0.16f, 0))
            // A curled moustache.
            .Egg(new Vector3(0.06f, 0.022f, 0.03f), Color.FromHex("#6B4226"), new Vector3(-0.05f, -0.06f, 0.19f), new Vector3(0, 0, -15))
            .Egg(new Vector3(0.06f, 0.022f, 0.03f), Color.FromHex("#6B4226"), new Vector3(0.05f, -0.06f, 0.19f), new Vector3(0, 0, 15)))
    {
        Body = Stout,
        Belt = false,
        Legs = Color.FromHex("#3A3F55"),
        Outfit = b =>
        {
            // Front is asked at each height because the belly curves: from the lowest row up, z is
            // 0.290, 0.291 and 0.269.
            foreach (float y in new[] { Stout.TorsoMiddle - 0.08f, Stout.TorsoMiddle + 0.04f, Stout.TorsoMiddle + 0.16f })
            foreach (float x in new[] { -0.08f, 0.08f })
                b.AddSphere(0.025f, 3, 6, SkinColors.Eye, Gear.Front(Stout, y) + new Vector3(x, 0, -0.005f));
            // The cone slopes from z 0.18 at the neck to 0.32 at its tip, since the belly reaches
            // 0.28 there and would swallow a tip hanging straight down.
            b.Band(Stout, Stout.TorsoTop - 0.05f, 0.06f, Red)
                .Spike(Gear.Front(Stout, Stout.TorsoTop - 0.05f) + new Vector3(0, 0, 0.01f), Gear.Front(Stout, Stout.TorsoTop - 0.2f) + new Vector3(0, 0, 0.04f), 0.07f, Red, 4);
            return b;
        },
        ArmR = b => b
            .Rod(new Vector3(0, Stout.HandY + 0.02f, -0.04f), new Vector3(0, Stout.HandY + 0.09f, 0.24f), 0.02f, Wood)
            .Egg(new Vector3(0.06f, 0.025f, 0.08f), Wood, new Vector3(0, Stout.HandY + 0.1f, 0.3f), new Vector3(-12, 0, 0)),
    };
}
