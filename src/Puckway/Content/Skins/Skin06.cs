/*
 * Builds a plated character look from a set of proportions, a few colours and four mesh callbacks.
 * Look holds the callbacks without running them; each later adds its parts to the builder it is
 * given and returns a builder. Hat works in fixed head offsets, while the outfit and arm parts are
 * placed from Armoured, which is also the Body, so body and gear stay matched.
 */
using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Skins;

/// <summary>A knight: broad in steel plate, a closed helm with a blue plume, a blue tabard with a golden cross, a shield and a sword.</summary>
public static class Skin06
{
    /// <summary>
    /// Declared before Look because Look's initialiser copies this reference into Body; in the
    /// other order it would read the field before it was set.
    /// </summary>
    private static readonly CharacterBody Armoured = new()
    {
        LegLength = 0.28f, LegRadius = 0.095f, LegSpread = 0.12f, TorsoRadius = 0.25f, Girth = 1.12f,
        HeadScale = 1.05f, ArmRadius = 0.075f,
    };

    private static Color Steel => Color.FromHex("#B8C2CC");
    private static Color DarkSteel => Color.FromHex("#6C7A89");
    private static Color Blue => Color.FromHex("#2E6BD9");
    private static Color Gold => SkinColors.Gold;

    public static CharacterLook Look { get; } = new("Skin06", Shop.Skin.UnlockOnly,
        Suit: Steel, SuitDark: DarkSteel, Skin: Steel, Eye: SkinColors.Eye, Cheek: SkinColors.Blush,
        Hat: b =>
        {
            b.AddSphere(0.225f, 8, 14, Steel, new Vector3(0, 0.01f, 0))
                .AddBox(new Vector3(0.3f, 0.04f, 0.06f), Color.FromHex("#1E2230"), new Vector3(0, 0.03f, 0.2f))
                .AddBox(new Vector3(0.03f, 0.2f, 0.05f), DarkSteel, new Vector3(0, -0.08f, 0.205f))
                .AddCylinder(0.03f, 0.08f, 8, Gold, new Vector3(0, 0.24f, 0));
            // The plume: a run of blue tufts from the crown down the back.
            for (int i = 0; i < 5; i++)
            {
                // The tufts sit at 10, 38, 66, 94 and 122 degrees from straight up. The 2.2
                // stretches the arc backwards: the first lands near y 0.32, z -0.04 and the last
                // near y 0.17, z -0.19, with radii shrinking from 0.075 to 0.047.
                float a = (10 + i * 28) * MathF.PI / 180f;
                b.AddSphere(0.075f - i * 0.007f, 5, 8, Blue, new Vector3(0, 0.22f + 0.1f * MathF.Cos(a), -0.1f * MathF.Sin(a) * 2.2f));
            }
            return b;
        })
    {
        Body = Armoured,
        Belt = true,
        Hands = DarkSteel,
        Outfit = b =>
        {
            // Shared anchor for tabard and cross. The tabard is 0.04 deep and centred at -0.01, so
            // its face is at +0.01, just where the back of the 0.02 deep cross begins; change one
            // depth and the other offset must follow.
            var chest = Gear.Front(Armoured, Armoured.TorsoMiddle + 0.02f);
            b.AddBox(new Vector3(0.3f, 0.46f, 0.04f), Blue, chest + new Vector3(0, 0, -0.01f))
                .AddBox(new Vector3(0.06f, 0.3f, 0.02f), Gold, chest + new Vector3(0, 0.02f, 0.02f))
                .AddBox(new Vector3(0.2f, 0.06f, 0.02f), Gold, chest + new Vector3(0, 0.07f, 0.02f));
            // The sign mirrors one shoulder guard to both sides of the body.
            foreach (float side in new[] { -1f, 1f })
                b.AddSphere(0.1f, 5, 10, Steel, new Vector3(side * (Armoured.ShoulderX - 0.02f), Armoured.ShoulderY + 0.04f, 0));
            return b;
        },
        ArmL = b => b
            .AddRoundedBox(new Vector3(0.05f, 0.36f, 0.3f), 0.02f, 1, Blue, new Vector3(-0.1f, Armoured.HandY * 0.6f, 0.04f))
            .AddBox(new Vector3(0.02f, 0.26f, 0.05f), Gold, new Vector3(-0.13f, Armoured.HandY * 0.6f, 0.04f))
            .AddBox(new Vector3(0.02f, 0.05f, 0.2f), Gold, new Vector3(-0.13f, Armoured.HandY * 0.6f + 0.04f, 0.04f)),
        ArmR = b => b
            .AddBox(new Vector3(0.05f, 0.025f, 0.5f), Color.FromHex("#E8EEF4"), new Vector3(0, Armoured.HandY, 0.33f))
            .AddBox(new Vector3(0.2f, 0.035f, 0.04f), Gold, new Vector3(0, Armoured.HandY, 0.07f))
            .AddSphere(0.035f, 4, 6, Gold, new Vector3(0, Armoured.HandY, -0.06f)),
    };
}
