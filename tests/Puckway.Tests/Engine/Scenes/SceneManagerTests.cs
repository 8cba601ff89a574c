using Puckway.Engine;
using Puckway.Engine.Platform;
using Puckway.Engine.Objects;
using Puckway.Engine.Scenes;

namespace Puckway.Tests.Engine.Scenes;

public class SceneManagerTests
{
    private const double Frame = 1 / 60.0;

    /// <summary>
    /// With this policy callback errors reach the test; the last test uses a default World to see a
    /// builder failure logged instead.
    /// </summary>
    private readonly World world = new(new WorldOptions { CallbackErrors = CallbackErrorPolicy.Throw });
    private readonly List<string> journal = new();

    private SceneManager Scenes => world.Scenes;

    /// <summary>A scene whose builder makes one root object carrying a recorder, named after the scene.</summary>
    private void RegisterRecorded(string name, string objectName) =>
        Scenes.Register(name, w => w.Instantiate(new Template(objectName, root => root.AddComponent<Recorder>().Journal = journal)));

    private List<string> LoadedNames() => world.LoadedScenes.Select(s => s.Name).ToList();

    [Fact]
    public void An_async_load_rises_over_three_frames_and_activates_in_the_fourth()
    {
        RegisterRecorded("A", "a");
        var events = new List<string>();
        Scenes.SceneLoaded += (scene, mode) => events.Add($"loaded {scene.Name} {mode}");
        var op = Scenes.LoadSceneAsync("A")!;
        op.Completed += o => events.Add($"completed {((SceneLoadOperation)o).Scene!.Name}");

        var seen = new List<(float progress, bool done, string active)>();
        // The first sample is taken before any step, so four steps give five samples.
        seen.Add((op.Progress, op.IsDone, world.ActiveScene.Name));
        for (int i = 0; i < 4; i++)
        {
            world.Step(Frame);
            seen.Add((op.Progress, op.IsDone, world.ActiveScene.Name));
        }

        Assert.Equal(new[] { (0f, false, ""), (0.3f, false, ""), (0.6f, false, ""), (0.9f, false, ""), (1f, true, "A") }, seen);
        Assert.Same(world.ActiveScene, op.Scene);
        // Objects are built only on activation, so create and start both carry frame 4 and nothing
        // is noted while progress rises.
        Assert.Equal(new[] { "a:create@4", "a:start@4" }, journal);
        // SceneLoaded is raised before the operation's own Completed.
        Assert.Equal(new[] { "loaded A Single", "completed A" }, events);

        var late = 0;
        // A handler added after completion is called at once, so late subscribers need no check of
        // IsDone.
        op.Completed += _ => late++;
        Assert.Equal(1, late);
    }

    [Fact]
    public void A_non_async_load_activates_at_the_next_step_and_resets_scene_time()
    {
        RegisterRecorded("A", "a");
        // Two steps let scene time run up first, so the zero below shows a real reset.
        world.Step(Frame);
        world.Step(Frame);
        Scenes.LoadScene("A");
        Assert.Equal("", world.ActiveScene.Name);

        world.Step(Frame);

        Assert.Equal("A", world.ActiveScene.Name);
        Assert.Equal(0, world.Time.TimeSinceSceneLoad);
    }

    [Fact]
    public void A_single_load_tears_down_the_old_scene_first_and_keeps_persistent_objects()
    {
        RegisterRecorded("Old", "old");
        RegisterRecorded("New", "new");
        Scenes.LoadScene("Old");
        world.Step(Frame);
        var keeper = world.Instantiate(new Template("keeper", root => root.AddComponent<Recorder>().Journal = journal));
        world.DontDestroyOnLoad(keeper);
        world.Step(Frame);
        // Drops the lines that old and keeper have written so far; a line from keeper in the next
        // step would then break the exact match below.
        journal.Clear();

        Scenes.LoadScene("New");
        world.Step(Frame);

        // Teardown and build share frame 3, with the old scene destroyed before the new one
        // creates anything.
        Assert.Equal(new[] { "old:disable@3", "old:destroy@3", "new:create@3", "new:start@3" }, journal);
        Assert.True(keeper != null);
        // The kept object adds no entry of its own to LoadedScenes.
        Assert.Equal(new[] { "New" }, LoadedNames());
        Assert.Null(world.Find("old"));
    }

    [Fact]
    public void Reloading_a_scene_three_times_leaves_exactly_one_of_its_objects()
    {
        RegisterRecorded("Level", "level");
        for (int i = 0; i < 3; i++)
        {
            // A single load of the scene that is already loaded still tears it down and builds it
            // anew.
            Scenes.LoadScene("Level");
            world.Step(Frame);
        }

        Assert.Single(world.FindObjectsOfType<Recorder>());
        Assert.Equal(new[] { "Level" }, LoadedNames());
    }

