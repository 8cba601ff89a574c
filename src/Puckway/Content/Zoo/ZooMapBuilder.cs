/*
 * Assembles the scene objects of the whole zoo map under one root: the central island, the
 * habitats, the bridges and docks, then the camera hints. Instantiate makes a short-lived builder
 * and hands its Build method to the world as a template. Each habitat, bridge or dock becomes an
 * object with a MapExtensions component and two children, Locked and Unlocked, which that
 * component is given so it can show one or the other. Positions come from ZooMapLayout, meshes
 * from the art classes, and walls and triggers from ZooWalls, so this code mainly decides what
 * hangs under what.
 */
using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.Shared;
using Puckway.Zoo;

namespace Puckway.Content.Zoo;

/// <summary>
/// Builds the zoo map as one template, so that every piece's components are wired before any of them is
/// created: each habitat's <see cref="ZooHabitat"/> comes before its <see cref="MapExtensions"/> on the same
/// object, so the habitat knows its id and evolutions before its extension applies the profile's state.
/// </summary>
public sealed class ZooMapBuilder
{
    public const string MapName = "ZooMap";

    private readonly World world;
    private readonly SharedMeshes meshes;
    private readonly Material material;
    /// <summary>
    /// Maps a habitat's id to the ids of the bridges its railings close off; Evolution reads the
    /// first two entries.
    /// </summary>
    private readonly Func<int, int[]> railingLinks;

    private ZooMapBuilder(World world, Material material, Func<int, int[]> railingLinks)
    {
        this.world = world;
        meshes = SharedMeshes.Of(world);
        this.material = material;
        this.railingLinks = railingLinks;
    }

    public static SceneObject Instantiate(World world, Material material, Func<int, int[]> railingLinks)
    {
        var builder = new ZooMapBuilder(world, material, railingLinks);
        return world.Instantiate(new Template(MapName, builder.Build));
    }

    /// <summary>
    /// Bridges and docks share one method, and the extension type passed here is what tells them
    /// apart inside it.
    /// </summary>
    private void Build(SceneObject root)
    {
        Central(root);
        foreach (var habitat in ZooMapLayout.Habitats) Habitat(root, habitat);
        foreach (var bridge in ZooMapLayout.Bridges) Path(root, bridge, "Bridge", MapExtensionType.Bridge);
        foreach (var dock in ZooMapLayout.Docks) Path(root, dock, "Dock", MapExtensionType.RVUnlock);
        ZooCameraHints.Build(root);
    }

    private void Central(SceneObject root)
    {
        // This object is not moved, unlike the habitats and paths, because CentralIslandArt gives
        // its mesh and points in world space. It also has no locked state.
        var island = root.CreateChild("CentralIsland");
        ContentKit.Look(island, CentralIslandArt.Ground(meshes), material, isStatic: true);
        ZooWalls.Island(island, ZooMapLayout.Central);
        var welcome = ContentKit.Child(island, "WelcomeText", CentralIslandArt.WelcomeTextAt).AddComponent<WorldText>(t =>
        {
            t.Content = "Welcome to the Zoo";
            t.Facing = WorldTextFacing.Camera;
            t.Height = 0.34f;
            t.Color = Color.FromHex("#2B3350");
        });
        // Created before the component below, which needs its transform.
        var first = ContentKit.Child(island, "PositionFirstCage", CentralIslandArt.FirstCageAt);
        island.AddComponent<ZooCentralIsland>(c =>
        {
            c.cageOnCentralIsland = ZooTemplates.Cage;
            c.positionFirstCage = first.Transform;
        });
        ZooDiamondSpawners.FlowerBed(island);
    }

