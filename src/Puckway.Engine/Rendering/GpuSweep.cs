using Puckway.Engine.UI;

namespace Puckway.Engine.Rendering;

/// <summary>
/// Finds the meshes and render targets a world's live scene objects still use, so that a backend can free
/// its GPU copies of everything else. A sweep is due after every scene load or unload and, for objects that
/// come and go within one scene (a respawned character, a rebuilt static batch), every
/// <see cref="Interval"/> frames.
///
/// "In use" is generous on purpose: every created renderer counts, enabled or not, so an object switched off
/// for a moment keeps its copy; only prototypes and never-activated objects, which are never drawn, do not.
/// A copy freed too eagerly is uploaded again the next time it is drawn, which costs time but is correct.
/// </summary>
public sealed class GpuSweep
{
    public const int DefaultInterval = 300;

    private readonly List<int> sceneHandles = new();
    private long lastFrame;
    private bool collected;

    public int Interval { get; init; } = DefaultInterval;

    /// <summary>The meshes found in use by the last <see cref="Collect"/>.</summary>
    public HashSet<Mesh> Meshes { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>The render targets found in use by the last <see cref="Collect"/>.</summary>
    public HashSet<RenderTarget> Targets { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// True when a sweep is due this frame: the loaded scenes changed, or <see cref="Interval"/> frames have
    /// passed since the last one. Then <see cref="Meshes"/> and <see cref="Targets"/> hold what is in use.
    /// </summary>
    public bool TryCollect(World world)
    {
        long frame = world.Time.FrameCount;
        bool due = !collected || ScenesChanged(world) || frame - lastFrame >= Interval || frame < lastFrame;
        if (!due) return false;
        Collect(world);
        return true;
    }

    /// <summary>Fills <see cref="Meshes"/> and <see cref="Targets"/> with what the world's live objects use.</summary>
    public void Collect(World world)
    {
        lastFrame = world.Time.FrameCount;
        collected = true;
        RememberScenes(world);
        Meshes.Clear();
        Targets.Clear();
        var components = world.Lifecycle.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { IsDestroyed: false, Mesh: { } mesh }: Meshes.Add(mesh); break;
                case Camera { IsDestroyed: false, TargetTexture: { } target }: Targets.Add(target); break;
                case RawImage { IsDestroyed: false, Texture: { } texture }: Targets.Add(texture); break;
            }
        }
        foreach (var batch in world.Rendering.StaticBatches) Meshes.Add(batch.Mesh);
    }

    private bool ScenesChanged(World world)
    {
        var loaded = world.LoadedScenes;
        if (loaded.Count != sceneHandles.Count) return true;
        for (int i = 0; i < loaded.Count; i++)
            if (loaded[i].Handle != sceneHandles[i]) return true;
        return false;
    }

    private void RememberScenes(World world)
    {
        sceneHandles.Clear();
        foreach (var scene in world.LoadedScenes) sceneHandles.Add(scene.Handle);
    }
}
