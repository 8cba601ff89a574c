using System.Numerics;
namespace Puckway.Engine.Rendering;

/// <summary>
/// The world's drawable state: the enabled renderers, cameras and lights (each registers itself while it is
/// enabled on an active live object), the ambient colour, and the preparation of a frame for a backend.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<WorldText> texts = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<StaticBatch> staticBatches = new();
    private readonly StaticBatcher batcher = new();
    private bool staticDirty;
    private bool staticBatching = true;

    internal RenderWorld() { }

    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>Leave out renderers and batches whose bounds lie outside the camera's view.</summary>
    public bool FrustumCulling { get; set; } = true;

    /// <summary>Draw what is nearest the camera first (the picture is the same; fewer pixels are shaded twice).</summary>
    public bool FrontToBack { get; set; } = true;

    /// <summary>
    /// Merge static renderers into batches. Off, every renderer is drawn as an instance: the picture is the
    /// same, which is what a test compares.
    /// </summary>
    public bool StaticBatching
    {
        get => staticBatching;
        set { if (staticBatching != value) { staticBatching = value; staticDirty = true; } }
    }

    /// <summary>Enabled renderers. Removal moves the last one into the gap, so the order is stable but not creation order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>The light the scene is lit by: the first enabled one.</summary>
    public Light? Sun => lights.Count > 0 ? lights[0] : null;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled one drawing to the screen.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.CompareTag(Camera.MainCameraTag)) return c;
            foreach (var c in cameras)
                if (c.TargetTexture == null) return c;
            return null;
        }
    }

    /// <summary>The merged static boxes, rebuilt when the static set changed since the last frame.</summary>
    public IReadOnlyList<StaticBatch> StaticBatches
    {
        get
        {
            RefreshStatic();
            return staticBatches;
        }
    }

    /// <summary>How many times the static batches were rebuilt.</summary>
    public int StaticRebuildCount => batcher.RebuildCount;

    /// <summary>Fills <paramref name="into"/> with the enabled cameras by depth (ties in enable order).</summary>
    public void GetCamerasInDrawOrder(List<Camera> into)
    {
        into.Clear();
        into.AddRange(cameras);
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].Depth > c.Depth) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    /// <summary>
    /// Prepares what <paramref name="camera"/> sees: renderers on a layer in its culling mask (and, with
    /// <see cref="FrustumCulling"/>, inside its view) as instances grouped by mesh and colour, plus the static
    /// batches it sees. Reuses the frame's buffers; a steady scene allocates nothing.
    /// </summary>
    public void BuildFrame(Camera camera, RenderFrame frame)
    {
        RefreshStatic();
        frame.Begin(camera, this);
        var mask = camera.CullingMask;
        bool cull = FrustumCulling;
        var frustum = cull ? new Frustum(camera.ViewProjectionMatrix) : default;

        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            if (r.InStaticBatch)
            {
                if (mesh == null || mesh.IsDisposed || r.BatchedMeshVersion != mesh.Version) staticDirty = true;
                continue;
            }
            if (mesh == null || mesh.IsDisposed) continue;
            if (!mask.Contains(r.SceneObject.Layer)) continue;
            var world = r.Transform.LocalToWorld;
            if (cull && !frustum.Intersects(mesh.Bounds.Transform(world)))
            {
                frame.CountCulled();
                continue;
            }
            frame.AddInstance(mesh, r.Color, world);
        }

        foreach (var batch in staticBatches)
        {
            if (!mask.Contains(batch.Layer)) continue;
            if (cull && !frustum.Intersects(batch.Bounds)) { frame.CountCulled(); continue; }
            frame.AddBatch(batch);
        }

        if (FrontToBack) frame.SortFrontToBack(camera.Transform.Position, Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation));
        AddTexts(camera, frame, cull, frustum);
    }

    /// <summary>Enabled world texts, in no particular order.</summary>
    public IReadOnlyList<WorldText> Texts => texts;

    private void AddTexts(Camera camera, RenderFrame frame, bool cull, in Frustum frustum)
    {
        if (texts.Count == 0) return;
        var mask = camera.CullingMask;
        var eye = camera.Transform.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
        float focal = camera.PixelHeight / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        for (int i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (string.IsNullOrEmpty(text.Content) || !(text.Height > 0f) || !mask.Contains(text.SceneObject.Layer)) continue;
            var (centre, right, up) = text.Placement(camera);
            float unitHeight = up.Length() * text.Height;
            // A generous box: a glyph is never wider than its line is high.
            var reach = new Vector3(right.Length() * text.Height * text.Content.Length * 0.5f + unitHeight);
            if (cull && !frustum.Intersects(new Bounds(centre, reach * 2f)))
            {
                frame.CountCulled();
                continue;
            }
            float depth = Vector3.Dot(centre - eye, forward);
            if (depth <= 0.01f) continue;
            frame.AddText(new WorldTextItem(text.Content, text.Bold, text.Color, centre, right, up, text.Height, unitHeight * focal / depth, text.ShadowColor));
        }
    }

    internal void Register(WorldText text)
    {
        if (text.RegistryIndex >= 0) return;
        text.RegistryIndex = texts.Count;
        texts.Add(text);
    }

    internal void Unregister(WorldText text)
    {
        int i = text.RegistryIndex;
        if (i < 0) return;
        int last = texts.Count - 1;
        texts[i] = texts[last];
        texts[i].RegistryIndex = i;
        texts.RemoveAt(last);
        text.RegistryIndex = -1;
    }

    internal void MarkStaticDirty() => staticDirty = true;

    private void RefreshStatic()
    {
        if (!staticDirty) return;
        staticDirty = false;
        batcher.Rebuild(renderers, staticBatches, staticBatching);
    }

    internal void Register(MeshRenderer r)
    {
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = renderers.Count;
        renderers.Add(r);
        if (r.IsStatic) staticDirty = true;
    }

    internal void Unregister(MeshRenderer r)
    {
        int i = r.RegistryIndex;
        if (i < 0) return;
        int last = renderers.Count - 1;
        renderers[i] = renderers[last];
        renderers[i].RegistryIndex = i;
        renderers.RemoveAt(last);
        r.RegistryIndex = -1;
        if (r.InStaticBatch || r.IsStatic) staticDirty = true;
        r.InStaticBatch = false;
    }

    internal void Register(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void Unregister(Camera c) => cameras.Remove(c);

    internal void Register(Light l)
    {
        if (!lights.Contains(l)) lights.Add(l);
    }

    internal void Unregister(Light l) => lights.Remove(l);

    /// <summary>Whether <paramref name="r"/> is in the draw set (enabled on an active live object).</summary>
    public bool IsRegistered(MeshRenderer r) => r.RegistryIndex >= 0;

}