    [Fact]
    public void An_additive_scene_fills_itself_leaves_the_active_scene_and_unloads()
    {
        RegisterRecorded("Level", "level");
        Scenes.Register("Overlay", w =>
        {
            w.CreateObject("panel");
            w.Instantiate(new Template("popup", root => root.AddComponent<Recorder>().Journal = journal));
        });
        Scenes.LoadScene("Level");
        world.Step(Frame);
        var loaded = new List<LoadSceneMode>();
        // Subscribed after Level has loaded, so only the overlay's mode is collected.
        Scenes.SceneLoaded += (_, mode) => loaded.Add(mode);

        Scenes.LoadScene("Overlay", LoadSceneMode.Additive);
        world.Step(Frame);

        var overlay = Scenes.GetSceneByName("Overlay")!;
        Assert.Equal("Level", world.ActiveScene.Name);
        Assert.Equal(new[] { "Level", "Overlay" }, LoadedNames());
        // Objects made by the builder belong to the scene being built, although Level is still the
        // active one.
        Assert.Equal(new[] { "panel", "popup" }, overlay.RootObjects.Select(o => o.Name));
        Assert.Equal(new[] { LoadSceneMode.Additive }, loaded);
        // Once the build is over, new objects go to the active scene again.
        Assert.Same(world.ActiveScene, world.CreateObject("after").Scene);

        journal.Clear();
        var unload = Scenes.UnloadSceneAsync("Overlay")!;
        Assert.False(unload.IsDone);
        world.Step(Frame);

        Assert.True(unload.IsDone);
        Assert.False(overlay.IsLoaded);
        Assert.Equal(new[] { "Level" }, LoadedNames());
        Assert.Equal(new[] { "popup:disable@3", "popup:destroy@3" }, journal);
        Assert.NotNull(world.Find("level"));
    }

    [Fact]
    public void Requests_take_effect_in_order_behind_an_async_load()
    {
        RegisterRecorded("A", "a");
        RegisterRecorded("B", "b");
        // This builder asks for another load while its own scene is being built.
        Scenes.Register("Chained", w => w.Scenes.LoadScene("B", LoadSceneMode.Additive));
        var first = Scenes.LoadSceneAsync("A")!;
        Scenes.LoadScene("B", LoadSceneMode.Additive);

        for (int i = 0; i < 3; i++) world.Step(Frame);
        // B needs no waiting of its own, but it may not overtake A, so only the unnamed first
        // scene is loaded after three steps.
        Assert.Equal(new[] { "" }, LoadedNames());

        world.Step(Frame);
        Assert.True(first.IsDone);
        // The step that activates A goes on to the queued B, so both appear together.
        Assert.Equal(new[] { "A", "B" }, LoadedNames());

        // A request made while a scene is being built waits for the next frame.
        Scenes.LoadScene("Chained");
        world.Step(Frame);
        Assert.Equal(new[] { "Chained" }, LoadedNames());
        world.Step(Frame);
        Assert.Equal(new[] { "Chained", "B" }, LoadedNames());
    }

    [Fact]
    public void A_load_held_back_stays_at_ready_until_allowed()
    {
        RegisterRecorded("A", "a");
        var op = Scenes.LoadSceneAsync("A")!;
        op.AllowSceneActivation = false;
        for (int i = 0; i < 10; i++) world.Step(Frame);
        // Ten steps are far more than the load needs; without permission progress stops at 0.9.
        Assert.Equal((0.9f, false), (op.Progress, op.IsDone));

        op.AllowSceneActivation = true;
        world.Step(Frame);
        Assert.True(op.IsDone);
        Assert.Equal("A", world.ActiveScene.Name);
    }

    [Fact]
    public void Unknown_or_unloadable_scenes_are_logged_not_thrown()
    {
        RegisterRecorded("A", "a");

        Assert.Null(Scenes.LoadSceneAsync("Nope"));
        Scenes.LoadScene("Nope", LoadSceneMode.Additive);
        Assert.Null(Scenes.UnloadSceneAsync("Nope"));
        // The unnamed first scene is the only one loaded here, and a world must keep at least one.
        Assert.Null(Scenes.UnloadSceneAsync(world.ActiveScene));
        world.Step(Frame);

        var errors = world.Log.Snapshot().Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
        // The second load of "Nope" logs the same line again, which the log counts rather than repeats.
        Assert.Equal(4, errors.Count);
        Assert.Contains("cannot load scene 'Nope'", errors[0]);
        Assert.Contains("only loaded scene", errors[2]);
        Assert.EndsWith("(repeated 1 time)", errors[3]);
        Assert.Equal(new[] { "" }, LoadedNames());
        // Registering a name twice does throw, unlike the requests above.
        Assert.Throws<ArgumentException>(() => Scenes.Register("A", _ => { }));
    }

    [Fact]
    public void A_builder_that_throws_is_logged_and_the_scene_still_loads()
    {
        var lenient = new World();
        lenient.Scenes.Register("Broken", _ => throw new InvalidOperationException("boom"));
        lenient.Scenes.LoadScene("Broken");
        lenient.Step(Frame);

        // The builder's failure does not undo the load: the scene becomes active with whatever was
        // built before the exception.
        Assert.Equal("Broken", lenient.ActiveScene.Name);
        Assert.True(lenient.Log.Contains("building scene 'Broken' failed", LogLevel.Error));
    }
}
