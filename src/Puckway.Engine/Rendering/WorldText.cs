using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Engine.Rendering;

/// <summary>
/// A line of text placed in the 3D world (a label on the ground, a price tag over a habitat), centred on its
/// object. <see cref="Height"/> is the height of a line in world units; the backend rasterises the glyphs at
/// the size the text covers on screen, so it stays sharp at any window size. Like a mesh renderer, it is
/// drawn only while enabled on an active object and on a layer its camera sees.
/// </summary>
public sealed class WorldText : Component
{
    public string Content { get; set; } = "";
    public float Height { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public bool Bold { get; set; } = true;
    public WorldTextFacing Facing { get; set; } = WorldTextFacing.Ground;

    /// <summary>A soft drop shadow under the glyphs, so light text reads on a light ground; transparent for none.</summary>
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0);

    // Kept by the render world.
    internal int RegistryIndex = -1;

    protected internal override void OnEnable() => World.Rendering.Register(this);

    protected internal override void OnDisable() => World.Rendering.Unregister(this);

    /// <summary>
    /// Where the text's line box lies this frame: its centre, and the world directions of one unit of the
    /// line's width (right) and height (up). Ground text follows its object's rotation and scale; camera-facing
    /// text takes the camera's right and up.
    /// </summary>
    public (Vector3 Centre, Vector3 Right, Vector3 Up) Placement(Camera camera)
    {
        var t = Transform;
        if (Facing == WorldTextFacing.Camera)
        {
            var rotation = camera.Transform.Rotation;
            float scale = t.LossyScale.Y;
            return (t.Position, Vector3.Transform(Vector3.UnitX, rotation) * scale, Vector3.Transform(Vector3.UnitY, rotation) * scale);
        }
        var m = t.LocalToWorld;
        return (t.Position, Vector3.TransformNormal(Vector3.UnitX, m), Vector3.TransformNormal(Vector3.UnitZ, m));
    }
}
