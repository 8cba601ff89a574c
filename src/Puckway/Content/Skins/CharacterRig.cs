using System.Numerics;
using Puckway.Engine.Rendering;
using Puckway.Engine.Rendering.Animation;
using Puckway.Engine.Objects;
using Puckway.Shop;

namespace Puckway.Content.Skins;

/// <summary>
/// Builds a character on the standard rig ("Body" with "Head", "ArmL" and "ArmR" under it, which the
/// character's moves animate): it stands on its feet at the origin, faces +z and is about 1.1 units tall.
/// The skin's body sets where the head and the shoulders sit; the part names stay, so every clip fits every skin.
/// </summary>
public static class CharacterRig
{
    public static void Build(SceneObject root, CharacterLook look)
    {
        root.AddComponent<Skin>(s => (s.Price, s.Title) = (look.Price, ItemTitles.Of(look.Name)));
        // Every character of a skin shares one set of part meshes per world; the material stays per instance.
        var meshes = SharedMeshes.Of(root.World);
        var material = new Material(look.Name + "_Character", Color.White);
        var shape = look.Body;
        var body = root.CreateChild("Body");
        Part(body, material, meshes.Get(look.Name + "_Body", b => BodyMesh(b, look)));

        var head = body.CreateChild("Head");
        head.Transform.LocalPosition = new Vector3(0, shape.HeadY, 0);
        Part(head, material, meshes.Get(look.Name + "_Head", b => HeadMesh(b, look)));

        foreach (var (name, side, tilt, extra) in new[] { ("ArmL", -1f, -12f, look.ArmL), ("ArmR", 1f, 12f, look.ArmR) })
        {
            var arm = body.CreateChild(name);
            arm.Transform.LocalPosition = new Vector3(side * shape.ShoulderX, shape.ShoulderY, 0);
            arm.Transform.LocalEulerAngles = new Vector3(0, 0, tilt);
            Part(arm, material, meshes.Get($"{look.Name}_{name}", b =>
            {
                b.AddCapsule(shape.ArmRadius, shape.ArmLength, 8, look.Sleeves ?? look.Suit, new Vector3(0, -shape.ArmLength * 0.44f, 0))
                    .AddSphere(shape.ArmRadius + 0.005f, 4, 8, look.Hands ?? look.Skin, new Vector3(0, shape.HandY, 0));
                return extra?.Invoke(b) ?? b;
            }));
        }

        CharacterClips.AddTo(root.AddComponent<Animator>());
    }

    private static MeshBuilder BodyMesh(MeshBuilder b, CharacterLook look)
    {
        var shape = look.Body;
        // A torso shorter than it is wide is a squashed ball; the capsule is built at full size and scaled to fit.
        float height = MathF.Max(shape.TorsoHeight, 2 * shape.TorsoRadius + 0.01f);
        var torso = new MeshBuilder().AddCapsule(shape.TorsoRadius, height, 14, look.Suit).Build(look.Name + "_Torso");
        b.AddMesh(torso, Color.White, Matrix4x4.CreateScale(shape.Girth, shape.TorsoHeight / height, shape.Depth) * Matrix4x4.CreateTranslation(0, shape.TorsoMiddle, 0));
        if (look.Belt)
            b.AddBox(new Vector3(2 * shape.HalfWidth + 0.02f, 0.06f, 2 * shape.HalfDepth + 0.02f), look.SuitDark, new Vector3(0, shape.WaistY, 0));
        foreach (float side in new[] { -1f, 1f })
            b.AddCapsule(shape.LegRadius, shape.LegLength, 8, look.Legs ?? look.SuitDark, new Vector3(side * shape.LegSpread, shape.LegLength * 0.5f, 0));
        return look.Outfit?.Invoke(b) ?? b;
    }

    private static MeshBuilder HeadMesh(MeshBuilder b, CharacterLook look)
    {
        // Face and headwear are made around the standard head, then scaled to this body's head as one.
        var face = new MeshBuilder().AddSphere(0.21f, 8, 14, look.Skin, Vector3.Zero);
        if (look.Face)
        {
            face.AddSphere(0.035f, 4, 6, look.Eye, new Vector3(-0.075f, 0.03f, 0.19f))
                .AddSphere(0.035f, 4, 6, look.Eye, new Vector3(0.075f, 0.03f, 0.19f))
                .AddSphere(0.035f, 4, 6, look.Cheek, new Vector3(-0.12f, -0.04f, 0.16f))
                .AddSphere(0.035f, 4, 6, look.Cheek, new Vector3(0.12f, -0.04f, 0.16f));
        }
        var head = look.Hat(face).Build(look.Name + "_Face");
        return b.AddMesh(head, Color.White, Matrix4x4.CreateScale(look.Body.HeadScale));
    }

    private static void Part(SceneObject obj, Material material, Mesh mesh) => ContentKit.Look(obj, mesh, material);
}
