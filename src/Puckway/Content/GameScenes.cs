using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Engine.UI;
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

    /// <summary>A centred card with the screen's caption and its buttons, above the scene below it.</summary>
    private static Canvas BuildCard(World world, string caption, int sortOrder, Action<SceneObject, float> addButtons)
    {
        var canvasObject = UiKit.Canvas(world.CreateObject(caption + "Screen"), "Canvas", sortOrder);
        var card = UiKit.Widget(canvasObject, "Card", new Vector2(0.5f, 0.5f), new Vector2(860, 760), Vector2.Zero);
        UiKit.Panel(card, UiKit.Paper);
        UiKit.Label(card, "Caption", caption, 110, UiKit.Ink, new Vector2(0.5f, 1f), new Vector2(800, 160), new Vector2(0, -130), bold: true);
        addButtons(card, 40);
        return canvasObject.GetComponent<Canvas>()!;
    }

    private static void Nav(SceneObject panel, string name, string caption, float y, Action onClick) =>
        UiKit.PillButton(panel, name, caption, new Vector2(0.5f, 0.5f), new Vector2(560, 150), new Vector2(0, y - 40), UiKit.Accent, UiKit.Clicked(panel.World, onClick));
}
