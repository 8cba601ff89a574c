/*
 * Describes a frog as a look for CharacterRig.Build. Hat works around a standard head and is
 * scaled by the rig, while Outfit works in body space and takes its positions from Round. Both are
 * only stored here and run when the rig builds the meshes.
 */
using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Skins;

/// <summary>A frog: a round green ball of a body on short legs, a pale belly, webbed feet and big eyes on top of the head.</summary>
public static class Skin03
{
    /// <summary>
    /// The torso comes out 0.634 tall against the 0.61 that radius 0.3 asks for, so it is almost a
    /// ball; a radius above about 0.312 would make the rig squash it.
    /// </summary>
    private static readonly CharacterBody Round = new()
    {
        LegLength = 0.2f, LegRadius = 0.08f, LegSpread = 0.13f, TorsoRadius = 0.3f, Girth = 1.05f, Depth = 0.95f,
        HeadScale = 1.12f, ArmRadius = 0.06f, ArmLength = 0.3f,
    };

    private static Color Green => Color.FromHex("#6BCB5B");
    private static Color Dark => Color.FromHex("#2A7A2A");

    public static CharacterLook Look { get; } = new("Skin03", Shop.Skin.ByVideo,
        Suit: Green, SuitDark: Color.FromHex("#4FA943"), Skin: Color.FromHex("#8EE07E"), Eye: Dark, Cheek: Color.FromHex("#FFB3B3"),
        Hat: b => b
            .AddSphere(0.085f, 6, 10, Color.White, new Vector3(-0.1f, 0.19f, 0.06f))
            .AddSphere(0.085f, 6, 10, Color.White, new Vector3(0.1f, 0.19f, 0.06f))
            .AddSphere(0.042f, 4, 8, SkinColors.Eye, new Vector3(-0.1f, 0.2f, 0.135f))
            .AddSphere(0.042f, 4, 8, SkinColors.Eye, new Vector3(0.1f, 0.2f, 0.135f))
            .AddBox(new Vector3(0.16f, 0.02f, 0.02f), Dark, new Vector3(0, -0.08f, 0.2f)))
    {
        Body = Round,
        Belt = false,
        Legs = Green,
        Hands = Color.FromHex("#8EE07E"),
        Outfit = b =>
        {
            // Front gives z 0.284 here; moved back by 0.07, the egg of half-depth 0.1 ends at
            // 0.314, so just a shallow bulge of 0.03 shows.
            b.Egg(new Vector3(0.22f, 0.22f, 0.1f), Color.FromHex("#E9F7C8"), Gear.Front(Round, Round.TorsoMiddle - 0.04f) - new Vector3(0, 0, 0.07f));
            foreach (float side in new[] { -1f, 1f })
            {
                var foot = new Vector3(side * (Round.LegSpread + 0.02f), 0.02f, 0.08f);
                // The side also flips the yaw, so both feet turn their toes outward.
                b.AddBox(new Vector3(0.2f, 0.04f, 0.22f), Color.FromHex("#4FA943"), foot, new Vector3(0, side * 15, 0));
            }
            // A spot or two, so the back is not bare.
            return b.Egg(new Vector3(0.07f, 0.06f, 0.03f), Dark, Gear.Front(Round, Round.TorsoMiddle + 0.1f, -1f) + new Vector3(0.08f, 0, 0.01f))
                .Egg(new Vector3(0.05f, 0.045f, 0.03f), Dark, Gear.Front(Round, Round.TorsoMiddle - 0.08f, -1f) + new Vector3(-0.1f, 0, 0.01f));
        },
    };
}
