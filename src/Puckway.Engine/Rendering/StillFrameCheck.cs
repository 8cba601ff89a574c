using System.Numerics;
using System.Runtime.CompilerServices;
using Puckway.Engine.UI;

namespace Puckway.Engine.Rendering;

/// <summary>
/// Tells whether a frame would put exactly the same pixels on the screen as the one before: the same window
/// size, the same 3D frames (cameras, light, every instance's mesh, colour and transform, batches, world texts),
/// the same UI draw list, and nothing drawn into a picture the UI shows. A window backend shows its last
/// picture again for such a frame instead of drawing it, so a still screen costs one copy instead of a scene
/// and a UI rasterised every frame. Anything it cannot compare (live particles) is told with <see cref="MarkMoving"/>.
/// </summary>
public sealed class StillFrameCheck
{
    private List<object?> refs = new(), lastRefs = new();
    private List<float> numbers = new(), lastNumbers = new();
    private bool moving;
    private bool hasLast;

    /// <summary>Frames in a row, up to the last one ended, that were the same as the frame before them.</summary>
    public int StillRun { get; private set; }

    public void Begin(int screenWidth, int screenHeight)
    {
        refs.Clear();
        numbers.Clear();
        moving = false;
        numbers.Add(screenWidth);
        numbers.Add(screenHeight);
    }

    /// <summary>Something of this frame changes the picture in a way not recorded here.</summary>
    public void MarkMoving() => moving = true;

    public void Add(RenderFrame frame)
    {
        refs.Add(frame.Camera);
        refs.Add(frame.Target);
        Add(frame.View);
        Add(frame.Projection);
        Add(frame.ClearColor);
        Add(frame.LightDirection);
        Add(frame.LightColor);
        numbers.Add(frame.LightIntensity);
        Add(frame.AmbientColor);
        foreach (var group in frame.Groups)
        {
            AddMesh(group.Mesh);
            Add(group.Color);
            numbers.Add(group.Count);
            foreach (ref readonly var m in group.Transforms) Add(m);
        }
        foreach (var batch in frame.StaticBatches)
        {
            AddMesh(batch.Mesh);
            Add(batch.Material.Color);
        }
        foreach (var text in frame.Texts)
        {
            refs.Add(text.Content);
            Add(text.Color);
            Add(text.ShadowColor);
            Add(text.Centre);
            Add(text.Right);
            Add(text.Up);
            numbers.Add(text.Height);
            numbers.Add(text.PixelHeight);
            numbers.Add(text.Bold ? 1 : 0);
        }
    }

    public void Add(IReadOnlyList<UiDrawCommand> commands)
    {
        numbers.Add(commands.Count);
        foreach (var c in commands)
        {
            refs.Add(c.Source);
            refs.Add(c.Sprite);
            // A layout is kept while its text and box stay the same, so the same lines are the same object.
            refs.Add(c.Lines);
            refs.Add(c.Texture);
            numbers.Add((float)c.Kind);
            Add(c.Rect);
            Add(c.VisibleRect);
            numbers.Add(c.Clip is { } clip ? 1 : 0);
            if (c.Clip is { } kept) Add(kept);
            numbers.Add(c.Rotation);
            Add(c.Color);
            numbers.Add(c.PixelsPerUnit);
            numbers.Add((float)c.FillMethod);
            numbers.Add(c.FillAmount);
            numbers.Add((float)c.FillOrigin);
            numbers.Add(c.RadialStart);
            numbers.Add(c.RadialSweep);
            numbers.Add(c.FontPixelSize);
            numbers.Add(c.Bold ? 1 : 0);
            numbers.Add(c.RingRadius);
            numbers.Add(c.RingThickness);
        }
    }

    /// <summary>Ends the frame: true when it draws what the frame before it drew.</summary>
    public bool End()
    {
        bool same = hasLast && !moving && Same(refs, lastRefs) && System.Runtime.InteropServices.CollectionsMarshal.AsSpan(numbers).SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(lastNumbers));
        (refs, lastRefs) = (lastRefs, refs);
        (numbers, lastNumbers) = (lastNumbers, numbers);
        // A moving frame is never the same as anything, so the frame after it is not the same either.
        hasLast = !moving;
        StillRun = same ? StillRun + 1 : 0;
        return same;
    }

    private static bool Same(List<object?> a, List<object?> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!ReferenceEquals(a[i], b[i])) return false;
        return true;
    }

    // A mesh rebuilt in place keeps its object: its version tells the change.
    private void AddMesh(Mesh mesh)
    {
        refs.Add(mesh);
        numbers.Add(mesh.Version);
    }

    private void Add(in Matrix4x4 m) => numbers.AddRange(MemoryMarshal(m));

    private static ReadOnlySpan<float> MemoryMarshal(in Matrix4x4 m) =>
        System.Runtime.InteropServices.MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<Matrix4x4, float>(ref Unsafe.AsRef(in m)), 16);

    private void Add(Vector3 v)
    {
        numbers.Add(v.X);
        numbers.Add(v.Y);
        numbers.Add(v.Z);
    }

    private void Add(Vector4 v)
    {
        numbers.Add(v.X);
        numbers.Add(v.Y);
        numbers.Add(v.Z);
        numbers.Add(v.W);
    }

    private void Add(Color c)
    {
        numbers.Add(c.R);
        numbers.Add(c.G);
        numbers.Add(c.B);
        numbers.Add(c.A);
    }

    private void Add(UiRect r)
    {
        numbers.Add(r.X);
        numbers.Add(r.Y);
        numbers.Add(r.Width);
        numbers.Add(r.Height);
    }
}