    private void Habitat(SceneObject root, ZooIsland island)
    {
        var obj = root.CreateChild("Habitat" + island.Id);
        // HabitatArt's meshes and the offsets given to ContentKit.Child count from the island's
        // centre, so the object has to stand there. The ZooWalls calls and the price sign get map
        // positions instead.
        obj.Transform.Position = island.Centre.World;
        var habitat = obj.AddComponent<ZooHabitat>(h =>
        {
            h.idExtension = island.Id;
            h.poufAnimalDisappearParticle = ZooTemplates.ArrivalPuff;
        });
        var extension = obj.AddComponent<MapExtensions>(e =>
        {
            e.idExtension = island.Id;
            e.mapExtensionType = MapExtensionType.Habitat;
        });
        // Mouths whose path is not a bridge drop out here and so get no buy trigger, blocker or
        // railing below.
        var bridgeMouths = ZooMapLayout.MouthsOf(island.Id).Where(m => ZooMapLayout.Bridges.Any(b => b.Id == m.PathId)).ToList();

        var locked = obj.CreateChild("Locked");
        ContentKit.Look(ContentKit.Child(locked, "Outline", Vector3.Zero), HabitatArt.Locked(meshes), material, isStatic: true);
        ZooPriceSign.Build(locked, extension, island.Centre.World + new Vector3(0, 0, -0.5f), material);
        foreach (var mouth in bridgeMouths)
        {
            // The trigger lies one cell outside the mouth, where a walker coming over the bridge
            // arrives: for a mouth at cell (3, 0) facing (1, 0) that is cell (4, 0). The blocker
            // then shuts the mouth itself. Both hang under Locked, so they go when it is hidden.
            ZooWalls.Trigger(locked, ZooTags.BuyExtensionsCollider, ZooTags.ZooBridge, (mouth.Cell + mouth.Out).World);
            ZooWalls.Across(locked, "Blocker", mouth.Cell, mouth.Out, outside: false, ZooTags.ZooBridge);
        }

        var unlocked = obj.CreateChild("Unlocked");
        // Starts hidden, so walls and diamond slots for an island not yet bought are out of play
        // until the extension shows them.
        unlocked.SetActive(false);
        ZooWalls.Island(unlocked, island);
        ZooDiamondSpawners.Habitat(unlocked, island, extension);
        // Filling these in after AddComponent is fine only because the template is still being put
        // together; the extension needs both before it applies its state.
        extension.lockedExtention = locked;
        extension.unlockedExtention = unlocked;

        var links = railingLinks(island.Id);
        // The list order matters: level 1 is at index 0 and level 3 at index 2. The evolutions
        // hang beside Unlocked, not under it, so showing Unlocked does not show any of them.
        for (int level = 1; level <= 3; level++) habitat.evolutions.Add(Evolution(obj, island, level, links, bridgeMouths));

        var spots = obj.CreateChild("Spots");
        foreach (var (x, z) in Spots)
            habitat.allAnimalsPositions.Add(ContentKit.Child(spots, "Spot", new Vector3(x, 0, z)).Transform);

        ZooTemplates.Hearts(ContentKit.Child(obj, "Particle_Hearts_Animals", new Vector3(0, 0.8f, 0)));
        var zone = ContentKit.Child(obj, "HeartZone", Vector3.Zero, layer: Layers.Zoo);
        // The zone covers the full island, walkway included, from the ground up to a height of 1.
        ContentKit.Box(zone, new Vector3(0, 0.5f, 0), new Vector3(2 * HabitatArt.IslandHalf, 1f, 2 * HabitatArt.IslandHalf));
        zone.AddComponent<AnimationAllAnimals>(a => a.zooHabitat = habitat);
    }

    // The spots inside the pen where animals stand, used in turn; clear of the pen's furniture.
    private static readonly (float X, float Z)[] Spots = [(0.2f, 0.2f), (-0.8f, 0.9f), (0.9f, -0.8f), (-0.3f, -1.6f), (0.3f, 1.3f), (1.0f, 0.55f)];

