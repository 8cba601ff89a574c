using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.Rendering;
using Puckway.Engine.Rendering.Animation;
using Puckway.Engine.Resources;
using Puckway.Shared;
using Puckway.Zoo;

namespace Puckway.Content.Animals;

/// <summary>
/// The twelve animal templates, "Entities/Templates/Animals/Zoo_Animal_" + kind, in kind order. A template's
/// root carries <see cref="Animal"/>; its first three children are the looks, common, rare and epic, each with
/// an animator holding the animal states and an <see cref="AnimalVariation"/>. Every part mesh is built once
/// per world and shared by all instances, so cages and habitats add objects, not GPU meshes.
/// </summary>
public static class AnimalTemplates
{
    public const string Folder = "Entities/Templates/Animals/";
    public const string NamePrefix = "Zoo_Animal_";

    /// <summary>
    /// How far an animal part's facets may stray from its round shapes, in units. An animal is never drawn
    /// larger than about a hundred pixels a unit (the rescue close-up, the animal sheet), so this keeps every
    /// outline within half a pixel while small balls, eyes and stripes lose the facets nobody can see.
    /// </summary>
    public const float ChordTolerance = 0.007f;

    public static readonly AnimalRarity[] Rarities = { AnimalRarity.common, AnimalRarity.rare, AnimalRarity.epic };

    /// <summary>The designs in kind order: entry v − 1 is kind v.</summary>
    public static IReadOnlyList<AnimalDesign> Designs { get; } = new[]
    {
        FarmAnimals.Alpaca, FarmAnimals.Cow, BirdsAndSmallAnimals.Flamingo, WildAnimals.Giraffe, FarmAnimals.Goat,
        WildAnimals.Gorilla, FarmAnimals.Horse, WildAnimals.Kangaroo, FarmAnimals.Pig, BirdsAndSmallAnimals.Rabbit,
        WildAnimals.Tiger, BirdsAndSmallAnimals.Turtle,
    };

    /// <summary>Keys a cage needs: rarer animals are held by more locks.</summary>
    public static int KeysFor(AnimalRarity rarity) => rarity switch
    {
        AnimalRarity.rare => 2,
        AnimalRarity.epic => 3,
        _ => 1,
    };

    /// <summary>The most keys any animal's cage needs; an animal room holds at least this many locks.</summary>
    public static int MaxKeys => Rarities.Max(KeysFor);

    public static string NameOf(AnimalType type) => NamePrefix + type;

    public static string PathOf(AnimalType type) => Folder + NameOf(type);

    public static void Register(ResourceRegistry resources)
    {
        foreach (var design in Designs)
        {
            var path = PathOf(design.Type);
            if (!resources.Contains(path)) resources.Register(path, new Template(NameOf(design.Type), root => Build(root, design)));
        }
    }

    /// <summary>The registered templates in kind order, as a zoo manager keeps them (a missing one logs an error and stays empty).</summary>
    public static Template?[] Load(World world)
    {
        var templates = new Template?[Designs.Count];
        for (int i = 0; i < templates.Length; i++)
        {
            templates[i] = world.Resources.Load<Template>(PathOf(Designs[i].Type));
            if (templates[i] == null) world.Log.Error($"animal template {Engine.Platform.LogText.Quote(PathOf(Designs[i].Type))} is not registered");
        }
        return templates;
    }

    private static void Build(SceneObject root, AnimalDesign design)
    {
        var meshes = SharedMeshes.Of(root.World);
        var material = new Material(NameOf(design.Type), Color.White);
        var looks = new List<SceneObject>();
        foreach (var rarity in Rarities)
        {
            var lookObject = root.CreateChild(rarity.ToString());
            var look = new AnimalLook(rarity, design.PaletteOf(rarity));
            design.Lay(look);
            foreach (var part in look.Parts)
            {
                var obj = PathTo(lookObject, part.Path);
                obj.Transform.LocalPosition = part.LocalPosition;
                var mesh = meshes.Get($"{NameOf(design.Type)}_{rarity}_{part.Path.Replace('/', '_')}", b =>
                {
                    b.ChordTolerance = ChordTolerance;
                    part.Build(new Sculpt(b));
                    return b;
                });
                ContentKit.Look(obj, mesh, material);
            }
            AnimalClips.AddTo(lookObject.AddComponent<Animator>(), look, design.Gait);
            lookObject.AddComponent<AnimalVariation>(v =>
            {
                v.animalName = design.Type.ToString();
                v.animalRarity = rarity;
                v.animalType = design.Type;
                v.numberOfLockNeeded = KeysFor(rarity);
            });
            looks.Add(lookObject);
        }
        root.AddComponent<Animal>(a =>
        {
            a.animalType = design.Type;
            a.animalNameChosen = design.Type.ToString();
            a.animalHeight = design.Height;
            a.commonsVariations.Add(looks[0]);
            a.rareVariations.Add(looks[1]);
            a.epicVariations.Add(looks[2]);
            a.allAnimalsVariations.AddRange(looks);
        });
    }

    // The object at "Body/Head" under a look, made on the way; parts are laid out parents first.
    private static SceneObject PathTo(SceneObject look, string path)
    {
        var at = look;
        foreach (var name in path.Split('/'))
        {
            SceneObject? child = null;
            foreach (var c in at.Transform.Children)
                if (c.SceneObject.Name == name) child = c.SceneObject;
            at = child != null ? child : at.CreateChild(name);
        }
        return at;
    }
}
