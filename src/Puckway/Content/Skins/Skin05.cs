/*
 * Defines one character look as settings plus mesh-building callbacks. Look is created once, when
 * the class initialises, and only stores the Hat, Outfit and ArmR lambdas; geometry appears when a
 * caller runs them with a MeshBuilder. Outfit and ArmR measure from Regal, the same object given
 * as Body, so they follow its proportions, while Hat uses fixed offsets.
 */
using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Skins;

/// <summary>A king: tall in royal purple, a red cape with an ermine collar, a golden crown with red jewels and a sceptre.</summary>
public static class Skin05
{
    /// <summary>
    /// Must stay above Look: static initialisers run in textual order, and Look reads this field
    /// for Body.
    /// </summary>
    private static readonly CharacterBody Regal = new()
    {
        LegLength = 0.32f, LegRadius = 0.08f, TorsoRadius = 0.23f, Girth = 1.05f, HeadScale = 0.96f,
    };

    private static Color Gold => SkinColors.Gold;
    private static Color Ruby => Color.FromHex("#E63946");

    public static CharacterLook Look { get; } = new("Skin05", Shop.Skin.UnlockOnly,
        Suit: Color.FromHex("#7B2CBF"), SuitDark: Gold, Skin: SkinColors.Face, Eye: SkinColors.Eye, Cheek: SkinColors.Blush,
        Hat: b =>
        {
            b.AddCylinder(0.17f, 0.09f, 10, Gold, new Vector3(0, 0.2f, 0));
            for (int i = 0; i < 5; i++)
            {
                // The points stand 72 degrees apart, starting straight ahead on +Z. Each jewel
                // reuses its point's angle, so the two stay lined up.
                float a = i * MathF.Tau / 5f;
                var at = new Vector3(MathF.Sin(a) * 0.15f, 0.29f, MathF.Cos(a) * 0.15f);
                b.AddCone(0.045f, 0.11f, 6, Gold, at);
                b.AddSphere(0.025f, 3, 6, Ruby, new Vector3(MathF.Sin(a) * 0.17f, 0.2f, MathF.Cos(a) * 0.17f));
            }
            // A white beard.
            return b.Egg(new Vector3(0.15f, 0.1f, 0.08f), Color.FromHex("#F4F1E8"), new Vector3(0, -0.14f, 0.13f));
        })
    {
        Body = Regal,
        Legs = Color.FromHex("#4A1A7A"),
        Outfit = b =>
        {
            // Behind is negative Z. The darker slat below starts another 0.015 back, so the two
            // layers do not coincide.
            float back = -Regal.HalfDepth - 0.03f;
            // The cape hangs from the shoulders and flares out behind toward the floor.
            b.Slat(new Vector3(0, Regal.TorsoTop - 0.02f, back), new Vector3(0, 0.08f, back - 0.14f), 0.5f, 0.04f, Color.FromHex("#C1121F"))
                .Slat(new Vector3(0, Regal.TorsoTop - 0.06f, back - 0.015f), new Vector3(0, 0.1f, back - 0.16f), 0.42f, 0.03f, Color.FromHex("#9B0E19"))
                .Band(Regal, Regal.TorsoTop - 0.04f, 0.09f, Color.White, 0.03f);
            for (int i = 0; i < 6; i++)
            {
                // The half step gives 30, 90, 150 degrees and so on, which keeps the front centre
                // clear of spots.
                float a = (i + 0.5f) * MathF.Tau / 6f;
                b.AddSphere(0.016f, 3, 5, SkinColors.Eye, new Vector3(MathF.Sin(a) * (Regal.HalfWidth + 0.04f), Regal.TorsoTop - 0.04f, MathF.Cos(a) * (Regal.HalfDepth + 0.04f)));
            }
            return b;
        },
        ArmR = b => b
            .Rod(new Vector3(0, Regal.HandY - 0.04f, -0.02f), new Vector3(0, Regal.HandY + 0.2f, 0.3f), 0.022f, Gold)
            .AddSphere(0.06f, 5, 10, Ruby, new Vector3(0, Regal.HandY + 0.23f, 0.34f))
            .AddCone(0.03f, 0.06f, 6, Gold, new Vector3(0, Regal.HandY + 0.3f, 0.35f)),
    };
}
