using System.Numerics;
using Puckway.Engine.Platform;
using Puckway.Engine.Objects;

namespace Puckway.Engine.Rendering.Animation;

/// <summary>
/// Connects clips to the transforms below an animated root and remembers each animated property's rest
/// value (the bind pose). Applying a clip writes its tracks and puts every other property this binding
/// has ever animated back to its rest value, so switching clips never leaves a part where the last one put it.
/// </summary>
internal sealed class PoseBinding
{
    private readonly Transform root;
    private readonly LogBook log;
    private readonly List<Slot> slots = new();
    private readonly Dictionary<AnimationClip, int[]> clipSlots = new();
    private bool[] written = Array.Empty<bool>();

    public PoseBinding(Transform root, LogBook log)
    {
        this.root = root;
        this.log = log;
    }

    /// <summary>Resolves a clip's tracks now, capturing the rest value of any property seen for the first time.</summary>
    public void Bind(AnimationClip clip) => SlotsOf(clip);

    /// <summary>Takes the current values of every property of the clip (and all seen before) as the rest pose.</summary>
    public void CaptureRest(AnimationClip clip)
    {
        SlotsOf(clip);
        for (int i = 0; i < slots.Count; i++) slots[i] = Capture(slots[i]);
    }

    public void Apply(AnimationClip clip, float time)
    {
        var map = SlotsOf(clip);
        if (written.Length < slots.Count) written = new bool[slots.Count];
        Array.Clear(written, 0, slots.Count);
        var tracks = clip.Tracks;
        for (int i = 0; i < map.Length; i++)
        {
            int s = map[i];
            if (s < 0) continue;
            var target = slots[s].Target;
            if (target == null || target.SceneObject.IsDestroyed) continue;
            Write(target, slots[s].Property, tracks[i].Evaluate(time));
            written[s] = true;
        }
        for (int s = 0; s < slots.Count; s++)
            if (!written[s]) Restore(slots[s]);
    }

    public void RestoreAll()
    {
        for (int s = 0; s < slots.Count; s++) Restore(slots[s]);
    }

    private int[] SlotsOf(AnimationClip clip)
    {
        if (clipSlots.TryGetValue(clip, out var map) && map.Length == clip.Tracks.Count) return map;
        map = new int[clip.Tracks.Count];
        for (int i = 0; i < map.Length; i++) map[i] = SlotFor(clip.Tracks[i]);
        clipSlots[clip] = map;
        return map;
    }

    private int SlotFor(AnimationTrack track)
    {
        for (int s = 0; s < slots.Count; s++)
            if (slots[s].Path == track.Path && slots[s].Property == track.Property) return s;
        var target = Resolve(track.Path);
        if (target == null) log.Warning($"Animation on '{root.Name}': no object at path '{track.Path}'.");
        slots.Add(Capture(new Slot(track.Path, track.Property, target, default, Quaternion.Identity)));
        return slots.Count - 1;
    }

    private Transform? Resolve(string path)
    {
        if (path.Length == 0) return root;
        var t = root;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t == null) return null;
        }
        return t;
    }

    private static Slot Capture(Slot slot)
    {
        var t = slot.Target;
        if (t == null) return slot;
        return slot.Property switch
        {
            AnimatedProperty.LocalPosition => slot with { Rest = t.LocalPosition },
            AnimatedProperty.LocalScale => slot with { Rest = t.LocalScale },
            _ => slot with { RestRotation = t.LocalRotation },
        };
    }

    private static void Restore(Slot slot)
    {
        var t = slot.Target;
        if (t == null || t.SceneObject.IsDestroyed) return;
        switch (slot.Property)
        {
            case AnimatedProperty.LocalPosition: t.LocalPosition = slot.Rest; break;
            case AnimatedProperty.LocalScale: t.LocalScale = slot.Rest; break;
            default: t.LocalRotation = slot.RestRotation; break;
        }
    }

    private static void Write(Transform t, AnimatedProperty property, Vector3 value)
    {
        switch (property)
        {
            case AnimatedProperty.LocalPosition: t.LocalPosition = value; break;
            case AnimatedProperty.LocalScale: t.LocalScale = value; break;
            default: t.LocalRotation = Euler.ToQuaternion(value); break;
        }
    }

    private readonly record struct Slot(string Path, AnimatedProperty Property, Transform? Target, Vector3 Rest, Quaternion RestRotation);
}
