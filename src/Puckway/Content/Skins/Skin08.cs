/*
 * Describes a striped, winged character look. Chubby supplies the proportions both to Body and to
 * the Outfit callback, so stripes, stinger and wings shift with the torso; Hat is placed by fixed
 * offsets instead. Both callbacks are stored when Look is initialised and do their work only when
 * called with a MeshBuilder.
 */
using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Skins;

/// <summary>A bee: a round yellow body with black stripes, pale wings, a stinger, and antennae on a striped hood.</summary>
public static class Skin08
{
    /// <summary>
    /// Keep this above Look, whose initialiser reads it in textual order.
    /// </summary>
    private static readonly CharacterBody Chubby = new()
    {
        LegLength = 0.18f, LegRadius = 0.065f, LegSpread = 0.12f, TorsoRadius = 0.3f, Depth = 1.05f,
        HeadScale = 1.05f, ArmRadius = 0.055f, ArmLength = 0.28f,
    };

    private static Color Yellow => Color.FromHex("#FFC300");
    private static Color Black => Color.FromHex("#22202A");
    private static Color Wing => Color.FromHex("#DDF3FF");

    public static CharacterLook Look { get; } = new("Skin08", Shop.Skin.ByVideo,
        Suit: Yellow, SuitDark: Black, Skin: SkinColors.Face, Eye: SkinColors.Eye, Cheek: SkinColors.Blush,
        Hat: b => b
            .AddSphere(0.218f, 6, 14, Yellow, new Vector3(0, 0.04f, -0.03f))
            .AddCylinder(0.213f, 0.05f, 14, Black, new Vector3(0, 0.1f, -0.01f), new Vector3(-20, 0, 0))
            .Rod(new Vector3(-0.07f, 0.19f, 0.04f), new Vector3(-0.15f, 0.38f, 0.1f), 0.014f, Black)
            .Rod(new Vector3(0.07f, 0.19f, 0.04f), new Vector3(0.15f, 0.38f, 0.1f), 0.014f, Black)
            .AddSphere(0.04f, 4, 8, Black, new Vector3(-0.15f, 0.39f, 0.1f))
            .AddSphere(0.04f, 4, 8, Black, new Vector3(0.15f, 0.39f, 0.1f)))
    {
        Body = Chubby,
        Belt = false,
        Legs = Black,
        Hands = Black,
        Outfit = b =>
        {
            // The -1 passed to Gear.Front picks the back of the body. There the stinger's base is
            // moved 0.03 inwards, so that it is rooted in the torso, and its tip 0.14 outwards and
            // lower.
            b.Band(Chubby, Chubby.TorsoMiddle - 0.13f, 0.08f, Black)
                .Band(Chubby, Chubby.TorsoMiddle + 0.04f, 0.08f, Black)
                .Spike(Gear.Front(Chubby, Chubby.TorsoMiddle - 0.1f, -1f) + new Vector3(0, 0, 0.03f), Gear.Front(Chubby, Chubby.TorsoMiddle - 0.16f, -1f) - new Vector3(0, 0, 0.14f), 0.05f, Black);
            foreach (float side in new[] { -1f, 1f })
            {
                // One root per side, 0.08 from the centre line and 0.02 inside the back surface,
                // so the wings do not float.
                var root = Gear.Front(Chubby, Chubby.TorsoTop - 0.12f, -1f) + new Vector3(side * 0.08f, 0, 0.02f);
                // Mirroring left to right flips the X offset and the turns about Y and Z, hence
                // side in all three; a tilt about X would keep its sign.
                b.Egg(new Vector3(0.2f, 0.12f, 0.015f), Wing, root + new Vector3(side * 0.16f, 0.1f, -0.05f), new Vector3(0, side * -20, side * -30))
                    .Egg(new Vector3(0.13f, 0.08f, 0.015f), Wing, root + new Vector3(side * 0.13f, -0.06f, -0.05f), new Vector3(0, side * -20, side * 20));
            }
            return b;
        },
    };
}
