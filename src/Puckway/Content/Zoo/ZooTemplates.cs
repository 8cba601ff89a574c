using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Physics;
using Puckway.Engine.Rendering;
using Puckway.Engine.Rendering.Particles;
using Puckway.Zoo;

namespace Puckway.Content.Zoo;

/// <summary>The zoo's small templates: the cage of a waiting animal, the arrival puff, the unlock burst, the diamond.</summary>
public static class ZooTemplates
{
    public const float DiamondRadius = 0.38f;

    /// <summary>
    /// A thrown diamond: a cut cyan gem (its spinning model first), a white glint every couple of seconds, and
    /// a trigger on the zoo's layer that comes on when it lands.
    /// </summary>
    public static Template Diamond { get; } = new("Diamond", root =>
    {
        root.Layer = Layers.Zoo;
        var mesh = SharedMeshes.Of(root.World).Get("Zoo_Diamond", b =>
        {
            // A low crown over a deep point, six facets round: it reads as a gem from the camera above.
            b.AddCone(DiamondRadius, 0.16f, 6, Color.FromHex("#52E2FF"), new Vector3(0, 0.08f, 0));
            b.AddCone(DiamondRadius, 0.42f, 6, Color.FromHex("#1A86E0"), new Vector3(0, -0.21f, 0), new Vector3(180, 0, 0));
            return b;
        });
        ContentKit.Look(ContentKit.Child(root, "Model", Vector3.Zero, layer: Layers.Zoo), mesh, ZooMaterial.Of(root.World));

        var glint = ParticlePresets.Glitter(ContentKit.Child(root, "Glint", new Vector3(0, 0.12f, 0), layer: Layers.Zoo));
        glint.Duration = 2.2f;
        glint.EmissionRate = 0f;
        glint.Bursts.Add(new ParticleBurst(0.3f, 1));
        glint.MaxParticles = 2;
        glint.Shape = ParticleShape.Sphere(0.12f);
        glint.StartSpeed = 0f;
        glint.StartLifetime = new FloatRange(0.35f, 0.45f);
        glint.StartSize = new FloatRange(0.4f, 0.5f);
        glint.StartColor = new Vector4(1f, 1f, 1f, 1f);

        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = DiamondRadius + 0.06f;
        trigger.IsTrigger = true;
        trigger.Enabled = false;
        root.AddComponent<PuckDiamond>();
    });

    /// <summary>A small barred box the waiting animal sits in.</summary>
    public static Template Cage { get; } = new("CageOnCentralIsland", root =>
    {
        var mesh = SharedMeshes.Of(root.World).Get("Zoo_Cage", b =>
        {
            var bar = Color.FromHex("#8D96A8");
            b.AddBox(new Vector3(1.4f, 0.16f, 1.4f), ZooArtKit.WoodDark, new Vector3(0, 0.08f, 0));
            // The roof is a frame with bars, so the animal shows from the walker's camera above.
            foreach (float e in new[] { -0.68f, 0.68f })
            {
                b.AddBox(new Vector3(1.46f, 0.1f, 0.1f), ZooArtKit.Wood, new Vector3(0, 1.5f, e));
                b.AddBox(new Vector3(0.1f, 0.1f, 1.46f), ZooArtKit.Wood, new Vector3(e, 1.5f, 0));
            }
            for (int i = 1; i < 5; i++) b.AddBox(new Vector3(0.05f, 0.05f, 1.36f), bar, new Vector3(-0.63f + i * 0.252f, 1.5f, 0));
            for (int i = 0; i < 6; i++)
            {
                float s = -0.63f + i * 0.252f;
                foreach (float e in new[] { -0.65f, 0.65f })
                {
                    b.AddBox(new Vector3(0.05f, 1.36f, 0.05f), bar, new Vector3(s, 0.82f, e));
                    b.AddBox(new Vector3(0.05f, 1.36f, 0.05f), bar, new Vector3(e, 0.82f, s));
                }
            }
            return b;
        });
        ContentKit.Look(root, mesh, ZooMaterial.Of(root.World));
    });

    /// <summary>White puff particles round a newly arrived animal; the habitat removes it after 2 s.</summary>
    public static Template ArrivalPuff { get; } = new("PoufAnimal", root =>
    {
        var ps = ParticlePresets.Dust(root);
        ps.Duration = 2f;
        ps.Bursts.Clear();
        ps.Bursts.Add(new ParticleBurst(0f, 26));
        ps.StartColor = new Vector4(1f, 1f, 1f, 0.95f);
        ps.StartSize = new FloatRange(0.35f, 0.6f);
        ps.StartLifetime = new FloatRange(0.6f, 1.2f);
        ps.Shape = ParticleShape.Sphere(0.5f);
    });

    /// <summary>A burst of confetti and sparkles where a piece was just built, over in under a second.</summary>
    public static Template UnlockEffect { get; } = new("UnlockExtensionEffect", root =>
    {
        var confetti = ParticlePresets.Confetti(root);
        confetti.Duration = 0.9f;
        confetti.StartLifetime = new FloatRange(0.5f, 0.9f);
        confetti.Gravity = 1.5f;
        var sparkle = ParticlePresets.StarBurst(ContentKit.Child(root, "Sparkles", new Vector3(0, 0.6f, 0)));
        sparkle.Duration = 0.7f;
        sparkle.StartLifetime = new FloatRange(0.4f, 0.7f);
    });

    /// <summary>Pink hearts rising over a habitat's pen while the walker is near; played by the heart zone.</summary>
    public static ParticleSystem Hearts(SceneObject target)
    {
        var ps = ParticlePresets.Hearts(target);
        ps.PlayOnAwake = false;
        ps.EmissionRate = 6f;
        ps.Shape = ParticleShape.Cone(20f, 1.8f);
        ps.StartColor = new Vector4(1f, 0.42f, 0.62f, 1f);
        return ps;
    }
}
