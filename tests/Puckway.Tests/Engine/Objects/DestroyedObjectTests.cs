using System.Numerics;
using Puckway.Engine;
using Puckway.Engine.Hosting;
using Puckway.Engine.Physics;
using Puckway.Engine.Objects;
using Puckway.Engine.Tweens;
using Puckway.Level;
using Puckway.Shell;

namespace Puckway.Tests.Engine.Objects;

/// <summary>A destroyed object is gone on every path the game takes to reach one: tests, lookups, queries, tweens.</summary>
public class DestroyedObjectTests
{
    private sealed class Marker : Component;

    [Fact]
    public void After_its_frame_a_destroyed_object_is_none_to_every_test_and_lookup()
    {
        var world = new World();
        var parent = world.CreateObject("Parent");
        var obj = world.CreateObject("Doomed", parent.Transform);
        obj.Tag = "Doomed";
        var marker = obj.AddComponent<Marker>();
        var box = obj.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        bool tweenRan = false;
        obj.Transform.TweenLocalX(5, 1).OnUpdate(() => tweenRan = true);
        world.Step(1 / 60.0);
        Assert.True(world.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 10, LayerMask.Everything, out _));

        world.Destroy(obj);
        world.Step(1 / 60.0);
        tweenRan = false;
        world.Step(1 / 60.0);

        // The stored references: == / != and Alive() say none; nothing reaches the object through the engine.
        Assert.True(obj == null);
        Assert.True(marker == null);
        Assert.Null(obj.Alive());
        Assert.Null(marker.Alive()?.Name);
        Assert.Null(world.Find("Doomed"));
        Assert.Null(world.FindWithTag("Doomed"));
        Assert.Null(world.FindObjectOfType<Marker>());
        Assert.Null(parent.Transform.Find("Doomed"));
        Assert.Empty(parent.Transform.Children);
        Assert.Null(parent.GetComponentInChildren<Marker>());
        Assert.False(world.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 10, LayerMask.Everything, out _));
        Assert.Equal(0, world.Physics.OverlapSphere(Vector3.Zero, 2, LayerMask.Everything).Length);
        Assert.False(tweenRan);
    }

    [Fact]
    public void The_level_manager_of_an_unloaded_level_scene_reads_as_none()
    {
        var data = Directory.CreateTempSubdirectory("puckway-gone-");
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = data.FullName, Headless = true });
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.Start && LevelManager.Find(host.World) != null, 600));
        var manager = LevelManager.Find(host.World)!;

        Loading.In(host.World)!.LoadToScene(SceneNames.Zoo);
        Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.Zoo, 600));

        // The holder's cache still has the old manager; its lookup answers none, as the stored reference does.
        Assert.True(manager == null);
        Assert.Null(LevelManager.Find(host.World));
        LevelManager.SaveFall(host.World);
        LevelManager.MoveToFinishLine(host.World);
    }
}
