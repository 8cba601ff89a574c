using Puckway.Engine;
using Puckway.Shell;
using Puckway.UI;

namespace Puckway.Content;

/// <summary>
/// The game's scenes. The boot scene hands over to "Start" through the loading overlay; "Start" and "Zoo"
/// are entered single through the overlay, "Result", "Shop" and "Unlock" additively on top, each at most once
/// and each holding all input while it is up.
/// </summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        var scenes = world.Scenes;
        scenes.Register(SceneNames.Boot, BuildBoot);
        // A --level-file run registers its own level scene first.
        if (!scenes.IsRegistered(SceneNames.Start)) scenes.Register(SceneNames.Start, BuildStart);
        scenes.Register(SceneNames.Zoo, Zoo.ZooSceneBuilder.Build);
        scenes.Register(SceneNames.Result, LevelEnd.ResultSceneBuilder.Build);
        scenes.Register(SceneNames.Shop, Shop.ShopSceneBuilder.Build);
        scenes.Register(SceneNames.Unlock, LevelEnd.UnlockSceneBuilder.Build);
    }

    private static void BuildBoot(World world)
    {
        GameServiceBoot.MakeAll(world);
        LevelScene.StartTrialIfAsked(world);
        world.CreateObject("InitScene").AddComponent<InitScene>();
    }

    private static void BuildStart(World world)
    {
        var managers = world.CreateObject("Managers").AddComponent<MangerContains>();
        world.CreateObject("Gameplay").AddComponent<Gameplay>();
        var level = LevelScene.BuildForGame(world, managers);
        // The HUD readies the level (the cycle's cage animals, the theme colours) before the first swipe.
        StartSceneLayout.Build(world, level);
    }

    /// <summary>
    /// The sort order every screen opened on top of the level draws at: above the level's HUD, below the loading
    /// overlay. The screens share it, so one opened later draws above one opened earlier.
    /// </summary>
    public const int PanelSortOrder = 100;
}
