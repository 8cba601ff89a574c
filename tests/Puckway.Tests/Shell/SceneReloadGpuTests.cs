using Puckway.Engine.Hosting;
using Puckway.Engine.Rendering;
using Puckway.Engine.Objects;
using Puckway.Play;
using Puckway.Shell;

namespace Puckway.Tests.Shell;

/// <summary>
/// The shipped game reloading its level scene, with a backend that keeps GPU copies the way the window does
/// (copy what is drawn, free what the sweep finds unused): the copies stay flat and the character shares its
/// meshes between loads.
/// </summary>
public sealed class SceneReloadGpuTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("puckway-gpu-");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void Start_zoo_start_round_trips_keep_the_copies_flat_and_the_character_meshes_shared()
    {
        var backend = new Puckway.Bench.Bot.MeshBookBackend();
        var host = GameHost.Boot(new PuckwayGame { Level = 5 }, new HostOptions { DataDir = data.FullName, Headless = true }, backend);
        var counts = new List<int>();
        var characterMeshes = new List<HashSet<Mesh>>();
        for (int load = 0; load < 4; load++)
        {
            if (load > 0)
            {
                Assert.True(host.Click("ZooBtn"));
                Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.Zoo && OverlayGone(host), 600));
                Assert.True(host.Click("BackButton"));
            }
            Assert.True(host.RunUntil(() => host.World.ActiveScene.Name == SceneNames.Start && OverlayGone(host), 600));
            host.StepFrames(5);
            counts.Add(backend.Copies.Count);
            var player = host.World.FindObjectOfType<PlayerController>()!;
            characterMeshes.Add(player.SceneObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!).ToHashSet());
        }

        Assert.True(counts[0] > 0);
        Assert.All(counts, c => Assert.Equal(counts[0], c));
        Assert.NotEmpty(characterMeshes[0]);
        Assert.All(characterMeshes, meshes => Assert.Equal(characterMeshes[0], meshes));
    }

    private static bool OverlayGone(GameHost host) => Loading.In(host.World)?.loadingPage.Alive()?.ActiveSelf != true;
}
