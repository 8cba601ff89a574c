/*
 * Puts together a diving-suit character look. Face is off, so the Hat callback supplies the eyes
 * itself, set in the front window of the helmet. Outfit hangs the tanks and hose behind the torso
 * and adds the feet, measuring from Sturdy, which is also the Body. Look keeps both callbacks for
 * a caller to run on a MeshBuilder.
 */
using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Skins;

/// <summary>A deep-sea diver: a big brass helmet with portholes, a mustard suit, air tanks on the back and yellow flippers.</summary>
public static class Skin11
{
    /// <summary>
    /// Has to precede Look, which takes its value during static initialisation.
    /// </summary>
    private static readonly CharacterBody Sturdy = new()
    {
        LegLength = 0.24f, LegRadius = 0.095f, LegSpread = 0.12f, TorsoRadius = 0.25f, Girth = 1.1f, Depth = 1.05f,
        HeadScale = 1.12f, ArmRadius = 0.075f, ArmLength = 0.31f,
    };

    private static Color Brass => Color.FromHex("#D4A03A");
    private static Color DarkBrass => Color.FromHex("#9A6B1E");
    private static Color Glass => Color.FromHex("#7FD3F7");
    private static Color Flipper => Color.FromHex("#FFD23F");

    public static CharacterLook Look { get; } = new("Skin11", Shop.Skin.UnlockOnly,
        Suit: Color.FromHex("#3F8FA6"), SuitDark: Color.FromHex("#285E70"), Skin: SkinColors.Face, Eye: SkinColors.Eye, Cheek: SkinColors.Blush,
        Hat: b =>
        {
            // Each window is a wide dark disc with a narrower glass disc in front. Here the frame
            // ends at z 0.245 and the glass at 0.26, which leaves a visible rim 0.03 wide; the
            // eyes are centred on the glass surface so that they show.
            b.AddSphere(0.245f, 8, 16, Brass, new Vector3(0, 0.02f, 0))
                .AddCylinder(0.3f, 0.1f, 16, DarkBrass, new Vector3(0, -0.19f, 0))
                .AddCylinder(0.155f, 0.05f, 16, DarkBrass, new Vector3(0, 0.03f, 0.22f), new Vector3(90, 0, 0))
                .AddCylinder(0.125f, 0.05f, 16, Glass, new Vector3(0, 0.03f, 0.235f), new Vector3(90, 0, 0))
                .AddSphere(0.03f, 4, 6, SkinColors.Eye, new Vector3(-0.05f, 0.05f, 0.26f))
                .AddSphere(0.03f, 4, 6, SkinColors.Eye, new Vector3(0.05f, 0.05f, 0.26f))
                .AddCylinder(0.05f, 0.06f, 8, DarkBrass, new Vector3(0, 0.27f, 0));
            // The 90 degree roll lays the discs along X, facing outwards from the helmet.
            foreach (float side in new[] { -1f, 1f })
                b.AddCylinder(0.075f, 0.05f, 12, DarkBrass, new Vector3(side * 0.23f, 0.03f, 0), new Vector3(0, 0, 90))
                    .AddCylinder(0.055f, 0.06f, 12, Glass, new Vector3(side * 0.235f, 0.03f, 0), new Vector3(0, 0, 90));
            return b;
        })
    {
        Body = Sturdy,
        Face = false,
        Hands = Color.FromHex("#8A5A33"),
        Outfit = b =>
        {
            float back = -Sturdy.HalfDepth - 0.06f;
            foreach (float side in new[] { -1f, 1f })
            {
                // The tank is 0.42 tall and centred at +0.02, so its top is at +0.23, exactly
                // where the sphere of equal radius is centred to round it off. A new height needs
                // a new sphere and valve offset.
                b.AddCylinder(0.085f, 0.42f, 12, Color.FromHex("#F25555"), new Vector3(side * 0.1f, Sturdy.TorsoMiddle + 0.02f, back))
                    .AddSphere(0.085f, 5, 12, Color.FromHex("#F25555"), new Vector3(side * 0.1f, Sturdy.TorsoMiddle + 0.23f, back))
                    .AddCylinder(0.03f, 0.06f, 8, Color.FromHex("#B8C2CC"), new Vector3(side * 0.1f, Sturdy.TorsoMiddle + 0.32f, back));
                // Multiplying the yaw by side turns both toes outwards.
                b.AddBox(new Vector3(0.2f, 0.04f, 0.36f), Flipper, new Vector3(side * (Sturdy.LegSpread + 0.02f), 0.02f, 0.12f), new Vector3(0, side * 10, 0));
            }
            // The hose starts inside the right tank's valve and runs forward over the shoulder.
            return b.Rod(new Vector3(0.1f, Sturdy.TorsoMiddle + 0.34f, back), new Vector3(0.17f, Sturdy.TorsoTop + 0.05f, -0.1f), 0.02f, Color.FromHex("#22202A"));
        },
    };
}
