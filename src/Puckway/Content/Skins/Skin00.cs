using System.Numerics;
using Puckway.Engine.Rendering;
using Puckway.Engine.Rendering.Animation;
using Puckway.Engine.Resources;
using Puckway.Engine.Objects;

namespace Puckway.Content.Skins;

/// <summary>
/// The first character: a round little rider in a yellow suit and a red cap, built from primitives on the
/// standard rig. It stands on its feet at the origin, faces +z (its forward, which the player turns
/// toward the motion), and is about 1.1 units tall.
/// </summary>
public static class Skin00
{
    public const string Folder = "Entities/Templates/Skins";
    public const string Name = "Skin00";

    private static readonly Color Suit = Color.FromHex("#FFD23F");
    private static readonly Color SuitDark = Color.FromHex("#E8B923");
    private static readonly Color Skin = Color.FromHex("#FFE1C2");
    private static readonly Color Cap = Color.FromHex("#E94F37");
    private static readonly Color Eye = Color.FromHex("#25232B");
    private static readonly Color Cheek = Color.FromHex("#FF9E8F");

    public static void Register(ResourceRegistry resources) => resources.Register($"{Folder}/{Name}", new Template(Name, Build));

    private static void Build(SceneObject root)
    {
        // Every character shares one set of part meshes per world; the material stays per instance.
        var meshes = SharedMeshes.Of(root.World);
        var material = new Material("Skin00_Character", Color.White);
        var body = root.CreateChild("Body");
        Part(body, material, meshes.Get("Skin00_Body", b => b
            .AddCapsule(0.23f, 0.62f, 14, Suit, new Vector3(0, 0.46f, 0))
            .AddBox(new Vector3(0.48f, 0.06f, 0.48f), SuitDark, new Vector3(0, 0.3f, 0))
            .AddCapsule(0.085f, 0.3f, 8, SuitDark, new Vector3(-0.11f, 0.15f, 0))
            .AddCapsule(0.085f, 0.3f, 8, SuitDark, new Vector3(0.11f, 0.15f, 0))));

        var head = body.CreateChild("Head");
        head.Transform.LocalPosition = new Vector3(0, 0.86f, 0);
        Part(head, material, meshes.Get("Skin00_Head", b => b
            .AddSphere(0.21f, 8, 14, Skin, Vector3.Zero)
            .AddSphere(0.035f, 4, 6, Eye, new Vector3(-0.075f, 0.03f, 0.19f))
            .AddSphere(0.035f, 4, 6, Eye, new Vector3(0.075f, 0.03f, 0.19f))
            .AddSphere(0.035f, 4, 6, Cheek, new Vector3(-0.12f, -0.04f, 0.16f))
            .AddSphere(0.035f, 4, 6, Cheek, new Vector3(0.12f, -0.04f, 0.16f))
            .AddCylinder(0.22f, 0.1f, 14, Cap, new Vector3(0, 0.17f, 0))
            .AddSphere(0.2f, 6, 14, Cap, new Vector3(0, 0.2f, 0))
            .AddBox(new Vector3(0.2f, 0.035f, 0.16f), Cap, new Vector3(0, 0.14f, 0.25f))));

        foreach (var (name, x, tilt) in new[] { ("ArmL", -0.25f, -12f), ("ArmR", 0.25f, 12f) })
        {
            var arm = body.CreateChild(name);
            arm.Transform.LocalPosition = new Vector3(x, 0.62f, 0);
            arm.Transform.LocalEulerAngles = new Vector3(0, 0, tilt);
            Part(arm, material, meshes.Get($"Skin00_{name}", b => b
                .AddCapsule(0.065f, 0.34f, 8, Suit, new Vector3(0, -0.15f, 0))
                .AddSphere(0.07f, 4, 8, Skin, new Vector3(0, -0.33f, 0))));
        }

        CharacterClips.AddTo(root.AddComponent<Animator>());
    }

    private static void Part(SceneObject obj, Material material, Mesh mesh) => ContentKit.Look(obj, mesh, material);
}
