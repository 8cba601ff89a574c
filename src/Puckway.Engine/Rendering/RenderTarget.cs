namespace Puckway.Engine.Rendering;

/// <summary>
/// An off-screen picture a camera can draw into and a raw image can show (the shop's 256×256 previews).
/// This is only the description; a window backend makes the GPU texture on first use, and headless runs
/// never need one. The texture is freed once no live camera or raw image uses the target, or at once when
/// the target is disposed.
/// </summary>
public sealed class RenderTarget : IGpuResource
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

    /// <summary>True once <see cref="Dispose"/> ran: nothing draws into or shows the target any more.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>For an owner that knows the target is done with: frees the GPU texture without waiting for a sweep.</summary>
    public void Dispose() => IsDisposed = true;

    public override string ToString() => $"RenderTarget({Name}, {Width}x{Height})";
}
