using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Rendering;
using Puckway.Shared;
using Puckway.Zoo;

namespace Puckway.Content.Animals;

/// <summary>
/// A tester's scene that shows every look of every animal at once, for checking the models by eye: six rows
/// of two animals, each animal in its common, rare and epic look from left to right, kinds in order from the
/// front row (alpaca, cow) to the back (tiger, turtle), every row on a higher step so none hides another.
/// </summary>
public static class AnimalSheet
{
    public const string SceneName = "AnimalSheet";
    public const int Columns = 6;
    private const float ColumnStep = 1.75f;
    private const float RowStep = 2.3f;
    private const float RiserStep = 1.1f;

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    private static void Build(World world)
    {
        AnimalTemplates.Register(world.Resources);
        var camera = TesterSheetStage.Build(world, 40).SceneObject;
        camera.Transform.Position = new Vector3(0, 14.6f, -15.2f);
        camera.Transform.EulerAngles = new Vector3(28, 0, 0);

        var zoo = world.CreateObject("Managers").AddComponent<Shell.MangerContains>();
        var manager = zoo.SceneObject.AddComponent<ZooManager>(z => z.animalTemplates = AnimalTemplates.Load(world));
        zoo.zooManager = manager;

        var steps = SharedMeshes.Of(world).Get("AnimalSheet_Step", b => b.AddBox(new Vector3(Columns * ColumnStep + 0.6f, 0.3f, RowStep - 0.1f), Color.FromHex("#E9E4D8"), new Vector3(0, -0.15f, 0)));
        var floor = new Material("AnimalSheet_Floor", Color.White);
        var types = Enum.GetValues<AnimalType>().Where(t => t != AnimalType.none).ToList();
        for (int i = 0; i < types.Count; i++)
        {
            int row = i / 2, column = (i % 2) * 3;
            var rowAt = new Vector3(0, row * RiserStep, row * RowStep);
            if (i % 2 == 0)
            {
                var step = world.CreateObject("Step_" + row);
                step.Transform.Position = rowAt;
                ContentKit.Look(step, steps, floor, isStatic: true);
            }
            foreach (var rarity in AnimalTemplates.Rarities)
            {
                var animal = manager.GetAnimalToInstantiate(types[i]);
                if (animal == null) continue;
                animal.SetAnimalRarity(rarity);
                animal.SetAnimation(AnimalStates.Idle);
                float x = (column + (int)rarity - (Columns - 1) / 2f) * ColumnStep;
                animal.Transform.Position = rowAt + new Vector3(x, 0, 0);
                // Turned three quarters toward the camera, so both the face and the flank show.
                animal.Transform.EulerAngles = new Vector3(0, 215, 0);
            }
        }
    }
}
