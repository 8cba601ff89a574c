using System.Numerics;
using Puckway.Engine.Rendering;
using Puckway.Engine.Resources;
using Puckway.Engine.Objects;
using Puckway.Shop;

namespace Puckway.Content.Skins;

/// <summary>
/// Every character skin of the shop, in the folder's order. The shop grid and the unlock-progress chain
/// follow that order, so the skins won on the unlock screen (price −1) are spread through it.
/// </summary>
public static class SkinTemplates
{
    private static readonly Color Eye = Color.FromHex("#25232B");
    private static readonly Color Face = Color.FromHex("#FFE1C2");
    private static readonly Color Blush = Color.FromHex("#FF9E8F");

    /// <summary>A ninja in midnight blue with a red headband whose tails fly behind.</summary>
    public static CharacterLook Skin01 { get; } = new("Skin01", 300,
        Suit: Color.FromHex("#2E3A59"), SuitDark: Color.FromHex("#1D253B"), Skin: Face, Eye: Eye, Cheek: Blush,
        Hat: b => b
            .AddSphere(0.215f, 6, 14, Color.FromHex("#2E3A59"), new Vector3(0, 0.05f, -0.02f))
            .AddCylinder(0.222f, 0.06f, 14, Color.FromHex("#E63946"), new Vector3(0, 0.1f, 0))
            .AddBox(new Vector3(0.05f, 0.04f, 0.2f), Color.FromHex("#E63946"), new Vector3(0.05f, 0.08f, -0.28f), new Vector3(20, 15, 0))
            .AddBox(new Vector3(0.05f, 0.04f, 0.18f), Color.FromHex("#E63946"), new Vector3(-0.05f, 0.06f, -0.27f), new Vector3(30, -15, 0)));

    /// <summary>An astronaut in white with orange trim, under a blue glass dome.</summary>
    public static CharacterLook Skin02 { get; } = new("Skin02", Skin.UnlockOnly,
        Suit: Color.FromHex("#F4F6FA"), SuitDark: Color.FromHex("#FF8A3D"), Skin: Face, Eye: Eye, Cheek: Blush,
        Hat: b => b
            .AddSphere(0.27f, 8, 16, Color.FromHex("#9AD1F5"), new Vector3(0, 0.01f, 0.005f))
            .AddCylinder(0.25f, 0.07f, 16, Color.FromHex("#D5DBE6"), new Vector3(0, -0.2f, 0))
            .AddCylinder(0.018f, 0.16f, 6, Color.FromHex("#D5DBE6"), new Vector3(0.17f, 0.27f, -0.04f), new Vector3(0, 0, -20))
            .AddSphere(0.035f, 4, 6, Color.FromHex("#FF8A3D"), new Vector3(0.2f, 0.35f, -0.04f)));

    /// <summary>A frog: green all over, with its big eyes on top of the head.</summary>
    public static CharacterLook Skin03 { get; } = new("Skin03", Skin.ByVideo,
        Suit: Color.FromHex("#6BCB5B"), SuitDark: Color.FromHex("#4FA943"), Skin: Color.FromHex("#8EE07E"), Eye: Color.FromHex("#2A7A2A"), Cheek: Color.FromHex("#FFB3B3"),
        Hat: b => b
            .AddSphere(0.085f, 6, 10, Color.White, new Vector3(-0.1f, 0.19f, 0.06f))
            .AddSphere(0.085f, 6, 10, Color.White, new Vector3(0.1f, 0.19f, 0.06f))
            .AddSphere(0.042f, 4, 8, Eye, new Vector3(-0.1f, 0.2f, 0.135f))
            .AddSphere(0.042f, 4, 8, Eye, new Vector3(0.1f, 0.2f, 0.135f))
            .AddBox(new Vector3(0.16f, 0.02f, 0.02f), Color.FromHex("#2A7A2A"), new Vector3(0, -0.08f, 0.2f)));

    /// <summary>A chef in white with a tall pleated hat and a red scarf.</summary>
    public static CharacterLook Skin04 { get; } = new("Skin04", 500,
        Suit: Color.FromHex("#FFFFFF"), SuitDark: Color.FromHex("#E63946"), Skin: Face, Eye: Eye, Cheek: Blush,
        Hat: b => b
            .AddCylinder(0.17f, 0.22f, 14, Color.FromHex("#FAFAFA"), new Vector3(0, 0.27f, 0))
            .AddSphere(0.1f, 5, 10, Color.FromHex("#FAFAFA"), new Vector3(-0.09f, 0.4f, 0))
            .AddSphere(0.1f, 5, 10, Color.FromHex("#FAFAFA"), new Vector3(0.09f, 0.4f, 0))
            .AddSphere(0.11f, 5, 10, Color.FromHex("#FAFAFA"), new Vector3(0, 0.42f, 0.05f))
            .AddCylinder(0.215f, 0.04f, 14, Color.FromHex("#E0E0E0"), new Vector3(0, 0.16f, 0)));

    /// <summary>A king in royal purple under a golden crown with red jewels.</summary>
    public static CharacterLook Skin05 { get; } = new("Skin05", Skin.UnlockOnly,
        Suit: Color.FromHex("#7B2CBF"), SuitDark: Color.FromHex("#FFC83D"), Skin: Face, Eye: Eye, Cheek: Blush,
        Hat: b =>
        {
            var gold = Color.FromHex("#FFC83D");
            b.AddCylinder(0.17f, 0.09f, 10, gold, new Vector3(0, 0.2f, 0));
            for (int i = 0; i < 5; i++)
            {
                float a = i * MathF.Tau / 5f;
                var at = new Vector3(MathF.Sin(a) * 0.15f, 0.29f, MathF.Cos(a) * 0.15f);
                b.AddCone(0.045f, 0.11f, 6, gold, at);
                b.AddSphere(0.025f, 3, 6, Color.FromHex("#E63946"), new Vector3(MathF.Sin(a) * 0.17f, 0.2f, MathF.Cos(a) * 0.17f));
            }
            return b;
        });

    public static IReadOnlyList<CharacterLook> Looks { get; } = new[] { Skin00.Look, Skin01, Skin02, Skin03, Skin04, Skin05 };

    public static void RegisterAll(ResourceRegistry resources)
    {
        foreach (var look in Looks)
        {
            var path = $"{Skin00.Folder}/{look.Name}";
            if (look.Name == Skin00.Name) Skin00.Register(resources);
            else resources.Register(path, new Template(look.Name, root => CharacterRig.Build(root, look)));
        }
    }
}
