/*
 * Describes one character as a CharacterLook on the standard body, with a cap as its only extra
 * shape, and registers a template whose callback hands that look to CharacterRig.Build.
 */
using System.Numerics;
using Puckway.Engine.Rendering;
using Puckway.Engine.Resources;
using Puckway.Engine.Objects;

namespace Puckway.Content.Skins;

/// <summary>The first character, worn from the start: a round little rider in a yellow suit and a red cap.</summary>
public static class Skin00
{
    public const string Folder = "Entities/Templates/Skins";
    public const string Name = "Skin00";

    private static readonly Color Cap = Color.FromHex("#E94F37");

    public static CharacterLook Look { get; } = new(Name, Shop.Skin.ByVideo,
        Suit: Color.FromHex("#FFD23F"),
        SuitDark: Color.FromHex("#E8B923"),
        Skin: Color.FromHex("#FFE1C2"),
        Eye: Color.FromHex("#25232B"),
        Cheek: Color.FromHex("#FF9E8F"),
        Hat: b => b
            .AddCylinder(0.22f, 0.1f, 14, Cap, new Vector3(0, 0.17f, 0))
            .AddSphere(0.2f, 6, 14, Cap, new Vector3(0, 0.2f, 0))
            .AddBox(new Vector3(0.2f, 0.035f, 0.16f), Cap, new Vector3(0, 0.14f, 0.25f)));

    /// <summary>
    /// Name ends the resource path and, through Look, prefixes the names of the shared meshes, so
    /// two skins with the same Name would draw the same meshes in a world.
    /// </summary>
    public static void Register(ResourceRegistry resources) =>
        resources.Register($"{Folder}/{Name}", new Template(Name, root => CharacterRig.Build(root, Look)));
}
