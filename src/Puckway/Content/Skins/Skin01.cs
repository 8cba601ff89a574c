using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Skins;

/// <summary>A ninja: lean and long-legged in midnight blue, a red headband and sash, a sword across the back.</summary>
public static class Skin01
{
    private static readonly CharacterBody Lean = new()
    {
        LegLength = 0.36f, LegRadius = 0.07f, LegSpread = 0.1f, TorsoRadius = 0.19f, Depth = 0.92f,
        HeadScale = 0.95f, ArmRadius = 0.055f, ArmLength = 0.36f,
    };

    private static Color Navy => Color.FromHex("#2E3A59");
    private static Color Red => Color.FromHex("#E63946");

    public static CharacterLook Look { get; } = new("Skin01", 25,
        Suit: Navy, SuitDark: Color.FromHex("#1D253B"), Skin: SkinColors.Face, Eye: SkinColors.Eye, Cheek: SkinColors.Blush,
        Hat: b => b
            .AddSphere(0.215f, 6, 14, Navy, new Vector3(0, 0.05f, -0.02f))
            // The mask over nose and mouth, leaving a slit for the eyes.
            .Egg(new Vector3(0.2f, 0.1f, 0.2f), Navy, new Vector3(0, -0.1f, 0.02f))
            .AddCylinder(0.222f, 0.06f, 14, Red, new Vector3(0, 0.1f, 0))
            .AddBox(new Vector3(0.05f, 0.04f, 0.2f), Red, new Vector3(0.05f, 0.08f, -0.28f), new Vector3(20, 15, 0))
            .AddBox(new Vector3(0.05f, 0.04f, 0.18f), Red, new Vector3(-0.05f, 0.06f, -0.27f), new Vector3(30, -15, 0)))
    {
        Body = Lean,
        Belt = false,
        Hands = Navy,
        Outfit = b =>
        {
            b.Band(Lean, Lean.WaistY + 0.04f, 0.07f, Red)
                .AddBox(new Vector3(0.05f, 0.14f, 0.04f), Red, new Vector3(0.12f, Lean.WaistY - 0.04f, Lean.HalfDepth), new Vector3(0, 0, 15));
            // The sword slung across the back, hilt over the right shoulder.
            var back = -Lean.HalfDepth - 0.05f;
            return b.Slat(new Vector3(-0.22f, Lean.WaistY + 0.02f, back), new Vector3(0.12f, Lean.ShoulderY + 0.06f, back), 0.06f, 0.035f, Color.FromHex("#15151C"))
                .Slat(new Vector3(0.11f, Lean.ShoulderY + 0.05f, back), new Vector3(0.14f, Lean.ShoulderY + 0.08f, back), 0.13f, 0.04f, SkinColors.Gold)
                .Rod(new Vector3(0.14f, Lean.ShoulderY + 0.09f, back), new Vector3(0.26f, Lean.TorsoTop + 0.2f, back), 0.025f, Red);
        },
    };
}
