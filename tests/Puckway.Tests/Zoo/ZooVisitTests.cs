/*
 * Boots the whole game headless and goes start, zoo, start, zoo through the loading page, then
 * looks at who is left listening. The second visit is what matters: a manager or listener
 * surviving from the first would show up as a second one. Each trip must finish before the next
 * begins, which Enter sees to.
 */
using Puckway.Engine.Hosting;
using Puckway.Engine.Objects;
using Puckway.Shell;
using Puckway.Zoo;

namespace Puckway.Tests.Zoo;

/// <summary>The zoo manager's life in the booted game, across trips between the level and the zoo.</summary>
public sealed class ZooVisitTests
{
    /// <summary>
    /// A missing loading page gives null, which is not equal to false, so it counts as not loaded
    /// yet.
    /// </summary>
    private static bool Loaded(GameHost host, string scene) =>
        host.World.ActiveScene.Name == scene && Loading.In(host.World)?.loadingPage.Alive()?.ActiveSelf == false;

    private static void Enter(GameHost host, string scene)
    {
        Loading.In(host.World)!.LoadToScene(scene);
        Assert.True(host.RunUntil(() => Loaded(host, scene), 600), $"{scene} never loaded");
        host.StepFrames(2);
    }

    [Fact]
    public void Two_zoo_visits_leave_one_manager_listening_for_the_fest_and_it_is_the_zoos()
    {
        var folder = Directory.CreateTempSubdirectory("puckway-zoo-").FullName;
        var host = GameHost.Boot(new PuckwayGame(), new HostOptions { DataDir = folder, Headless = true });
        Assert.True(host.RunUntil(() => Loaded(host, SceneNames.Start), 600));
        Enter(host, SceneNames.Zoo);
        Enter(host, SceneNames.Start);
        Enter(host, SceneNames.Zoo);

        var world = host.World;
        var manager = Assert.Single(world.FindObjectsOfType<ZooManager>());
        Assert.Same(manager, ZooManager.In(world));
        Assert.Equal(SceneNames.Zoo, manager.SceneObject.Scene!.Name);
        // With nobody registered the empty list makes Assert.Single fail, instead of a null
        // reference.
        var listeners = EventManager.In(world)!.Listeners.GetValueOrDefault(GameEvent.OnAdsSpawnDiamond) ?? new();
        Assert.Same(manager, Assert.Single(listeners, l => l != null)!.Target);

        // Posting the event shows that the listener also works: its 30 must arrive in
        // diamondFastTime.
        EventManager.In(world)!.PostNotification(GameEvent.OnAdsSpawnDiamond, null, 30f);
        Assert.Equal(30f, manager.diamondFastTime);
    }
}
