using System.Numerics;

namespace Puckway.Engine.Rendering;

/// <summary>
/// What one camera sees this frame, ready for a backend to execute: matrices, light, instance groups (one
/// instanced draw each) and static batches (one draw each). Filled by <see cref="RenderWorld.BuildFrame"/>;
/// keep one per camera and reuse it, as its buffers are kept between frames.
/// </summary>
public sealed class RenderFrame
{
    private readonly List<InstanceGroup> groups = new();
    private readonly List<InstanceGroup> spareGroups = new();
    private readonly Dictionary<(Mesh, Color), InstanceGroup> groupIndex = new();
    private readonly List<StaticBatch> batches = new();
    private readonly List<StaticBatch> sortedBatches = new();
    private readonly List<float> batchDepths = new();
    private readonly List<int> batchOrder = new();
    private Comparison<int>? byBatchDepth;
    private readonly List<WorldTextItem> texts = new();

    public Camera? Camera { get; private set; }
    public RenderTarget? Target { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Color ClearColor { get; private set; }

    /// <summary>Direction the light travels in (world space); zero when there is no enabled light.</summary>
    public Vector3 LightDirection { get; private set; }
    public Color LightColor { get; private set; }
    public float LightIntensity { get; private set; }
    public Color AmbientColor { get; private set; }

    /// <summary>Instance groups in the order their first renderer was met.</summary>
    public IReadOnlyList<InstanceGroup> Groups => groups;
    public IReadOnlyList<StaticBatch> StaticBatches => batches;

    /// <summary>The world texts in view, drawn after everything else.</summary>
    public IReadOnlyList<WorldTextItem> Texts => texts;

    public int InstanceCount { get; private set; }
    public int CulledCount { get; private set; }
    public int TriangleCount { get; private set; }

    /// <summary>One per instance group and one per static batch.</summary>
    public int DrawCalls => groups.Count + batches.Count;

    internal void Begin(Camera camera, RenderWorld world)
    {
        Camera = camera;
        Target = camera.TargetTexture;
        Width = camera.PixelWidth;
        Height = camera.PixelHeight;
        View = camera.ViewMatrix;
        Projection = camera.ProjectionMatrix;
        ClearColor = camera.ClearColor;
        var sun = world.Sun;
        bool lit = sun != null;
        LightDirection = lit ? sun!.Direction : Vector3.Zero;
        LightColor = lit ? sun!.Color : Color.Black;
        LightIntensity = lit ? sun!.Intensity : 0f;
        AmbientColor = world.AmbientColor;
        spareGroups.AddRange(groups);
        groups.Clear();
        groupIndex.Clear();
        batches.Clear();
        texts.Clear();
        InstanceCount = 0;
        CulledCount = 0;
        TriangleCount = 0;
    }

    internal void AddInstance(Mesh mesh, Color color, in Matrix4x4 transform)
    {
        if (!groupIndex.TryGetValue((mesh, color), out var group))
        {
            if (spareGroups.Count > 0)
            {
                group = spareGroups[^1];
                spareGroups.RemoveAt(spareGroups.Count - 1);
            }
            else group = new InstanceGroup();
            group.Reset(mesh, color);
            groups.Add(group);
            groupIndex.Add((mesh, color), group);
        }
        group.Add(transform);
        InstanceCount++;
        TriangleCount += mesh.TriangleCount;
    }

    internal void AddBatch(StaticBatch batch)
    {
        batches.Add(batch);
        TriangleCount += batch.Mesh.TriangleCount;
    }

    /// <summary>
    /// Puts what is near the eye first: each group's instances, the groups by their nearest instance, and the
    /// opaque batches by their nearest corner (translucent ones keep their place at the end, as blending needs).
    /// A software rasteriser then skips shading most of the floor and walls the pieces on them cover.
    /// </summary>
    internal void SortFrontToBack(Vector3 eye, Vector3 forward)
    {
        foreach (var group in groups) group.SortFrontToBack(eye, forward);
        groups.Sort(static (a, b) => a.NearestDepth.CompareTo(b.NearestDepth));
        batchDepths.Clear();
        foreach (var batch in batches)
        {
            var b = batch.Bounds;
            float reach = Vector3.Dot(b.Extents, Vector3.Abs(forward));
            bool translucent = batch.Material.Color.A < 1f;
            batchDepths.Add(translucent ? float.MaxValue : Vector3.Dot(b.Center - eye, forward) - reach);
        }
        batchOrder.Clear();
        for (int i = 0; i < batches.Count; i++) batchOrder.Add(i);
        // A stable order: ties (the translucent ones) keep the order they came in.
        batchOrder.Sort(byBatchDepth ??= (x, y) => { int c = batchDepths[x].CompareTo(batchDepths[y]); return c != 0 ? c : x.CompareTo(y); });
        sortedBatches.Clear();
        foreach (int i in batchOrder) sortedBatches.Add(batches[i]);
        batches.Clear();
        batches.AddRange(sortedBatches);
    }

    internal void AddText(in WorldTextItem item) => texts.Add(item);

    internal void CountCulled() => CulledCount++;
}
