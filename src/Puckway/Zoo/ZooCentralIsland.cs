using System.Numerics;
using Puckway.Engine.Objects;
using Puckway.PlayerData;
using Puckway.Shell;

namespace Puckway.Zoo;

/// <summary>
/// The island where rescued animals wait, each in its cage, in the profile's order, until a habitat takes
/// them. The row is rebuilt whole whenever an animal moves into a habitat. The first row is built when the
/// island is made, so the scene's zoo manager (which makes the animals) must be reachable by then.
/// </summary>
public sealed class ZooCentralIsland : Component
{
    /// <summary>Distance from one cage to the next along a row (+z).</summary>
    public const float CageSpacing = 3.5f;

    private static readonly Vector3 CagedAnimalOffset = new(0, 0.2f, 0);
    private static readonly Vector3 CagedAnimalEuler = new(180, 45, 180);

    public Template? cageOnCentralIsland;
    public Transform? positionFirstCage;
    public List<SceneObject> cagesAnimals = new();

    /// <summary>Cages per row before the row wraps; a long wait must not run off the island.</summary>
    public int cagesPerRow = 4;

    /// <summary>World offset from one row to the next.</summary>
    public Vector3 rowOffset = new(3.5f, 0, 0);

    private bool listening;

    protected override void OnCreate() => UpdateWaitingAnimalsOnTheBoats();

    protected override void OnEnable()
    {
        if (listening || EventManager.In(World) is not { } bus) return;
        bus.AddListener(GameEvent.OnPlaceAnimal, OnPlaceAnimal);
        listening = true;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        listening = false;
        EventManager.Peek(World).Alive()?.RemoveEvent(GameEvent.OnPlaceAnimal, OnPlaceAnimal);
    }

    /// <summary>Builds the row of cages from the profile's waiting animals, wrapping into further rows.</summary>
    public void UpdateWaitingAnimalsOnTheBoats()
    {
        var waiting = Profile.In(World)?.GetunlockAnimals();
        if (waiting == null || waiting.Count == 0) return;
        if (cageOnCentralIsland == null)
        {
            World.Log.Warning("central island: no cage template; the waiting animals are not shown");
            return;
        }
        var first = positionFirstCage != null ? positionFirstCage.Position : Transform.Position;
        int perRow = Math.Max(1, cagesPerRow);
        var zoo = ZooManager.In(World);
        for (int i = 0; i < waiting.Count; i++)
        {
            var cage = Instantiate(cageOnCentralIsland, Transform);
            cage.Transform.Position = new Vector3(first.X, 0, first.Z + CageSpacing * (i % perRow)) + rowOffset * (i / perRow);
            // A kind without a template leaves its cage empty; the cages after it keep their places.
            if (zoo != null && zoo.GetAnimalToInstantiate(waiting[i].animalType) is { } animal)
            {
                animal.SetAnimalRarity(waiting[i].animalRarity);
                animal.Transform.SetParent(cage.Transform, keepWorld: true);
                animal.Transform.LocalPosition = CagedAnimalOffset;
                animal.Transform.LocalEulerAngles = CagedAnimalEuler;
            }
            cagesAnimals.Add(cage);
        }
    }

    public void OnPlaceAnimal(GameEvent Event_Type, Component? Sender, object? Param)
    {
        foreach (var cage in cagesAnimals)
        {
            if (cage == null) continue;
            cage.Transform.SetParent(null);
            Destroy(cage);
        }
        cagesAnimals.Clear();
        UpdateWaitingAnimalsOnTheBoats();
    }
}
