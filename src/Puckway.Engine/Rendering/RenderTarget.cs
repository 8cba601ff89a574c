namespace Puckway.Engine.Rendering;

/// <summary>
/// An off-screen picture a camera can draw into and a raw image can show (the shop's 256×256 previews).
/// This is only the description; a window backend makes the GPU texture on first use, and headless runs
/// never need one.
/// </summary>
public sealed class RenderTarget
{
    public RenderTarget(string name, int width = 256, int height = 256)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render target needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Opaque handle a backend attaches to this target (its GPU texture); null until drawn once.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"RenderTarget({Name}, {Width}x{Height})";
}
