using Puckway.Engine.Objects;

namespace Puckway.Engine.Audio;

/// <summary>
/// An audio channel on a scene object: one main voice (<see cref="Play"/>) plus any number of overlapping
/// one-shots (<see cref="PlayOneShot"/>). Volume, pitch and mute apply to all of its voices, also to those
/// already playing. <see cref="Stop"/> silences every voice of the source, and so does disabling or
/// destroying it. The global pause (<see cref="AudioSystem.Paused"/>) freezes the voices without changing
/// <see cref="IsPlaying"/>; <see cref="Pause"/> of the source itself does.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(AudioVoice Voice, float Scale)> oneShots = new();
    private AudioVoice main;
    private bool held;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>In [0, 1].</summary>
    public float Volume
    {
        get => volume;
        set { if (float.IsFinite(value)) { volume = Math.Clamp(value, 0f, 1f); Refresh(); } }
    }

    /// <summary>Playback rate: 2 plays an octave up and twice as fast. No upper bound; negative reads as 0 (frozen).</summary>
    public float Pitch
    {
        get => pitch;
        set { if (float.IsFinite(value)) { pitch = Math.Max(0f, value); Refresh(); } }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; Refresh(); }
    }

    /// <summary>True while the main voice or a one-shot is sounding and the source is not paused by <see cref="Pause"/>.</summary>
    public bool IsPlaying
    {
        get
        {
            if (held || IsDestroyed || SceneObjectOrNull == null) return false;
            if (World.Audio.IsPlaying(main)) return true;
            for (int i = 0; i < oneShots.Count; i++)
                if (World.Audio.IsPlaying(oneShots[i].Voice)) return true;
            return false;
        }
    }

    /// <summary>Seconds into the main voice's clip; 0 when it is not playing.</summary>
    public double Time => SceneObjectOrNull == null ? 0 : World.Audio.Position(main);

    /// <summary>Starts <see cref="Clip"/> from the beginning on the main voice (restarting it if it played).</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        var audio = World.Audio;
        audio.Stop(main);
        main = AudioVoice.None;
        if (held) UnPause();
        if (Clip == null)
        {
            World.Log.Warning($"AudioSource on '{Name}' has no clip to play.");
            return;
        }
        main = audio.Start(Clip, EffectiveVolume(1f), pitch, Loop);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source already plays, louder or softer by <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay("PlayOneShot")) return;
        if (clip == null)
        {
            World.Log.Warning($"AudioSource on '{Name}' was asked to play a missing clip.");
            return;
        }
        if (!float.IsFinite(volumeScale) || volumeScale < 0f) volumeScale = 0f;
        var audio = World.Audio;
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (!audio.IsPlaying(oneShots[i].Voice)) oneShots.RemoveAt(i);
        if (held) UnPause();
        var voice = audio.Start(clip, EffectiveVolume(volumeScale), pitch, loop: false);
        oneShots.Add((voice, volumeScale));
    }

    public void Stop()
    {
        if (SceneObjectOrNull == null) return;
        var audio = World.Audio;
        audio.Stop(main);
        main = AudioVoice.None;
        for (int i = 0; i < oneShots.Count; i++) audio.Stop(oneShots[i].Voice);
        oneShots.Clear();
        held = false;
    }

    /// <summary>Holds every voice of the source where it is; <see cref="UnPause"/> or <see cref="Play"/> goes on.</summary>
    public void Pause()
    {
        if (held || SceneObjectOrNull == null) return;
        held = true;
        var audio = World.Audio;
        audio.SetHeld(main, true);
        for (int i = 0; i < oneShots.Count; i++) audio.SetHeld(oneShots[i].Voice, true);
    }

    public void UnPause()
    {
        if (!held) return;
        held = false;
        var audio = World.Audio;
        audio.SetHeld(main, false);
        for (int i = 0; i < oneShots.Count; i++) audio.SetHeld(oneShots[i].Voice, false);
    }

    protected internal override void OnDisable() => Stop();
    protected internal override void OnDestroy() => Stop();

    private bool CanPlay(string what)
    {
        if (IsDestroyed || SceneObjectOrNull == null) return false;
        if (IsActiveAndEnabled) return true;
        World.Log.Warning($"AudioSource.{what} on '{Name}' ignored: the source is disabled or its object inactive.");
        return false;
    }

    private float EffectiveVolume(float scale) => mute ? 0f : volume * scale;

    private void Refresh()
    {
        if (SceneObjectOrNull == null || IsDestroyed) return;
        var audio = World.Audio;
        audio.Set(main, EffectiveVolume(1f), pitch);
        for (int i = 0; i < oneShots.Count; i++) audio.Set(oneShots[i].Voice, EffectiveVolume(oneShots[i].Scale), pitch);
    }
}
