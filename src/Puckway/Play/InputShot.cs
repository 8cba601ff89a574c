using System.Numerics;

namespace Puckway.Play;

/// <summary>One pointer sample: the frame time it was taken at and the pointer position in pixels (y up).</summary>
public readonly record struct InputShot(float age, Vector2 pos);