    /// <summary>
    /// Builds one level's look, hidden at first, with its own corners, railings and upgrade
    /// trigger, so that switching level swaps them together.
    /// </summary>
    private SceneObject Evolution(SceneObject habitatObject, ZooIsland island, int level, int[] links, List<ZooMouth> mouths)
    {
        var obj = habitatObject.CreateChild("Evolution" + level);
        obj.SetActive(false);
        ContentKit.Look(obj, HabitatArt.Evolution(meshes, island, level), material, isStatic: true);
        var evolution = obj.AddComponent<EvolutionHabitat>(e => e.idExtension = island.Id);
        foreach (var corner in island.Corners)
        {
            var c = obj.CreateChild("Corner");
            // Corners are map cells, so they are set as world positions rather than as offsets
            // from the habitat.
            c.Transform.Position = corner.World;
            evolution.fourCorners.Add(c.Transform);
        }
        for (int k = 0; k < 2; k++)
        {
            // The object is made before the link is checked, so both names exist under every
            // evolution even when one stays empty.
            var railing = obj.CreateChild(k == 0 ? "Rambarde" : "Rambarde.1");
            // A missing entry becomes link 0, which the test below rejects because a usable mouth
            // needs a PathId above 0. With links [4], the second railing logs the warning and
            // stays bare while the rest of the level is still built.
            int link = k < links.Length ? links[k] : 0;
            if (mouths.FirstOrDefault(m => m.PathId == link) is not { PathId: > 0 } mouth)
            {
                world.Log.Warning($"zoo map: habitat {island.Id} has no bridge {link} to rail off");
                continue;
            }
            ContentKit.Look(railing, HabitatArt.Railing(meshes, island, mouth), material);
            ZooWalls.Across(railing, "RailingWall", mouth.Cell, mouth.Out, outside: true);
        }
        var area = obj.CreateChild("UpgradeArea");
        // HabitatArt draws the orange pad from the same UpgradeCorner, so pad and trigger move
        // together if the layout changes.
        area.Transform.Position = ZooMapLayout.UpgradeCorner(island).World;
        ZooWalls.Trigger(area, "UpgradeTrigger", ZooTags.HabitatEvolution, ZooMapLayout.UpgradeCorner(island).World);
        return obj;
    }

    /// <summary>
    /// Builds a bridge or a dock around its middle cell, which is the origin of BridgeArt's meshes.
    /// A dock differs in its trigger tag, its look, its closed far end and in being offered from
    /// one side only.
    /// </summary>
    private void Path(SceneObject root, ZooPath path, string kind, MapExtensionType type)
    {
        var obj = root.CreateChild(kind + path.Id);
        obj.Transform.Position = path.Middle;
        var extension = obj.AddComponent<MapExtensions>(e =>
        {
            e.idExtension = path.Id;
            e.mapExtensionType = type;
            e.levelMinToUnlock = path.LevelMin;
        });
        bool dock = type == MapExtensionType.RVUnlock;

        var locked = obj.CreateChild("Locked");
        ContentKit.Look(ContentKit.Child(locked, "Outline", Vector3.Zero), BridgeArt.Ghost(meshes, path), material, isStatic: true);
        ZooPriceSign.Build(locked, extension, path.Middle + new Vector3(0, 0, -0.2f), material);
        string triggerTag = dock ? ZooTags.RewardedUnlock : ZooTags.ZooBridge;
        ZooWalls.Trigger(locked, ZooTags.BuyCollider, triggerTag, path.FromCorner.World);
        // The blocker keeps the bridge tag for docks too; only the trigger's tag changes with the
        // kind.
        ZooWalls.Across(locked, "Blocker", path.FromCorner, path.Step, outside: true, ZooTags.ZooBridge);
        // A bridge can be reached from either island, so its far end gets a trigger and a blocker
        // as well, with the step reversed to point back over the water: (1, 0) becomes (-1, 0).
        if (!dock)
        {
            ZooWalls.Trigger(locked, ZooTags.BuyCollider, triggerTag, path.ToCorner.World);
            ZooWalls.Across(locked, "Blocker", path.ToCorner, new ZooCell(-path.Step.X, -path.Step.Z), outside: true, ZooTags.ZooBridge);
        }

        var unlocked = obj.CreateChild("Unlocked");
        unlocked.SetActive(false);
        ContentKit.Look(ContentKit.Child(unlocked, "Look", Vector3.Zero), dock ? BridgeArt.Dock(meshes, path) : BridgeArt.Built(meshes, path), material, isStatic: true);
        // A dock leads to no other island, so its walk is walled off at the end, while a bridge
        // stays open at both.
        ZooWalls.Path(unlocked, path, closedEnd: dock);
        extension.lockedExtention = locked;
        extension.unlockedExtention = unlocked;
    }
}
