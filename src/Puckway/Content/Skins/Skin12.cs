using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content.Skins;

/// <summary>A samurai: broad in red lacquered armour with gold lacing, a horned helmet with a golden crest, shoulder plates and a katana at the hip.</summary>
public static class Skin12
{
    private static readonly CharacterBody Broad = new()
    {
        LegLength = 0.26f, LegRadius = 0.09f, LegSpread = 0.12f, TorsoRadius = 0.24f, Girth = 1.16f,
        ArmRadius = 0.07f,
    };

    private static Color Lacquer => Color.FromHex("#B3202A");
    private static Color Black => Color.FromHex("#1E1E24");
    private static Color Gold => SkinColors.Gold;

    public static CharacterLook Look { get; } = new("Skin12", 1000,
        Suit: Lacquer, SuitDark: Black, Skin: SkinColors.Face, Eye: SkinColors.Eye, Cheek: SkinColors.Blush,
        Hat: b =>
        {
            b.AddSphere(0.23f, 6, 14, Black, new Vector3(0, 0.06f, -0.01f))
                // The neck guard flares out below the bowl, open at the face.
                .AddCone(0.32f, 0.16f, 14, Lacquer, new Vector3(0, 0.02f, -0.07f))
                .AddCylinder(0.235f, 0.04f, 14, Gold, new Vector3(0, 0.08f, 0))
                .AddBox(new Vector3(0.08f, 0.06f, 0.03f), Gold, new Vector3(0, 0.16f, 0.22f));
            // The golden crest: two tall blades in a V over the brow.
            foreach (float side in new[] { -1f, 1f })
                b.Slat(new Vector3(side * 0.03f, 0.16f, 0.23f), new Vector3(side * 0.2f, 0.46f, 0.27f), 0.05f, 0.02f, Gold);
            return b.Egg(new Vector3(0.06f, 0.018f, 0.03f), Black, new Vector3(-0.05f, -0.06f, 0.19f), new Vector3(0, 0, 20))
                .Egg(new Vector3(0.06f, 0.018f, 0.03f), Black, new Vector3(0.05f, -0.06f, 0.19f), new Vector3(0, 0, -20));
        })
    {
        Body = Broad,
        Belt = false,
        Legs = Black,
        Outfit = b =>
        {
            foreach (float y in new[] { 0.08f, 0.17f, 0.26f, 0.35f })
                b.Band(Broad, Broad.WaistY + y, 0.018f, Gold);
            b.Band(Broad, Broad.WaistY - 0.01f, 0.06f, Color.FromHex("#F4F1E8"));
            // The skirt of plates, hanging round the hips and tipped out.
            for (int i = 0; i < 6; i++)
            {
                float yaw = i * 60f + 30f, a = yaw * MathF.PI / 180f;
                var at = new Vector3(MathF.Sin(a) * (Broad.HalfWidth + 0.02f), Broad.WaistY - 0.1f, MathF.Cos(a) * (Broad.HalfDepth + 0.02f));
                b.AddBox(new Vector3(0.17f, 0.17f, 0.03f), Lacquer, at, new Vector3(-14, yaw, 0))
                    .AddBox(new Vector3(0.17f, 0.02f, 0.035f), Gold, at - new Vector3(0, 0.07f, 0), new Vector3(-14, yaw, 0));
            }
            // The katana at the left hip, hilt forward.
            var hip = new Vector3(-Broad.HalfWidth - 0.04f, Broad.WaistY, 0);
            return b.Slat(hip + new Vector3(0, 0.02f, -0.42f), hip + new Vector3(0, 0.08f, 0.05f), 0.045f, 0.03f, Black)
                .AddCylinder(0.05f, 0.02f, 10, Gold, hip + new Vector3(0, 0.085f, 0.07f), new Vector3(80, 0, 0))
                .Rod(hip + new Vector3(0, 0.09f, 0.09f), hip + new Vector3(0, 0.12f, 0.24f), 0.022f, Color.FromHex("#F4F1E8"));
        },
        ArmL = ShoulderPlate(-1f),
        ArmR = ShoulderPlate(1f),
    };

    private static Func<MeshBuilder, MeshBuilder> ShoulderPlate(float side) => b => b
        .AddBox(new Vector3(0.04f, 0.2f, 0.22f), Lacquer, new Vector3(side * 0.08f, -0.07f, 0), new Vector3(0, 0, side * 14))
        .AddBox(new Vector3(0.045f, 0.02f, 0.22f), Gold, new Vector3(side * 0.1f, -0.15f, 0), new Vector3(0, 0, side * 14))
        .AddBox(new Vector3(0.045f, 0.02f, 0.22f), Gold, new Vector3(side * 0.085f, -0.07f, 0), new Vector3(0, 0, side * 14));
}
