/*
 * Covers the shell's helpers: the queue that brings worker-thread actions onto the world's frame,
 * delayed actions, the scene root lookup and the closable logger. Queue and delay tests add their
 * work first and then call World.Step, since nothing runs between steps. Frame numbers and
 * counters captured by the actions show when, and how often, each one ran.
 */
using Puckway.Engine;
using Puckway.Engine.Objects;
using Puckway.Shell;

namespace Puckway.Tests.Shell;

public class UtilitiesTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// Callback errors are set to throw, so an exception inside a queued action fails the test. The
    /// Other scene gives the delay test something to load.
    /// </summary>
    private static World NewWorld()
    {
        var world = new World(new WorldOptions { CallbackErrors = CallbackErrorPolicy.Throw });
        world.Scenes.Register("Other", w => w.CreateObject("Other"));
        return world;
    }

    [Fact]
    public void Actions_from_two_threads_all_run_once_at_the_next_frame_in_arrival_order()
    {
        var world = NewWorld();
        world.CreateObject("Queue").AddComponent<ThreadedCallbackManager>();
        // This step takes the world to frame 1, so the queued actions are expected on frame 2.
        world.Step(Frame);
        var ran = new List<(int Thread, int Index, long Frame)>();
        var arrival = new List<(int, int)>();
        var gate = new object();
        var threads = Enumerable.Range(0, 2).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                // A for loop shares one variable among its closures; without this copy the actions
                // would report a later index.
                int index = i;
                // The lock spans both calls. Without it the other thread could slip in between,
                // and the arrival list would no longer match the order of the queue.
                lock (gate)
                {
                    arrival.Add((t, index));
                    ThreadedCallbackManager.AddCallback(world, () => ran.Add((t, index, world.Time.FrameCount)));
                }
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        // Both workers have ended, so an empty list shows that AddCallback runs nothing on the
        // calling thread.
        Assert.Empty(ran);

        world.Step(Frame);
        Assert.Equal(400, ran.Count);
        Assert.All(ran, r => Assert.Equal(2, r.Frame));
        Assert.Equal(arrival, ran.Select(r => (r.Thread, r.Index)));
    }

    [Fact]
    public void Two_worlds_side_by_side_each_run_only_the_actions_their_own_workers_queued()
    {
        var worlds = new[] { NewWorld(), NewWorld() };
        foreach (var w in worlds) w.CreateObject("Queue").AddComponent<ThreadedCallbackManager>();
        var ran = new[] { new List<int>(), new List<int>() };
        // Each worker captures the world it works for, as an SDK binding does: there is no world-less form.
        var workers = new[]
        {
            new Thread(() => ThreadedCallbackManager.AddCallback(worlds[0], () => ran[0].Add(0))),
            new Thread(() => ThreadedCallbackManager.AddCallback(worlds[1], () => ran[1].Add(1))),
        };
        foreach (var t in workers) t.Start();
        foreach (var t in workers) t.Join();

        // Both actions are waiting by now; a queue shared between worlds would run the two of them
        // in the first step.
        foreach (var w in worlds) w.Step(Frame);
        Assert.Equal(new[] { 0 }, ran[0]);
        Assert.Equal(new[] { 1 }, ran[1]);
    }

    [Fact]
    public void An_action_queued_by_an_action_runs_a_frame_later_and_a_second_queue_removes_itself()
    {
        var world = NewWorld();
        var queue = world.CreateObject("Queue").AddComponent<ThreadedCallbackManager>();
        var second = world.CreateObject("Queue2").AddComponent<ThreadedCallbackManager>();
        long innerFrame = 0;
        ThreadedCallbackManager.AddCallback(world, () => ThreadedCallbackManager.AddCallback(world, () => innerFrame = world.Time.FrameCount));
        world.Step(Frame);
        // The outer action ran in frame 1 and queued the inner one, which must wait for the next
        // step; otherwise an action that queues itself again would hold up the frame for good.
        Assert.Equal(0, innerFrame);
        world.Step(Frame);
        Assert.Equal(2, innerFrame);
        Assert.True(second == null);
        Assert.Same(queue, ThreadedCallbackManager.InstanceIn(world));
    }

    [Fact]
    public void Delayed_actions_share_one_host_freeze_at_time_scale_zero_and_die_with_their_scene()
    {
        var world = NewWorld();
        world.Scenes.LoadScene("Other");
        world.Step(Frame);
        int fired = 0;
        DelayProcessor.DelayProcess(world, 2, () => fired++);
        // A null action is accepted and still shares the host.
        DelayProcessor.DelayProcess(world, 2, null);
        Assert.Single(world.ActiveScene.RootObjects, r => r.Name == DelayProcessor.HostName);

        world.Time.TimeScale = 0;
        for (int i = 0; i < 300; i++) world.Step(Frame);
        Assert.Equal(0, fired);
        world.Time.TimeScale = 1;
        // 2 s at 60 frames per second are 120 frames: 119 are not enough and the next one fires.
        // The 300 frames at time scale zero count for nothing.
        for (int i = 0; i < 119; i++) world.Step(Frame);
        Assert.Equal(0, fired);
        world.Step(Frame);
        Assert.Equal(1, fired);

        DelayProcessor.DelayProcess(world, 6, () => fired++);
        // After 180 frames 3 of the 6 s are left. The 400 frames following the scene change would
        // cover even the full delay, so a surviving action would show.
        for (int i = 0; i < 180; i++) world.Step(Frame);
        world.Scenes.LoadScene("Other");
        for (int i = 0; i < 400; i++) world.Step(Frame);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void The_scene_root_lookup_is_exact_and_the_logger_can_be_closed()
    {
        var world = NewWorld();
        // Differs from the host in case alone and is created first, so a lookup that ignores case
        // would return it.
        world.CreateObject("_delayprocessor");
        var host = world.CreateObject("_DelayProcessor");
        Assert.Same(host, CommonTools.FindSceneRoot(world, "_DelayProcessor"));
        Assert.Null(CommonTools.FindSceneRoot(world, "_DelayProcesso"));

        var logger = LoggerW.For(world);
        logger.DebugLog("one");
        logger.CloseLogger();
        logger.DebugLog("two");
        Assert.True(world.Log.Contains("one"));
        Assert.False(world.Log.Contains("two"));
    }
}
