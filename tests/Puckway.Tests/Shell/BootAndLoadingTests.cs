/*
 * Drives the loading overlay, the boot countdown and scene changes by stepping a world by hand, so
 * every duration is a number of frames and not wall-clock time. NewWorld supplies near-empty
 * scenes for most tests, while the hand-over test registers the game's own. A request such as
 * LoadToScene or OpenScene is made first, and its outcome is read after enough steps have run.
 */
using Puckway.Content;
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Shell;

namespace Puckway.Tests.Shell;

public class BootAndLoadingTests
{
    /// <summary>
    /// Sixty steps make one second of world time.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// Start and Zoo hold one bare object each, so nothing of the real level runs here. Callback
    /// errors are set to throw, so that they surface in the test.
    /// </summary>
    private static World NewWorld()
    {
        var world = new World(new WorldOptions { CallbackErrors = CallbackErrorPolicy.Throw });
        LoadingOverlay.Register(world.Resources);
        world.Scenes.Register(SceneNames.Start, w => w.CreateObject("Level"));
        world.Scenes.Register(SceneNames.Zoo, w => w.CreateObject("Zoo"));
        return world;
    }

    [Fact]
    public void The_first_load_fills_the_bar_after_the_time_floor_in_small_steps_then_hides_half_a_second_later()
    {
        var world = NewWorld();
        var loading = Loading.In(world)!;
        Assert.False(loading.loadingPage!.ActiveSelf);
        Assert.NotNull(loading.progressBar);

        loading.LoadToScene(SceneNames.Start);
        Assert.True(loading.loadingPage.ActiveSelf);
        double fullAt = -1, hiddenAt = -1;
        float last = 0, biggestRise = 0;
        // 200 frames are about 3.3 s, well past the expected 1.7 s. If the bar never fills or the
        // page never hides, a time stays at -1 and the checks below fail.
        for (int i = 0; i < 200 && hiddenAt < 0; i++)
        {
            world.Step(Frame);
            float fill = loading.progressBar!.FillAmount;
            biggestRise = MathF.Max(biggestRise, fill - last);
            Assert.True(fill >= last, "the bar never moves back during a load");
            last = fill;
            if (fullAt < 0 && fill >= 1f) fullAt = world.Time.Time;
            if (fullAt >= 0 && !loading.loadingPage.ActiveSelf) hiddenAt = world.Time.Time;
        }

        Assert.Equal(SceneNames.Start, world.ActiveScene.Name);
        // 1.2 s is frame 72 and 1.25 s is frame 75; the 1e-9 absorbs rounding in the summed frame
        // times.
        Assert.InRange(fullAt, 1.2 - 1e-9, 1.25);
        // Three decimals demand exactly 30 frames, since one frame more or less is off by 0.017 s.
        Assert.Equal(0.5, hiddenAt - fullAt, 3);
        Assert.True(biggestRise <= Loading.MIN_LOADING_INTER + 1e-6f, $"rose {biggestRise} in one frame");
    }

    [Fact]
    public void A_first_load_of_no_scene_shows_the_overlay_and_never_hides_it()
    {
        var world = NewWorld();
        var loading = Loading.In(world)!;
        loading.LoadToScene("");
        // Five seconds, far longer than a named scene needs to load and hide the overlay, so a
        // late hide would show.
        for (int i = 0; i < 300; i++) world.Step(Frame);
        Assert.True(loading.loadingPage!.ActiveSelf);
        Assert.Null(loading.operation);
    }

    [Fact]
    public void The_waiting_boot_starter_enters_the_level_after_its_countdown()
    {
        var world = NewWorld();
        world.CreateObject("Boot").AddComponent<GameInit>();
        world.Step(Frame); // GameInit starts in this frame
        var loading = Loading.In(world)!;
        // The countdown is pinned to one frame: after the starting frame, 599 steps leave it
        // waiting and the 600th, at ten seconds, begins the load.
        for (int i = 0; i < 599; i++) world.Step(Frame);
        Assert.False(loading.startLoading);
        world.Step(Frame);
        Assert.True(loading.startLoading);
        Assert.Equal(SceneNames.Start, loading.Sceneid);
    }

    [Fact]
    public void The_boot_scene_hands_over_to_the_level_through_the_overlay()
    {
        var world = new World(new WorldOptions { CallbackErrors = CallbackErrorPolicy.Throw });
        LoadingOverlay.Register(world.Resources);
        GameScenes.Register(world);
        world.Scenes.LoadScene(SceneNames.Boot);
        // One step brings in the boot scene, and the overlay is already up by its end.
        world.Step(Frame);
        Assert.Equal(SceneNames.Boot, world.ActiveScene.Name);
        Assert.True(Loading.In(world)!.loadingPage!.ActiveSelf);
        // Two seconds cover the 1.2 s fill and the half second before the overlay hides.
        for (int i = 0; i < 120; i++) world.Step(Frame);
        Assert.Equal(SceneNames.Start, world.ActiveScene.Name);
        Assert.NotNull(ThreadedCallbackManager.InstanceIn(world)); // survived the load
        Assert.NotNull(world.FindObjectOfType<MangerContains>());
    }

    [Fact]
    public void Scenes_open_close_and_reload_by_id()
    {
        var world = NewWorld();
        world.Scenes.Register(SceneNames.Shop, w => w.CreateObject("ShopCard"));
        var master = SceneMaster.In(world)!;
        master.ReloadScene(SceneID.Start);
        for (int i = 0; i < 5; i++) world.Step(Frame);
        master.OpenScene(SceneID.Shop);
        for (int i = 0; i < 5; i++) world.Step(Frame);
        Assert.Equal(new[] { SceneNames.Start, SceneNames.Shop }, world.LoadedScenes.Select(s => s.Name));
        // A scene opened on top is loaded beside the level but does not become the active one.
        Assert.Equal(SceneNames.Start, world.ActiveScene.Name);
        master.CloseScene(SceneID.Shop);
        for (int i = 0; i < 5; i++) world.Step(Frame);
        Assert.Equal(new[] { SceneNames.Start }, world.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void The_manager_holder_lookup_keeps_its_last_answer_when_no_holder_is_loaded()
    {
        var world = NewWorld();
        var holder = world.CreateObject("Managers").AddComponent<MangerContains>();
        var manager = world.CreateObject("LevelManager").AddComponent<GameInit>();
        holder.levelManager = manager;
        // This first lookup is what gives the class an answer to keep, so it must come before the
        // holder is destroyed.
        Assert.Same(manager, MangerContains.Lookup(world, m => m.levelManager));
        // Only the holder goes. The manager sits on an object of its own and lives on, so the kept
        // answer still names a live component.
        world.DestroyImmediate(holder.SceneObject);
        Assert.Same(manager, MangerContains.Lookup(world, m => m.levelManager));
    }
}
