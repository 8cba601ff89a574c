using Puckway.Engine;
using Puckway.Engine.Hosting;
using Puckway.Engine.Input;
using Puckway.Engine.Rendering;

namespace Puckway.Bench.Bot;

/// <summary>
/// Headless frames that keep the window's books on GPU copies without a GPU: every mesh a camera draws gets a
/// copy, and the copies of disposed or no longer used meshes go the way the window lets them go. A leak of
/// meshes shows as copies that keep growing.
/// </summary>
public sealed class MeshBookBackend : IBackend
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
            foreach (var group in frame.Groups) Keep(group.Mesh);
            foreach (var batch in frame.StaticBatches) Keep(batch.Mesh);
        }
    }

    private void Keep(Mesh mesh)
    {
        if (!mesh.IsDisposed && !Copies.TryGet(mesh, out _)) Copies.Add(mesh, mesh);
    }

    public bool TrySaveScreenshot(string path) => false;
    public void AddReportFields(Action<string, object?> add) { }
    public void Close() => closed = true;
}
