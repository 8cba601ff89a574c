/*
 * Puts the default platform and the three border pieces into the world's resources as templates,
 * each under a path, and hands the border ones to a level manager. Register has to run before
 * Equip, because Equip loads from the paths Register fills; LevelScene.Build keeps that order. The
 * template builders capture the world's shared materials and meshes, so recolouring a themed
 * material reaches the pieces drawn with it.
 */
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Level;

namespace Puckway.Content;

/// <summary>The platform and border templates every level is assembled from.</summary>
public static class LevelTemplates
{
    public const string BorderFolder = "Entities/Templates/Border/";
    public const string TileLook = "Tile00";

    /// <summary>Walls reach well above the upper floor, whose rays run at 1.9 and 2.2.</summary>
    public const float WallColliderHeight = 3f;

    /// <summary>
    /// Runs again with every LevelScene.Build, so RegisterOnce leaves a path that is already taken
    /// with its first template.
    /// </summary>
    public static void Register(World world)
    {
        var materials = LevelMaterials.Of(world);
        materials.Register(world);
        var art = LevelArt.Of(world);
        RegisterOnce(world, LevelManager.PuckTemplateFolder + TileLook, () => new Template(TileLook, root =>
        {
            // Built switched off and on the default layer: only the level's spawn makes a platform collectable.
            root.Layer = Layers.Default;
            root.AddComponent<Puck>();
            root.AddComponent<Shop.Skin>(s => (s.Price, s.Title) = (Shop.Skin.ByVideo, ItemTitles.Of(TileLook)));
            ContentKit.Look(root, art.Puck, materials.Puck);
            // Centre 0.09 and height 0.18 span y 0 to 0.18, the bounds of the Puck mesh; resize
            // both together.
            ContentKit.Box(root, new Vector3(0, 0.09f, 0), new Vector3(0.86f, 0.18f, 0.86f)).Enabled = false;
        }));
        TileLooks.Register(world);
        RegisterOnce(world, BorderFolder + "Straight", () => new Template("Border_Straight", root =>
        {
            root.Tag = LevelTags.Wall;
            ContentKit.Look(root, art.BorderStraight, materials.Base, isStatic: true);
            // Half the height as centre stands the box on y = 0 and ends it at 3, though the mesh
            // is only 1 high.
            ContentKit.Box(root, new Vector3(0.5f, WallColliderHeight / 2, 0), new Vector3(1, WallColliderHeight, 1), trigger: false);
        }));
        RegisterOnce(world, BorderFolder + "Corner", () => new Template("Border_Corner", root =>
        {
            root.Tag = LevelTags.Wall;
            ContentKit.Look(root, art.BorderCorner, materials.Base, isStatic: true);
            // Centred at z 0.5, not 0 as for the straight piece, because the corner mesh fills 0
            // to 1 on both axes.
            ContentKit.Box(root, new Vector3(0.5f, WallColliderHeight / 2, 0.5f), new Vector3(1, WallColliderHeight, 1), trigger: false);
        }));
        // Gets neither the wall tag nor a box, unlike its two siblings, and wears the floor's
        // material.
        RegisterOnce(world, BorderFolder + "Opening", () => new Template("Border_Opening", root =>
        {
            ContentKit.Look(root, art.Doorway, materials.Grid, isStatic: true);
        }));
    }

    private static void RegisterOnce(World world, string path, Func<Template> build)
    {
        if (!world.Resources.Contains(path)) world.Resources.RegisterLazy(path, build);
    }

    /// <summary>Gives <paramref name="manager"/> the three border templates.</summary>
    public static void Equip(LevelManager manager, World world)
    {
        manager.straightTemplate = world.Resources.Load<Template>(BorderFolder + "Straight");
        manager.cornerTemplate = world.Resources.Load<Template>(BorderFolder + "Corner");
        manager.centerTemplate = world.Resources.Load<Template>(BorderFolder + "Opening");
    }
}
