/*
 * Builds a zoo world by hand so that tests can try single habitats, bridges, docks and cages
 * without loading the shipped scene. The constructor registers the resources, makes the walker and
 * the zoo manager and runs one frame; the factory methods then add pieces through templates. The
 * profile, the event bus and the world are shared by everything in one fixture. A test seeds
 * records first, builds pieces next and only then places the walker, buys or steps the clock.
 */
using System.Numerics;
using Puckway.Content;
using Puckway.Content.Animals;
using Puckway.Content.Zoo;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Physics;
using Puckway.Engine.Rendering.Particles;
using Puckway.Engine.Storage;
using Puckway.Play;
using Puckway.PlayerData;
using Puckway.Shared;
using Puckway.Shell;
using Puckway.Zoo;

namespace Puckway.Tests.Zoo;

/// <summary>
/// A small zoo: the scene's manager holder with its zoo manager (the shipped animals and prices) and the
/// walker, plus hand-made habitats, bridges, docks and an island laid out as the zoo map lays them out
/// (object → "Locked" / "Unlocked"; habitat → "Evolution1..3" → "Rambarde", "Rambarde.1", corners).
/// Seed the profile first, then build the pieces: they read it when they are made.
/// </summary>
internal sealed class ZooMapFixture
{
    public const string EffectName = "UnlockEffect";
    public const string PoufName = "Pouf";
    public const string CageName = "Cage";

    public World World { get; }
    public Profile Profile { get; }
    public ZooManager Zoo { get; }
    public PlayerController Walker { get; }

    /// <summary>
    /// The three templates build empty objects; their names are what tells the copies apart, as in
    /// Effects.
    /// </summary>
    private readonly Template effect = new(EffectName, _ => { });
    private readonly Template pouf = new(PoufName, _ => { });
    private readonly Template cage = new(CageName, _ => { });

    /// <summary>
    /// The order matters: the resources are registered before the walker and the animal templates
    /// that draw on them, and the walker exists before the manager that is given a reference to it.
    /// </summary>
    public ZooMapFixture()
    {
        World = new World(new WorldOptions { Store = new KeyValueStore() });
        Content.Skins.Skin00.Register(World.Resources);
        LevelTemplates.Register(World);
        Content.Audio.SoundClips.Register(World.Resources);
        AnimalTemplates.Register(World.Resources);
        Profile = Profile.In(World)!;
        Walker = PlayerTemplate.Create(World);
        Walker.isInZoo = true;
        var holder = World.CreateObject("Managers").AddComponent<MangerContains>();
        Zoo = holder.SceneObject.AddComponent<ZooManager>(z =>
        {
            z.playerController = Walker;
            z.animalTemplates = AnimalTemplates.Load(World);
            z.extensionConsumeDataAsset = ZooPrices.Create();
            z.unlockExtensionEffect = effect;
        });
        holder.zooManager = Zoo;
        // The manager's start places the walker at the origin, as on entering the zoo; tests place it afterwards.
        Step();
    }

    /// <summary>
    /// Looked up in the world on each use and not kept in a field.
    /// </summary>
    public EventManager Bus => EventManager.In(World)!;

    public void Step(int frames = 1)
    {
        // One frame is a sixtieth of a second, the rate Seconds counts with.
        for (int i = 0; i < frames; i++) World.Step(1 / 60.0);
    }

    /// <summary>
    /// Rounded to whole frames: 1.1 seconds give 66, and anything under half a frame gives none.
    /// </summary>
    public void Seconds(double seconds) => Step((int)Math.Round(seconds * 60));

    /// <summary>Records the purchase and announces it, as the zoo screen does.</summary>
    public void Buy(int id, MapExtensionType type)
    {
        // The record goes in before the announcement, so that a listener which reads the profile
        // in its handler already finds the purchase.
        Profile.UnlockExtension(id, type);
        Bus.PostNotification(GameEvent.OnUnlockExtension, null, id);
    }

    /// <summary>An unlocked habitat record at a level, holding saved animals of one kind.</summary>
    public ZooExtentionData SeedHabitat(int id, int level, params AnimalVariationSerializable[] animals)
    {
        // The record is changed in place and never written back, so this relies on
        // GetZooExtentionData handing out the profile's own object.
        Profile.UnlockExtension(id, MapExtensionType.Habitat);
        var record = Profile.GetZooExtentionData(id)!;
        record.levelHabitat = level;
        // The first animal decides the kind for the whole habitat, and the limit is worked out
        // from that kind and the level, so pass animals of one kind only. Without animals these
        // four fields stay as the unlock left them.
        if (animals.Length > 0)
        {
            record.animalType = animals[0].animalType;
            record.allAnimalsVariationsInThisHabitat = animals.ToList();
            record.numberOfAnimals = animals.Length;
            record.numberOfAnimalsMax = HabitatCapacity.Max(record.animalType, level);
        }
        return record;
    }

    /// <summary>
    /// The animal is named after its kind, so a saved Pig is called "Pig".
    /// </summary>
    public static AnimalVariationSerializable Saved(AnimalType type, AnimalRarity rarity = AnimalRarity.common) =>
        new() { animalType = type, animalRarity = rarity, animalName = type.ToString(), numberOfLockNeeded = 1 };

    /// <summary>
    /// Goes through the manager's own UnlockAnimal once per animal, always as common; a count of
    /// zero adds none.
    /// </summary>
    public void Wait(AnimalType type, int count = 1)
    {
        for (int i = 0; i < count; i++) Zoo.UnlockAnimal(type, AnimalRarity.common);
    }

