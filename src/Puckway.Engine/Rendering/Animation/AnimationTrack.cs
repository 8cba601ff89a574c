using System.Numerics;

namespace Puckway.Engine.Rendering.Animation;

/// <summary>
/// One animated value of a clip: <see cref="Property"/> of the object at <see cref="Path"/> below the animated
/// root ("" is the root itself, "Body/Head" walks direct children by name).
/// </summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string path, AnimatedProperty property)
    {
        ArgumentNullException.ThrowIfNull(path);
        Path = path;
        Property = property;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }

    /// <summary>The value at <paramref name="time"/> seconds into the clip.</summary>
    public abstract Vector3 Evaluate(float time);
}
