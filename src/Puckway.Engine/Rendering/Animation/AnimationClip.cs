using System.Numerics;

namespace Puckway.Engine.Rendering.Animation;

/// <summary>
/// A named animation of a small hierarchy: tracks on the root and on objects below it. Clips are shared
/// data; the players that run them keep the time. Built fluently:
/// <c>new AnimationClip("Bump", 0.3f).Keys("", AnimatedProperty.LocalScale, Interpolation.Smooth, (0, one), (0.15f, big), (0.3f, one))</c>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Length = float.IsFinite(length) ? Math.Max(0f, length) : 0f;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; set; }
    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    public AnimationClip Add(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return this;
    }

    public AnimationClip Keys(string path, AnimatedProperty property, Interpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        Add(new KeyframeTrack(path, property, interpolation, keys.Select(k => new Keyframe(k.Time, k.Value)).ToArray()));

    public AnimationClip Procedural(string path, AnimatedProperty property, Func<float, Vector3> function) =>
        Add(new ProceduralTrack(path, property, function));

    public override string ToString() => $"AnimationClip({Name}, {Length:0.###} s{(Loop ? ", loop" : "")})";
}
