/*
 * Provides a minimal player object for level tests: something the level manager can place, with a
 * look, a body and a trigger, but no reactions of its own. Create assembles the object and its two
 * visible children and adds this component last. Level code then reaches it through IPlayerHost.
 */
using System.Numerics;
using Puckway.Content;
using Puckway.Engine.Physics;
using Puckway.Engine.Rendering;
using Puckway.Engine.Objects;
using Puckway.Level;

namespace Puckway.Tests.Level;

/// <summary>
/// A character that stands on the start marker with its first platform and does nothing else: level
/// assembly tests look at what the level manager builds without the real character's reactions.
/// </summary>
public sealed class StandInPlayer : Component, IPlayerHost
{
    public bool isInZoo => false;

    public Vector3 Position => Transform.Position;

    /// <summary>
    /// Moves the root object, and the platform and figure follow as its children.
    /// </summary>
    public void PlacePlayer(Vector3 position) => Transform.Position = position;

    /// <summary>It never falls.</summary>
    public void OnLevelFallSaved(Puckway.Shell.GameEvent Event_Type, Component? Sender, object? Param) { }

    public static StandInPlayer Create(Puckway.Engine.World world)
    {
        var obj = world.CreateObject("Player");
        obj.Tag = LevelTags.Player;
        obj.Layer = Layers.Player;
        // Materials and meshes are looked up for the given world, so the player shares its look
        // with the level pieces there.
        var materials = LevelMaterials.Of(world);
        var tile = world.CreateObject("FirstPuck", obj.Transform);
        var tileLook = tile.AddComponent<MeshRenderer>();
        tileLook.Mesh = LevelArt.Of(world).Puck;
        tileLook.SharedMaterial = materials.Puck;
        var skin = world.CreateObject("Skin", obj.Transform);
        // Lifts the figure 0.18 above the root so that it stands on the platform instead of inside
        // it.
        skin.Transform.LocalPosition = new Vector3(0, 0.18f, 0);
        var body = skin.AddComponent<MeshRenderer>();
        // The whole figure is one mesh with colours per shape, so a single renderer and material
        // draw it. The small dark spheres sit on the -Z side.
        body.Mesh = new MeshBuilder()
            .AddCapsule(0.22f, 0.55f, 12, Color.FromHex("#FFD23F"), new Vector3(0, 0.45f, 0))
            .AddSphere(0.2f, 8, 12, Color.FromHex("#FFE6C7"), new Vector3(0, 0.92f, 0))
            .AddSphere(0.04f, 4, 6, Color.FromHex("#2B2B2B"), new Vector3(-0.07f, 0.95f, -0.18f))
            .AddSphere(0.04f, 4, 6, Color.FromHex("#2B2B2B"), new Vector3(0.07f, 0.95f, -0.18f))
            .AddCylinder(0.22f, 0.08f, 12, Color.FromHex("#E94F37"), new Vector3(0, 1.1f, 0))
            .Build("StandInCharacter");
        body.SharedMaterial = materials.Pieces;
        obj.AddComponent<Body>();
        // As a trigger, the sphere can report overlaps without pushing against the level.
        var trigger = obj.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        return obj.AddComponent<StandInPlayer>();
    }
}
