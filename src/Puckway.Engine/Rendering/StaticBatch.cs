namespace Puckway.Engine.Rendering;

/// <summary>
/// Merged world-space geometry of static boxes sharing a layer and a material. Its mesh is already in world
/// space (draw it with the identity matrix) in the material's current colour.
/// </summary>
public sealed class StaticBatch
{
    internal StaticBatch() { }

    public Mesh Mesh { get; } = new("StaticBatch");
    public Material Material { get; internal set; } = null!;
    public int Layer { get; internal set; }

    /// <summary>How many renderers this batch stands for.</summary>
    public int RendererCount { get; internal set; }

    public Bounds Bounds => Mesh.Bounds;
}
