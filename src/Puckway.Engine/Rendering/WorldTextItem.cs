using System.Numerics;

namespace Puckway.Engine.Rendering;

/// <summary>
/// One visible piece of world text in a frame: its line box (centre, the world vectors of one unit of width
/// and of height, the line height in world units) and the pixel height the line covers on screen, from which
/// a backend picks the size to rasterise it at.
/// </summary>
public readonly record struct WorldTextItem(string Content, bool Bold, Color Color, Vector3 Centre, Vector3 Right, Vector3 Up, float Height, float PixelHeight, Color ShadowColor = default);
