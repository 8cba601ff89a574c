using System.Numerics;
using Puckway.Engine.Rendering;

namespace Puckway.Content.TileDesigns;

/// <summary>
/// The building blocks of the tile designs. Every design stands in the first look's box, 0.86 wide and deep
/// and 0.18 high from the floor up: the stack is laid out by the height of its top platform's mesh, so a
/// design that rose above that box would lift the character off the collider it stands on. Raised patterns
/// therefore sit on a body a little lower than the box and end exactly at its top.
/// </summary>
internal static class TileShapes
{
    public const float Width = 0.86f;
    public const float Height = 0.18f;
    public const float HalfWidth = Width / 2;

    /// <summary>A block from the floor up to <paramref name="top"/>, square or with rounded edges.</summary>
    public static MeshBuilder Slab(this MeshBuilder b, float top, Color color, float width = Width, float radius = 0f, int steps = 0) =>
        b.AddRoundedBox(new Vector3(width, top, width), radius, steps, color, new Vector3(0, top / 2, 0));

    /// <summary>A block whose top is at <paramref name="top"/>, <paramref name="thickness"/> deep, sunk into what is under it.</summary>
    public static MeshBuilder Inlay(this MeshBuilder b, float sizeX, float sizeZ, float thickness, Color color, float x = 0f, float z = 0f,
        float yaw = 0f, float top = Height) =>
        b.AddBox(new Vector3(sizeX, thickness, sizeZ), color, new Vector3(x, top - thickness / 2, z), new Vector3(0, yaw, 0));

    /// <summary>A round (or, with few segments, polygonal) disc whose top is at <paramref name="top"/>.</summary>
    public static MeshBuilder Disc(this MeshBuilder b, float radius, float thickness, int segments, Color color, float top = Height,
        float x = 0f, float z = 0f, float yaw = 0f) =>
        b.AddCylinder(radius, thickness, segments, color, new Vector3(x, top - thickness / 2, z), new Vector3(0, yaw, 0));

    /// <summary>
    /// A thin band round the sides at height <paramref name="y"/>: a box a hair wider than the body, so only its
    /// sides show (its top and bottom lie inside the body).
    /// </summary>
    public static MeshBuilder Band(this MeshBuilder b, float y, float thickness, Color color, float width = Width + 0.01f) =>
        b.AddBox(new Vector3(width, thickness, width), color, new Vector3(0, y, 0));
}
