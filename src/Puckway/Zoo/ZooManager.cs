using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Play;
using Puckway.PlayerData;
using Puckway.Shared;
using Puckway.Shell;

namespace Puckway.Zoo;

/// <summary>
/// The zoo's rule keeper: prices, diamond rates, habitat capacities, the diamond fest, and the staggered
/// service of the zoo's spawners and animals. It also keeps the table of animal templates, one per kind in
/// kind order, makes animal objects from it, and turns a rescued animal into a waiting animal of the profile.
/// It lives in a scene's manager holder (the zoo's, and the level's, whose end room cages an animal) and ends
/// with that scene.
/// </summary>
public sealed partial class ZooManager : Component, IHabitatRules
{
    /// <summary>The zoo's walker: the level walker in its zoo mode.</summary>
    public PlayerController? playerController;
    public Template? unlockExtensionEffect;
    public Template? diamondTemplate;
    /// <summary>Every registered diamond spawner, in registration order, each once.</summary>
    public List<SceneObject> diamondPlacers = new();
    /// <summary>Every animal placed in a habitat, in placement order.</summary>
    public List<Animal> animalsInHabitat = new();
    public ExtensionConsumeDataAsset extensionConsumeDataAsset = new();
    /// <summary>Seconds left of the diamond fest; the fest runs while this is above 0.</summary>
    public float diamondFastTime;
    public int curUpdateDiamondPlacerIdx;
    public int curUpdateAnimalActionIdx;
    /// <summary>The staggered services run on frames whose number is a multiple of this (at least 1).</summary>
    public int delayUpdateCount = 5;

    /// <summary>The template of kind value v sits at index v − 1; kind none has none.</summary>
    public Template?[] animalTemplates = Array.Empty<Template?>();

    /// <summary>The zoo manager of the loaded scene's holder, or the one found last time while it lives.</summary>
    [LiveOrNull]
    public static ZooManager? Instance => World.Ambient(nameof(ZooManager)) is { } world ? In(world) : null;

    [LiveOrNull]
    public static ZooManager? In(World world) => MangerContains.Lookup(world, h => h.zooManager as ZooManager);

    /// <summary>A new animal of that kind, a root object the caller owns, in its common look; none for a kind without a template.</summary>
    [LiveOrNull]
    public Animal? GetAnimalToInstantiate(AnimalType _animalType)
    {
        int v = (int)_animalType;
        if (v <= 0 || v > animalTemplates.Length || animalTemplates[v - 1] is not { } template) return null;
        var obj = World.Instantiate(template);
        var animal = obj.GetComponent<Animal>();
        if (animal == null)
        {
            World.Log.Error($"animal template {LogTextOf(template)} has no Animal on its root");
            World.Destroy(obj);
        }
        return animal;
    }

    /// <summary>Adds a waiting animal of that kind and rarity to the profile, read off a temporary animal object.</summary>
    public void UnlockAnimal(AnimalType animalType, AnimalRarity animalRarity)
    {
        var animal = GetAnimalToInstantiate(animalType);
        if (animal == null) return;
        var variation = animal.GetAnimalVariation(animalRarity);
        if (variation != null) Profile.In(World)?.UnlockAnimal(variation);
        World.Destroy(animal.SceneObject);
    }

    private static string LogTextOf(Template template) => Engine.Platform.LogText.Quote(template.Name);

    public int GetMaxAnimalCountInHabitat(AnimalType animalType, int habitatLevel) => HabitatCapacity.Max(animalType, habitatLevel);

    public Component? UpgradeEventSender => playerController;

    /// <summary>No animal waits for a habitat (also when there is no profile).</summary>
    public bool InsufficientNumberOfUnlockedAnimals() => Profile.In(World) is not { } profile || profile.GetunlockAnimals().Count == 0;

    /// <summary>Shows the unlock effect at a world position; it is gone a second later.</summary>
    public void PlayUnlockExtensionEffect(Vector3 position)
    {
        if (unlockExtensionEffect == null) return;
        var effect = Instantiate(unlockExtensionEffect, Transform);
        effect.Transform.Position = position;
        Destroy(effect, 1f);
    }

    /// <summary>
    /// The extensions whose unlocking removes a habitat's railings "Rambarde" (first) and "Rambarde.1" (second).
    /// The habitats (even ids) and the bridges between them (odd ids) form one chain round the map.
    /// </summary>
    public int[] GetRambardeLinkExtensionIds(int idExtension) => idExtension switch
    {
        2 => [1, 3],
        4 => [5, 3],
        6 => [5, 7],
        8 => [7, 9],
        10 => [11, 9],
        12 => [11, 25],
        14 => [15, 13],
        16 => [15, 17],
        18 => [19, 17],
        20 => [21, 19],
        22 => [21, 23],
        24 => [25, 23],
        _ => [0, 0],
    };
}
