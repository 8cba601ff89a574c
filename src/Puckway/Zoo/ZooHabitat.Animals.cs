using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Zoo;

// The animals of a habitat: the saved ones come back when the zoo loads, and waiting ones move in one per
// second while the profile finds one that fits.
public sealed partial class ZooHabitat
{
    public const string HeartsName = "Particle_Hearts_Animals";

    /// <summary>Seconds between a habitat's request for a waiting animal and the profile's answer.</summary>
    public const float PlacementDelay = 1f;

    private const float ArrivalDropHeight = 1f;
    private const float ArrivalDropSeconds = 0.2f;
    private const float ArrivalEffectSeconds = 2f;
    private static readonly Vector3 ResidentEuler = new(0, -135, 0);

    /// <summary>The animal objects shown in this habitat, in arrival order.</summary>
    public List<SceneObject> allAnimalInThisHabitat = new();
    /// <summary>The spots where animals stand, used in turn.</summary>
    public List<Transform> allAnimalsPositions = new();
    public Template? poufAnimalDisappearParticle;
    public int curPlaceIdx;

    /// <summary>The ground the animals may roam, in the habitat's local x–z plane (min corner, max corner).</summary>
    public Vector2 roamMin = new(-2, -2), roamMax = new(2, 2);

    protected override void OnStart()
    {
        var record = Profile.In(World)?.GetZooExtentionData(idExtension);
        if (record == null) return;
        var zoo = ZooManager.In(World);
        if (record.allAnimalsVariationsInThisHabitat is { } saved && zoo != null)
            foreach (var animal in saved)
                if (zoo.GetAnimalToInstantiate(animal.animalType) is { } made) InstantiateOneAnimalInHabitat(made, animal, false);
        PlaceHabitatAnimal();
    }

    /// <summary>Puts an animal on the next spot as a resident; a new one drops in under a puff.</summary>
    public void InstantiateOneAnimalInHabitat(Animal _AnimaltoInstantate, AnimalVariationSerializable animalVariation, bool isNewAnimal)
    {
        var spot = NextSpot();
        var animal = _AnimaltoInstantate;
        allAnimalInThisHabitat.Add(animal.SceneObject);
        animal.SetAnimalRarity(animalVariation.animalRarity);
        animal.Transform.SetParent(Transform, keepWorld: true);
        animal.Transform.Rotation = Euler.ToQuaternion(ResidentEuler);
        if (isNewAnimal)
        {
            if (poufAnimalDisappearParticle != null) Destroy(Instantiate(poufAnimalDisappearParticle, animal.Transform), ArrivalEffectSeconds);
            animal.Transform.Position = spot + new Vector3(0, ArrivalDropHeight, 0);
            animal.Transform.TweenPosition(spot, ArrivalDropSeconds).SetEase(Ease.InQuart);
        }
        else animal.Transform.Position = spot;
        animal.SetAnimInHabitat(this);
    }

    /// <summary>In a second, asks the profile to move one waiting animal in here.</summary>
    public void PlaceHabitatAnimal() => Invoke(AskForWaitingAnimal, PlacementDelay);

    public void OnPlaceAnimal(GameEvent Event_Type, Component? Sender, object? Param)
    {
        if (Param is not ZooExtentionData record || record.idExtensions != idExtension) return;
        if (allAnimalInThisHabitat.Count >= record.numberOfAnimals) return;
        // The newcomer is the list's last entry; a damaged save may count more animals than it lists.
        if (record.allAnimalsVariationsInThisHabitat is not { Count: > 0 } saved)
        {
            World.Log.Warning($"habitat {idExtension}: the profile counts {record.numberOfAnimals} animals but lists none; nobody arrives");
            return;
        }
        var newcomer = saved[^1];
        if (ZooManager.In(World)?.GetAnimalToInstantiate(newcomer.animalType) is { } animal)
            InstantiateOneAnimalInHabitat(animal, newcomer, true);
        PlaceHabitatAnimal();
    }

    public void UpdateAnimalNumber() { }

    public void DisableAllAnimalsInThisHabitats() { }

    public void UpdateDecorations() { }

    /// <summary>Whether a world point lies on the ground the animals may roam.</summary>
    public bool IsInRoamArea(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        return local.X >= roamMin.X && local.X <= roamMax.X && local.Z >= roamMin.Y && local.Z <= roamMax.Y;
    }

    /// <summary>The middle of the roam area, in world space, at the height of <paramref name="world"/>.</summary>
    public Vector3 RoamMiddle(Vector3 world)
    {
        var middle = (roamMin + roamMax) / 2;
        var point = Transform.TransformPoint(new Vector3(middle.X, 0, middle.Y));
        return new Vector3(point.X, world.Y, point.Z);
    }

    private void AskForWaitingAnimal()
    {
        var profile = Profile.In(World);
        if (profile == null || profile.GetunlockAnimals().Count == 0) return;
        profile.PlaceHabitatAnimal(idExtension);
    }

    private Vector3 NextSpot()
    {
        if (allAnimalsPositions.Count == 0) return Transform.Position;
        if (curPlaceIdx >= allAnimalsPositions.Count) curPlaceIdx = 0;
        var spot = allAnimalsPositions[curPlaceIdx];
        curPlaceIdx = (curPlaceIdx + 1) % allAnimalsPositions.Count;
        return spot != null ? spot.Position : Transform.Position;
    }
}
