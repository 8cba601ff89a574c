using Puckway.Engine;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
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

    /// <summary>Headless frames whose drawing only keeps the books: every drawn mesh gets a copy.</summary>
    private sealed class CopyKeepingBackend : IBackend
    {
        private readonly GpuSweep sweep = new();
        private readonly List<Camera> cameras = new();
        private readonly RenderFrame frame = new();
        private bool closed;

        public GpuCopies<Mesh, Mesh> Copies { get; } = new(_ => { });
        public bool CloseRequested => closed;
        public void Attach(World world) { }
        public double BeginFrame() => 1 / 60.0;
        public void PollInput(InputState input) { }

        public void Render(World world)
        {
            Copies.ReleaseDisposed();
            if (sweep.TryCollect(world)) Copies.ReleaseUnused(sweep.Meshes);
            world.Rendering.GetCamerasInDrawOrder(cameras);
            foreach (var camera in cameras)
            {
                world.Rendering.BuildFrame(camera, frame);
                foreach (var group in frame.Groups) Draw(group.Mesh);
                foreach (var batch in frame.StaticBatches) Draw(batch.Mesh);
            }
        }

        private void Draw(Mesh mesh)
        {
            if (!mesh.IsDisposed && !Copies.TryGet(mesh, out _)) Copies.Add(mesh, mesh);
        }

        public bool TrySaveScreenshot(string path) => false;
        public void AddReportFields(Action<string, object?> add) { }
        public void Close() => closed = true;
    }

    [Fact]
    public void Start_zoo_start_round_trips_keep_the_copies_flat_and_the_character_meshes_shared()
    {
        var backend = new CopyKeepingBackend();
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
