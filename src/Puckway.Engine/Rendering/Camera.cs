using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (+z) axis. Our world is left-handed (+x right,
/// +y up, +z forward), so the matrices are the left-handed ones: with the camera at the origin looking along
/// +z, a point at +x lands on the right half of the picture. The projection uses OpenGL's clip depth (−1 at
/// the near plane, +1 at the far one). Screen points are pixels from the bottom-left corner, y up, as input
/// reports them; their z is the depth in front of the camera along its forward axis, in world units.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    internal int RegistryIndex = -1;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Draw order: lower depths draw first, so a higher one draws over them.</summary>
    public float Depth { get; set; }

    /// <summary>Where the camera draws: a render target, or null for the screen.</summary>
    public RenderTarget? TargetTexture { get; set; }

    public int PixelWidth => TargetTexture?.Width ?? World.Input.ScreenWidth;
    public int PixelHeight => TargetTexture?.Height ?? World.Input.ScreenHeight;
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>World to view space: the camera's placement inverted, scale ignored.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Matrix4x4.Invert(CameraToWorld, out var view);
            return view;
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float yScale = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
            float xScale = yScale / Aspect;
            float n = Near, f = Far;
            return new Matrix4x4(
                xScale, 0, 0, 0,
                0, yScale, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    private Matrix4x4 CameraToWorld => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>x and y in 0…1 from the bottom-left corner of the picture, z the depth in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-12f) return new Vector3(0.5f, 0.5f, view.Z);
        return new Vector3((clip.X / clip.W + 1f) * 0.5f, (clip.Y / clip.W + 1f) * 0.5f, view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>The world point at viewport (x, y) and depth z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float yScale = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        float xScale = yScale / Aspect;
        float depth = viewport.Z;
        var view = new Vector3((viewport.X * 2f - 1f) * depth / xScale, (viewport.Y * 2f - 1f) * depth / yScale, depth);
        return Vector3.Transform(view, CameraToWorld);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    /// <summary>The ray from the near plane through the screen point (pixels, y up).</summary>
    public ScreenRay ScreenPointToRay(Vector2 screen)
    {
        var viewport = new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, Near);
        var origin = ViewportToWorldPoint(viewport);
        var far = ViewportToWorldPoint(viewport with { Z = 1f });
        var nearOne = ViewportToWorldPoint(viewport with { Z = 0f });
        return new ScreenRay(origin, Vector3.Normalize(far - nearOne));
    }

    public ScreenRay ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    protected internal override void OnEnable() => World.Rendering.Register(this);
    protected internal override void OnDisable() => World.Rendering.Unregister(this);
}