    /// <summary>A 7×7 habitat island centred on (x, z): walkway corners at ±3, spots in the pen, a heart zone over it.</summary>
    public ZooHabitat Habitat(int id, float x, float z, int spots = 4)
    {
        // Locked, Unlocked and the evolutions are all made here without choosing which is switched
        // on; that is left to the components, going by the profile.
        var template = new Template("Habitat" + id, root =>
        {
            root.Transform.Position = new Vector3(x, 0, z);
            var locked = root.CreateChild("Locked");
            Trigger(locked.CreateChild(ZooTags.BuyExtensionsCollider), ZooTags.ZooBridge);
            var unlocked = root.CreateChild("Unlocked");
            var evolutions = new List<SceneObject>();
            for (int level = 1; level <= 3; level++)
            {
                var evolution = root.CreateChild("Evolution" + level);
                evolution.CreateChild(ZooHabitat.FirstRailingName);
                evolution.CreateChild(ZooHabitat.SecondRailingName);
                Trigger(evolution.CreateChild("UpgradeArea").CreateChild("UpgradeTrigger"), ZooTags.HabitatEvolution);
                var corners = new List<Transform>();
                // Offsets are from the habitat's centre: for a habitat at (-5, 23) they give (-8,
                // 20), (-2, 20), (-8, 26) and (-2, 26), in that order. Each evolution gets its own
                // four corner objects.
                foreach (var (cx, cz) in new[] { (-3, -3), (3, -3), (-3, 3), (3, 3) })
                {
                    var corner = evolution.CreateChild($"Corner{corners.Count}");
                    corner.Transform.LocalPosition = new Vector3(cx, 0, cz);
                    corners.Add(corner.Transform);
                }
                evolution.AddComponent<EvolutionHabitat>(e => e.fourCorners = corners);
                evolutions.Add(evolution);
            }
            var spotsRoot = root.CreateChild("Spots");
            var spotList = new List<Transform>();
            for (int i = 0; i < spots; i++)
            {
                var spot = spotsRoot.CreateChild("Spot" + i);
                // Spots run along x one unit apart: four of them lie at -1.5, -0.5, 0.5 and 1.5. A
                // sixth would lie at 3.5, outside the pen and the heart zone.
                spot.Transform.LocalPosition = new Vector3(-1.5f + i, 0, 1);
                spotList.Add(spot.Transform);
            }
            var hearts = root.CreateChild(ZooHabitat.HeartsName).AddComponent<ParticleSystem>();
            // The hearts stay still until something plays them.
            hearts.PlayOnAwake = false;
            root.AddComponent<MapExtensions>(m =>
            {
                m.idExtension = id;
                m.mapExtensionType = MapExtensionType.Habitat;
                m.lockedExtention = locked;
                m.unlockedExtention = unlocked;
            });
            // Kept in a local because the heart zone below needs a reference to this very habitat.
            var habitat = root.AddComponent<ZooHabitat>(h =>
            {
                h.evolutions = evolutions;
                h.allAnimalsPositions = spotList;
                h.poufAnimalDisappearParticle = pouf;
            });
            var zone = root.CreateChild("HeartZone");
            zone.Layer = Layers.Zoo;
            var box = zone.AddComponent<BoxCollider>();
            // Five units wide, the zone reaches 2.5 from the centre and so leaves the corners at 3
            // outside.
            box.Size = new Vector3(5, 1, 5);
            box.IsTrigger = true;
            zone.AddComponent<AnimationAllAnimals>(a => a.zooHabitat = habitat);
        });
        return World.Instantiate(template).GetComponent<ZooHabitat>()!;
    }

    /// <summary>A bridge or a dock: its locked look with the buy trigger, its built look.</summary>
    public MapExtensions Extension(int id, MapExtensionType type)
    {
        // No position is set, so a bridge or dock sits at the origin whatever its id; a test that
        // needs distance has to move the walker.
        var template = new Template("Extension" + id, root =>
        {
            var locked = root.CreateChild("Locked");
            // The tag follows the type: a dock's trigger is marked as a rewarded unlock, any other
            // type's as a zoo bridge.
            Trigger(locked.CreateChild(ZooTags.BuyCollider), type == MapExtensionType.RVUnlock ? ZooTags.RewardedUnlock : ZooTags.ZooBridge);
            var unlocked = root.CreateChild("Unlocked");
            root.AddComponent<MapExtensions>(m =>
            {
                m.idExtension = id;
                m.mapExtensionType = type;
                m.lockedExtention = locked;
                m.unlockedExtention = unlocked;
            });
        });
        return World.Instantiate(template).GetComponent<MapExtensions>()!;
    }

    /// <summary>
    /// firstCage is a world position; it is set on a child, while the island itself stays at the
    /// origin.
    /// </summary>
    public ZooCentralIsland Island(Vector3 firstCage)
    {
        var template = new Template("CentralIsland", root =>
        {
            var first = root.CreateChild("FirstCage");
            first.Transform.Position = firstCage;
            root.AddComponent<ZooCentralIsland>(i =>
            {
                i.cageOnCentralIsland = cage;
                i.positionFirstCage = first.Transform;
            });
        });
        return World.Instantiate(template).GetComponent<ZooCentralIsland>()!;
    }

    /// <summary>The unlock effects showing now.</summary>
    public List<SceneObject> Effects() =>
        Zoo.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name == EffectName && !o.IsDestroyPending).ToList();

    /// <summary>
    /// Reads the child's own flag, not its parent's, so a railing can count as shown inside a
    /// hidden evolution. A child name that does not exist throws.
    /// </summary>
    public static bool Shown(SceneObject evolution, string child) => evolution.Transform.Find(child)!.SceneObject.ActiveSelf;

    private static void Trigger(SceneObject obj, string tag)
    {
        obj.Tag = tag;
        obj.Layer = Layers.Zoo;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
    }
}
