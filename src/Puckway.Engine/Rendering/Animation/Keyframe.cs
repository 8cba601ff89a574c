/*
 * Pairs a clip time in seconds with the vector value reached then.
 */
using System.Numerics;

namespace Puckway.Engine.Rendering.Animation;

public readonly record struct Keyframe(float Time, Vector3 Value);
