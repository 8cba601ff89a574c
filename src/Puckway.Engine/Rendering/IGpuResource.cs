namespace Puckway.Engine.Rendering;

/// <summary>
/// Engine data a window backend keeps a GPU copy of (a mesh, a render target). Disposing it frees that copy
/// at the backend's next frame and keeps it from being drawn again; an owner that knows it is done says so,
/// and the backend's sweep catches the rest once no live scene object uses them.
/// </summary>
public interface IGpuResource : IDisposable
{
    bool IsDisposed { get; }
}
