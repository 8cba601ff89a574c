using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Skins;

/// <summary>A witch: slender in a flaring purple dress, a tall crooked hat with a golden buckle, orange hair, and a broom across the back.</summary>
public static class Skin10
{
    private static readonly CharacterBody Slender = new()
    {
        LegLength = 0.3f, LegRadius = 0.055f, LegSpread = 0.09f, TorsoRadius = 0.18f, HeadScale = 0.98f,
        ArmRadius = 0.05f, ArmLength = 0.35f,
    };

    private static Color Purple => Color.FromHex("#6A2C91");
    private static Color Night => Color.FromHex("#2B1540");
    private static Color Hair => Color.FromHex("#FF7A1A");
    private static Color Straw => Color.FromHex("#E8B84A");

    public static CharacterLook Look { get; } = new("Skin10", 400,
        Suit: Purple, SuitDark: Night, Skin: Color.FromHex("#B8E986"), Eye: SkinColors.Eye, Cheek: Color.FromHex("#8CCB5E"),
        Hat: b => b
            .Egg(new Vector3(0.23f, 0.16f, 0.22f), Hair, new Vector3(0, -0.02f, -0.05f))
            .Egg(new Vector3(0.06f, 0.14f, 0.06f), Hair, new Vector3(-0.18f, -0.12f, -0.02f))
            .Egg(new Vector3(0.06f, 0.14f, 0.06f), Hair, new Vector3(0.18f, -0.12f, -0.02f))
            .AddCylinder(0.36f, 0.025f, 20, Night, new Vector3(0, 0.13f, 0))
            .AddCone(0.2f, 0.34f, 14, Purple, new Vector3(0, 0.31f, -0.01f), new Vector3(-8, 0, 0))
            .Spike(new Vector3(0, 0.46f, -0.03f), new Vector3(0.02f, 0.64f, -0.16f), 0.07f, Purple)
            .AddCylinder(0.2f, 0.05f, 14, SkinColors.Gold, new Vector3(0, 0.17f, 0))
            .AddBox(new Vector3(0.08f, 0.07f, 0.02f), Color.FromHex("#E09B12"), new Vector3(0, 0.17f, 0.2f))
            .Spike(new Vector3(0, -0.02f, 0.2f), new Vector3(0, -0.04f, 0.28f), 0.03f, Color.FromHex("#9AD86A"), 6))
    {
        Body = Slender,
        Belt = false,
        Legs = Night,
        Outfit = b =>
        {
            // The dress flares from the waist nearly to the floor; pointed shoes peep out in front.
            b.AddCone(0.33f, 0.5f, 16, Purple, new Vector3(0, 0.3f, 0))
                .AddCylinder(0.34f, 0.04f, 16, Night, new Vector3(0, 0.07f, 0))
                .Band(Slender, Slender.WaistY + 0.16f, 0.05f, SkinColors.Gold);
            foreach (float side in new[] { -1f, 1f })
                b.Spike(new Vector3(side * Slender.LegSpread, 0.03f, 0.0f), new Vector3(side * Slender.LegSpread, 0.06f, 0.24f), 0.055f, Night, 6);
            // The broom slung across the back, its bristles low on the left.
            float back = -0.3f;
            return b.Rod(new Vector3(-0.3f, 0.22f, back), new Vector3(0.34f, 1.0f, back), 0.022f, Color.FromHex("#8A5A33"))
                // The bristles fan out from the binding to a wide end.
                .Spike(new Vector3(-0.46f, 0.0f, back), new Vector3(-0.26f, 0.27f, back), 0.13f, Straw, 10)
                .AddCylinder(0.04f, 0.04f, 8, Color.FromHex("#6A2C91"), new Vector3(-0.27f, 0.26f, back), new Vector3(0, 0, 38));
        },
    };
}
