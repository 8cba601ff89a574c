using Puckway.Engine;
using Puckway.Engine.Audio;

namespace Puckway.Shell;

/// <summary>
/// Plays the game's short sounds by key. Clips come from the "Audios" folder on first use and stay cached;
/// a key with no clip is not cached, so it is looked up (and logged) again on every call.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    /// <summary>One-shot channel; a scene may set it before creation, otherwise the manager's own object carries it.</summary>
    public AudioSource? sfxAS;

    /// <summary>The channel whose clips play one after another.</summary>
    public AudioSource? sequentialAs;

    public readonly List<Action> sequenceAudios = new();
    public string resourceFolder = SoundKeys.Folder;

    private Dictionary<string, AudioClip>? dict;

    /// <summary>The sounds this world's manager played (frame, key).</summary>
    public static SoundHistory HistoryOf(World world) => world.Local<SoundHistory>();

    public List<(long Frame, string Key)> History => HistoryOf(World).Plays;

    protected override void OnCreate()
    {
        if (sfxAS == null) sfxAS = GetComponent<AudioSource>() ?? AddComponent<AudioSource>();
        if (sequentialAs == null)
        {
            var child = World.CreateObject("SequentialAudio", Transform);
            sequentialAs = child.AddComponent<AudioSource>();
        }
    }

    public void PlaySFX(string key, float volume)
    {
        if (!SoundOn()) return;
        var clip = GetClip(key);
        if (clip == null || sfxAS == null) return;
        sfxAS.PlayOneShot(clip, volume);
        HistoryOf(World).Add(World.Time.FrameCount, key);
    }

    public void PlaySeq(string key, float volume)
    {
        if (!SoundOn()) return;
        void PlayEntry()
        {
            var clip = GetClip(key);
            if (clip == null || sequentialAs == null)
            {
                // Nothing will finish to start the next entry, so move on now rather than stall the queue.
                playNext();
                return;
            }
            sequentialAs.PlayOneShot(clip, volume);
            HistoryOf(World).Add(World.Time.FrameCount, key);
            Invoke(playNext, (float)clip.Length);
        }
        if (sequentialAs == null || !sequentialAs.IsPlaying) PlayEntry();
        else sequenceAudios.Add(PlayEntry);
    }

    public void playNext()
    {
        if (sequenceAudios.Count == 0) return;
        var next = sequenceAudios[0];
        // Removed before it runs: a failing entry calls playNext itself and must not see itself again.
        sequenceAudios.RemoveAt(0);
        next();
    }

    private bool SoundOn() => UserSettings.In(World)?.SoundOn ?? true;

    private AudioClip? GetClip(string key)
    {
        dict ??= new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        if (dict.TryGetValue(key, out var clip)) return clip;
        var path = resourceFolder + "/" + key;
        clip = World.Resources.Load<AudioClip>(path);
        if (clip == null)
        {
            World.Log.Error(path + " not exist");
            return null;
        }
        dict[key] = clip;
        return clip;
    }
}
