/*
 * Assembles a character look whose hat, clothing and right-hand item are drawn by callbacks.
 * Creating Look runs none of them; a caller does so later by passing in a MeshBuilder. Several
 * calls drop their return value and go on using b, so the code relies on the builder being changed
 * in place. Clothing and hand item take heights and widths from Burly, which also serves as Body,
 * but the hat and face details are fixed numbers.
 */
using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Skins;

/// <summary>A pirate: a red coat with gold buttons, a black tricorn with a skull, an eye patch, a cutlass and a parrot on the shoulder.</summary>
public static class Skin07
{
    /// <summary>
    /// Look reads this while it is being initialised, so the field has to come first in the class.
    /// </summary>
    private static readonly CharacterBody Burly = new()
    {
        LegLength = 0.28f, LegSpread = 0.12f, TorsoRadius = 0.24f, Girth = 1.06f, Depth = 1.06f,
    };

    private static Color Black => Color.FromHex("#1E1E24");
    private static Color Gold => SkinColors.Gold;

    public static CharacterLook Look { get; } = new("Skin07", 150,
        Suit: Color.FromHex("#C8102E"), SuitDark: Black, Skin: SkinColors.Face, Eye: SkinColors.Eye, Cheek: SkinColors.Blush,
        Hat: b =>
        {
            b.AddCylinder(0.19f, 0.12f, 14, Black, new Vector3(0, 0.17f, 0))
                .AddSphere(0.18f, 5, 12, Black, new Vector3(0, 0.21f, 0));
            // Three brims turned up into the tricorn's triangle, its point forward.
            foreach (float yaw in new[] { 0f, 120f, 240f })
            {
                // Adding 60 puts the brims at 60, 180 and 300 degrees, one across the back and two
                // meeting at the front. The same angle goes into the box's yaw, so each brim faces
                // outwards from the centre.
                float a = (yaw + 60f) * MathF.PI / 180f;
                b.AddBox(new Vector3(0.4f, 0.11f, 0.04f), Black, new Vector3(MathF.Sin(a) * 0.2f, 0.2f, MathF.Cos(a) * 0.2f), new Vector3(-25, yaw + 60f, 0));
            }
            // The crossbones are two identical bars at one spot, rolled 30 degrees in opposite
            // directions to make the X.
            return b.AddSphere(0.045f, 4, 8, Color.White, new Vector3(0, 0.22f, 0.23f))
                .AddBox(new Vector3(0.09f, 0.015f, 0.01f), Color.White, new Vector3(0, 0.17f, 0.235f), new Vector3(0, 0, 30))
                .AddBox(new Vector3(0.09f, 0.015f, 0.01f), Color.White, new Vector3(0, 0.17f, 0.235f), new Vector3(0, 0, -30))
                // The eye patch over the right eye and its strap.
                .AddCylinder(0.05f, 0.02f, 10, Black, new Vector3(0.075f, 0.03f, 0.2f), new Vector3(90, 0, 0))
                .AddCylinder(0.214f, 0.02f, 16, Black, new Vector3(0, 0.05f, 0), new Vector3(0, 0, -25))
                .AddSphere(0.025f, 3, 6, Gold, new Vector3(-0.21f, -0.05f, 0))
                // A black beard.
                .Egg(new Vector3(0.14f, 0.08f, 0.08f), Color.FromHex("#2B1D14"), new Vector3(0, -0.15f, 0.12f));
        })
    {
        Body = Burly,
        Legs = Color.FromHex("#2B2B35"),
        Belt = false,
        Outfit = b =>
        {
            // Belt is off, and this band is drawn at the waist instead. The buckle repeats the
            // band's height, so move both together.
            b.Band(Burly, Burly.WaistY + 0.05f, 0.07f, Black);
            b.AddBox(new Vector3(0.1f, 0.08f, 0.03f), Gold, Gear.Front(Burly, Burly.WaistY + 0.05f) + new Vector3(0, 0, 0.02f));
            // The buttons are set 0.07 to the right, clear of the pale shirt strip, which is 0.05
            // wide and centred 0.03 to the left.
            foreach (float y in new[] { 0.16f, 0.28f })
                b.AddSphere(0.024f, 3, 6, Gold, Gear.Front(Burly, Burly.WaistY + y) + new Vector3(0.07f, 0, -0.005f));
            b.AddBox(new Vector3(0.05f, 0.3f, 0.02f), Color.FromHex("#F4F1E8"), Gear.Front(Burly, Burly.TorsoMiddle + 0.12f) + new Vector3(-0.03f, 0, -0.005f));
            // The parrot, perched on the left shoulder and looking ahead.
            var perch = new Vector3(-Burly.ShoulderX + 0.06f, Burly.TorsoTop + 0.02f, -0.04f);
            // Each part of the bird is an offset from perch, so moving that one point moves the
            // whole parrot. Its single eye is on the negative X side, facing away from the head.
            return b.Egg(new Vector3(0.06f, 0.1f, 0.07f), Color.FromHex("#2FBF4A"), perch + new Vector3(0, 0.08f, 0))
                .AddSphere(0.055f, 5, 10, Color.FromHex("#E63946"), perch + new Vector3(0, 0.2f, 0.02f))
                .Spike(perch + new Vector3(0, 0.2f, 0.06f), perch + new Vector3(0, 0.17f, 0.12f), 0.025f, Color.FromHex("#FFD23F"), 6)
                .Slat(perch + new Vector3(0, 0.02f, -0.04f), perch + new Vector3(0, -0.12f, -0.14f), 0.06f, 0.02f, Color.FromHex("#2E6BD9"))
                .AddSphere(0.012f, 3, 5, SkinColors.Eye, perch + new Vector3(-0.04f, 0.22f, 0.05f));
        },
        ArmR = b => b
            .Slat(new Vector3(0, Burly.HandY, 0.05f), new Vector3(0, Burly.HandY + 0.12f, 0.48f), 0.08f, 0.02f, Color.FromHex("#E8EEF4"))
            .Egg(new Vector3(0.06f, 0.06f, 0.04f), Gold, new Vector3(0, Burly.HandY, 0.05f)),
    };
}
