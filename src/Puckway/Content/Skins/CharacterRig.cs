using System.Numerics;
using Puckway.Engine.Rendering;
using Puckway.Engine.Rendering.Animation;
using Puckway.Engine.Objects;
using Puckway.Shop;

namespace Puckway.Content.Skins;

/// <summary>
/// Builds a character on the standard rig ("Body" with "Head", "ArmL" and "ArmR" under it, which the
/// character's moves animate): it stands on its feet at the origin, faces +z and is about 1.1 units tall.
/// </summary>
public static class CharacterRig
{
    public static void Build(SceneObject root, CharacterLook look)
    {
        root.AddComponent<Skin>().Price = look.Price;
        // Every character of a skin shares one set of part meshes per world; the material stays per instance.
        var meshes = SharedMeshes.Of(root.World);
        var material = new Material(look.Name + "_Character", Color.White);
        var body = root.CreateChild("Body");
        Part(body, material, meshes.Get(look.Name + "_Body", b => b
            .AddCapsule(0.23f, 0.62f, 14, look.Suit, new Vector3(0, 0.46f, 0))
            .AddBox(new Vector3(0.48f, 0.06f, 0.48f), look.SuitDark, new Vector3(0, 0.3f, 0))
            .AddCapsule(0.085f, 0.3f, 8, look.SuitDark, new Vector3(-0.11f, 0.15f, 0))
            .AddCapsule(0.085f, 0.3f, 8, look.SuitDark, new Vector3(0.11f, 0.15f, 0))));

        var head = body.CreateChild("Head");
        head.Transform.LocalPosition = new Vector3(0, 0.86f, 0);
        Part(head, material, meshes.Get(look.Name + "_Head", b => look.Hat(b
            .AddSphere(0.21f, 8, 14, look.Skin, Vector3.Zero)
            .AddSphere(0.035f, 4, 6, look.Eye, new Vector3(-0.075f, 0.03f, 0.19f))
            .AddSphere(0.035f, 4, 6, look.Eye, new Vector3(0.075f, 0.03f, 0.19f))
            .AddSphere(0.035f, 4, 6, look.Cheek, new Vector3(-0.12f, -0.04f, 0.16f))
            .AddSphere(0.035f, 4, 6, look.Cheek, new Vector3(0.12f, -0.04f, 0.16f)))));

        foreach (var (name, x, tilt) in new[] { ("ArmL", -0.25f, -12f), ("ArmR", 0.25f, 12f) })
        {
            var arm = body.CreateChild(name);
            arm.Transform.LocalPosition = new Vector3(x, 0.62f, 0);
            arm.Transform.LocalEulerAngles = new Vector3(0, 0, tilt);
            Part(arm, material, meshes.Get($"{look.Name}_{name}", b => b
                .AddCapsule(0.065f, 0.34f, 8, look.Suit, new Vector3(0, -0.15f, 0))
                .AddSphere(0.07f, 4, 8, look.Skin, new Vector3(0, -0.33f, 0))));
        }

        CharacterClips.AddTo(root.AddComponent<Animator>());
    }

    private static void Part(SceneObject obj, Material material, Mesh mesh) => ContentKit.Look(obj, mesh, material);
}
