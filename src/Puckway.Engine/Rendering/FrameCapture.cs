using System.Numerics;
using Puckway.Engine.UI;

namespace Puckway.Engine.Rendering;

/// <summary>
/// A copy of everything one window frame drew: each camera's pass (matrices, light, instance groups, static
/// batches, particles, world texts) in draw order and the UI draw list, so a benchmark can draw the same frame
/// again without the engine. Filled by the window backend when asked for one; the frame is drawn as always.
/// </summary>
public sealed class FrameCapture
{
    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }

    /// <summary>Render-target cameras first, then the screen cameras, as the frame drew them.</summary>
    public List<CapturedCamera> Cameras { get; } = new();

    public List<UiDrawCommand> Ui { get; } = new();

    /// <summary>
    /// What each render target the UI showed held at the end of the frame, RGBA rows as the GPU keeps them: a
    /// picture drawn in an earlier frame (a frozen backdrop, a shop card) is shown again without being redrawn.
    /// </summary>
    public Dictionary<RenderTarget, CapturedPicture> Pictures { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>The game's own count of draws (3D and UI) and of 3D triangles sent in that frame.</summary>
    public int DrawCalls { get; internal set; }
    public int Triangles { get; internal set; }

    /// <summary>True once a frame has been copied in.</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>Instanced and plain meshes the frame drew (particles once per look that flew).</summary>
    public int MeshDraws => Cameras.Sum(c => c.Groups.Count + c.Batches.Count + c.Particles.Count);
}

/// <summary>One camera's pass as the frame drew it.</summary>
public sealed class CapturedCamera
{
    public RenderTarget? Target { get; init; }
    public bool Clears { get; init; }
    public Color ClearColor { get; init; }
    public Matrix4x4 View { get; init; }
    public Matrix4x4 Projection { get; init; }

    /// <summary>The direction the light travels, its colour times intensity, and the ambient colour, as the shader got them.</summary>
    public Vector3 LightTravel { get; init; }
    public Vector3 LightColor { get; init; }
    public Vector3 Ambient { get; init; }

    public List<CapturedGroup> Groups { get; } = new();
    public List<(Mesh Mesh, Color Color)> Batches { get; } = new();
    public List<WorldTextItem> Texts { get; } = new();

    /// <summary>The particles, one draw per look: its flat shape and the instance matrices as sent (transposed, tint in the bottom row).</summary>
    public List<CapturedParticles> Particles { get; } = new();

    /// <summary>Triangles this pass sent (particles and texts left out, as the game counts them).</summary>
    public int Triangles { get; init; }
}

/// <summary>A render target's pixels: <paramref name="Rgba"/> holds Width × Height × 4 bytes.</summary>
public sealed record CapturedPicture(int Width, int Height, byte[] Rgba);

/// <summary>The particles of one look: the shape every one of them is drawn as and their instance matrices.</summary>
public sealed record CapturedParticles(Mesh Mesh, Matrix4x4[] Instances);

/// <summary>One instanced draw: a mesh in one tint at each of its world transforms.</summary>
public sealed record CapturedGroup(Mesh Mesh, Color Color, Matrix4x4[] Transforms);
