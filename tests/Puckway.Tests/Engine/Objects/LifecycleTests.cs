/*
 * Checks the order in which components receive their callbacks, from creation to destruction, and
 * how pausing, quitting and exceptions affect them. Recorder components append "label.Event"
 * entries to a shared list, and the tests compare that list with an exact sequence, clearing it to
 * limit a check to one stage. Create and Enable run inside the call that builds or activates an
 * object. Start waits for the next step and comes before that frame's updates, and destruction
 * takes place at the end of a frame.
 */
using Puckway.Engine;
using Puckway.Engine.Objects;

namespace Puckway.Tests.Engine.Objects;

public class LifecycleTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// With the Throw policy an exception inside a callback, including a failed assertion, reaches
    /// the test and is not merely logged.
    /// </summary>
    private static World NewWorld() => new(new WorldOptions { CallbackErrors = CallbackErrorPolicy.Throw });

    /// <summary>
    /// Makes a parent and a child that write to the same list, so their relative order can be seen.
    /// Label and Trace can be set after AddComponent because a template's callbacks wait until its
    /// build function has finished.
    /// </summary>
    private static Template Tree(List<string> trace, Action<SceneObject>? extra = null) => new("Tree", root =>
    {
        var r = root.AddComponent<Recorder>();
        r.Label = "root";
        r.Trace = trace;
        var child = root.CreateChild("Child");
        var c = child.AddComponent<Recorder>();
        c.Label = "child";
        c.Trace = trace;
        extra?.Invoke(root);
    });

    [Fact]
    public void Instantiate_creates_the_whole_tree_then_enables_it_and_starts_before_the_first_update()
    {
        var world = NewWorld();
        var trace = new List<string>();
        world.Instantiate(Tree(trace));
        // The phases go through the whole tree one at a time, parent before child: both Creates,
        // then both Enables. Start is missing because no frame has run yet.
        Assert.Equal(new[] { "root.Create", "child.Create", "root.Enable", "child.Enable" }, trace);

        trace.Clear();
        world.Step(Frame);
        // Both Starts come before the first Update, and both Updates before the first Late, so a
        // Late can count on every Update of the frame being done.
        Assert.Equal(new[] { "root.Start", "child.Start", "root.Update", "child.Update", "root.Late", "child.Late" }, trace);

        trace.Clear();
        world.Step(Frame);
        Assert.Equal(new[] { "root.Update", "child.Update", "root.Late", "child.Late" }, trace);
    }

    [Fact]
    public void A_template_sees_its_whole_tree_during_creation_and_nested_instantiate_completes_first()
    {
        var world = NewWorld();
        var trace = new List<string>();
        var inner = new Template("Inner", root =>
        {
            var r = root.AddComponent<Recorder>();
            r.Label = "inner";
            r.Trace = trace;
        });
        SceneObject? innerInstance = null;
        var outer = new Template("Outer", root =>
        {
            var r = root.AddComponent<Recorder>();
            r.Label = "outer";
            r.Trace = trace;
            // Runs during the outer root's own OnCreate, when the outer object is not yet enabled.
            r.OnCreateAction = self =>
            {
                Assert.NotNull(self.Transform.Find("Late child")); // built before any OnCreate
                innerInstance = self.Instantiate(inner, self.Transform);
                trace.Add("outer.after-instantiate");
            };
            root.CreateChild("Late child");
        });

        var instance = world.Instantiate(outer);

        // The nested instance goes through Create and Enable before Instantiate returns to the
        // outer callback. The outer object is enabled only after its own OnCreate has ended.
        Assert.Equal(new[] { "outer.Create", "inner.Create", "inner.Enable", "outer.after-instantiate", "outer.Enable" }, trace);
        Assert.Equal("Outer", instance.Name);
        Assert.Equal("Inner", innerInstance!.Name);
    }

    [Fact]
    public void An_inactive_object_is_created_on_first_activation_and_deactivation_disables_and_stops_routines()
    {
        var world = NewWorld();
        var trace = new List<string>();
        var obj = world.CreateObject("Sleeper");
        // Deactivated before the component is added, so that AddComponent does not trigger Create
        // and the whole sequence is left to the first activation.
        obj.SetActive(false);
        var rec = obj.AddComponent<Recorder>();
        rec.Trace = trace;
        rec.Label = "s";
        world.Step(Frame);
        Assert.Empty(trace);

        obj.SetActive(true);
        // Both callbacks run inside SetActive, with no step needed.
        Assert.Equal(new[] { "s.Create", "s.Enable" }, trace);

        int ticks = 0;
        // StartRoutine runs the routine up to its first yield at once, which gives the first tick
        // before any frame.
        rec.StartRoutine(Ticker(() => ticks++));
        bool delayedRan = false;
        rec.Invoke(() => delayedRan = true, 0.1f);
        world.Step(Frame);
        Assert.Equal(2, ticks); // once at start, once this frame

        trace.Clear();
        obj.SetActive(false);
        Assert.Equal(new[] { "s.Disable" }, trace);
        // Ten frames are about 0.17 s, so the call delayed by 0.1 s falls due while the object is
        // inactive.
        for (int i = 0; i < 10; i++) world.Step(Frame);
        Assert.Equal(2, ticks);       // the routine stopped with the object
        Assert.True(delayedRan);      // delayed calls survive deactivation

        trace.Clear();
        obj.SetActive(true);
        world.Step(Frame);
        Assert.Equal(new[] { "s.Enable", "s.Update", "s.Late" }, trace); // created and started only once
    }

    /// <summary>
    /// Ticks once when started and once for each frame in which it is resumed. It never ends by
    /// itself, so the count stops only when the engine drops the routine.
    /// </summary>
    private static System.Collections.IEnumerator Ticker(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void A_component_added_during_an_update_starts_next_frame()
    {
        var world = NewWorld();
        var trace = new List<string>();
        var obj = world.CreateObject("Spawner");
        var spawner = obj.AddComponent<Recorder>();
        spawner.Label = "a";
        spawner.Trace = trace;
        spawner.OnUpdateAction = self =>
        {
            // Limits the spawn to the first frame; otherwise another component would be added in
            // every update.
            if (world.Time.FrameCount != 1) return;
            // The object is already active, so Create runs inside AddComponent. The label and list
            // have to be set through this callback, as setting them afterwards would miss b.Create
            // and b.Enable.
            self.SceneObject.AddComponent<Recorder>(late =>
            {
                late.Label = "b";
                late.Trace = trace;
            });
        };

        world.Step(Frame);
        // The new component is created and enabled in the middle of the updates, but gets neither
        // Update nor Late in this frame.
        Assert.Equal(new[] { "a.Start", "a.Update", "b.Create", "b.Enable", "a.Late" }, trace);
        trace.Clear();
        world.Step(Frame);
        // b starts before a's update, because pending Starts run ahead of all the frame's updates.
        Assert.Equal(new[] { "b.Start", "a.Update", "b.Update", "a.Late", "b.Late" }, trace);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame_and_safe_during_iteration()
    {
        var world = NewWorld();
        var trace = new List<string>();
        var objects = new List<SceneObject>();
        for (int i = 0; i < 4; i++)
        {
            var o = world.CreateObject($"O{i}");
            var r = o.AddComponent<Recorder>();
            r.Label = $"o{i}";
            r.Trace = trace;
            objects.Add(o);
        }
        world.Step(Frame);
        trace.Clear();

        // o1 destroys itself and o2, and spawns a new object; nobody is skipped or run twice.
        objects[1].GetComponent<Recorder>()!.OnUpdateAction = self =>
        {
            // Destroy only marks the objects here. The callback runs on to its end, and the lists
            // being iterated are not cut short.
            world.Destroy(self.SceneObject);
            world.Destroy(objects[2]);
            world.CreateObject("Extra").AddComponent<Recorder>(extra =>
            {
                extra.Label = "x";
                extra.Trace = trace;
            });
        };
        world.Step(Frame);
        // o2 is already marked when its turn comes, but still gets its Update and Late. The new
        // object is created at once and waits until the next frame for its updates. Disable and
        // Destroy come after the last Late, one object at a time in the order they were marked.
        Assert.Equal(new[]
        {
            "o0.Update", "o1.Update", "x.Create", "x.Enable", "o2.Update", "o3.Update",
            "o0.Late", "o1.Late", "o2.Late", "o3.Late",
            "o1.Disable", "o1.Destroy", "o2.Disable", "o2.Destroy",
        }, trace);
        Assert.True(objects[1] == null);
        // The variable still refers to the object; only the overloaded == reads it as none.
        Assert.False(ReferenceEquals(objects[1], null));
        Assert.Null(world.Find("O2"));
        Assert.NotNull(world.Find("O3"));
    }

    [Fact]
    public void Destroy_with_a_delay_waits_that_much_scaled_time_and_cancels_the_objects_delayed_calls()
    {
        var world = NewWorld();
        var obj = world.CreateObject("Doomed");
        var rec = obj.AddComponent<Recorder>();
        bool late = false;
        // Due at 2 s, well after the destruction at 0.5 s, so it must be cancelled along with the
        // object.
        rec.Invoke(() => late = true, 2f);
        world.Destroy(obj, 0.5f);

        // 29 frames are about 0.483 s, just short of the delay.
        for (int i = 0; i < 29; i++) world.Step(Frame);
        Assert.True(obj != null);
        world.Step(Frame); // 30 frames = 0.5 s
        Assert.True(obj == null);
        // Brings the total to 230 frames, about 3.8 s, so the 2 s mark has clearly passed.
        for (int i = 0; i < 200; i++) world.Step(Frame);
        Assert.False(late);
    }

    [Fact]
    public void Disabling_a_component_runs_OnDisable_and_skips_its_updates()
    {
        var world = NewWorld();
        var trace = new List<string>();
        var rec = world.CreateObject("X").AddComponent<Recorder>();
        rec.Label = "x";
        rec.Trace = trace;
        // Gets creation, Start and the first updates out of the way, so that the list afterwards
        // holds just the effects of switching Enabled.
        world.Step(Frame);
        trace.Clear();
        rec.Enabled = false;
        // This frame adds nothing to the list while the component is disabled. Enabling it again
        // runs OnEnable at once, without another step.
        world.Step(Frame);
        rec.Enabled = true;
        Assert.Equal(new[] { "x.Disable", "x.Enable" }, trace);
    }

    [Fact]
    public void Pause_and_quit_reach_running_components()
    {
        var world = NewWorld();
        var pauses = new List<bool>();
        var obj = world.CreateObject("Listener");
        obj.AddComponent<PauseListener>().Pauses = pauses;
        // No step has run yet; an active component receives these callbacks as soon as it has been
        // added.
        world.Pause(true);
        world.Pause(false);
        world.Quit();
        // The second call must not reach the component again, so Quits stays at 1.
        world.Quit();
        Assert.Equal(new[] { true, false }, pauses);
        Assert.Equal(1, obj.GetComponent<PauseListener>()!.Quits);
    }

    private sealed class PauseListener : Component
    {
        public List<bool> Pauses = new();
        public int Quits;
        protected internal override void OnPause(bool paused) => Pauses.Add(paused);
        protected internal override void OnQuit() => Quits++;
    }

    [Fact]
    public void A_throwing_callback_is_logged_under_the_log_policy_and_the_frame_goes_on()
    {
        // Uses the default options and not NewWorld, whose Throw policy would pass the exception
        // on to the test.
        var world = new World();
        var trace = new List<string>();
        // Created before the good object, so it should update first, and g.Update then shows that
        // the frame went on after the exception.
        var bad = world.CreateObject("Bad").AddComponent<Recorder>();
        bad.OnUpdateAction = _ => throw new InvalidOperationException("boom");
        var good = world.CreateObject("Good").AddComponent<Recorder>();
        good.Label = "g";
        good.Trace = trace;
        world.Step(Frame);
        Assert.Contains("g.Update", trace);
        // The log entry names the component type, the callback and the object, which is enough to
        // find the failing code.
        Assert.True(world.Log.Contains("Recorder.OnUpdate on 'Bad' failed"));
    }
}
