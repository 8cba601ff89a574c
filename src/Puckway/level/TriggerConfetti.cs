using Puckway.Engine.Audio;
using Puckway.Engine.Physics;
using Puckway.Engine.Scene;

namespace Puckway.level;

/// <summary>Throws confetti when the character crosses the finish.</summary>
public sealed class TriggerConfetti : Component
{
    public SceneObject? confetti1;
    public SceneObject? confetti2;

    /// <summary>Whether sound is on; the user settings answer once they exist.</summary>
    public Func<bool> soundOn = () => true;

    protected override void OnContactEnter(Collider other)
    {
        if (!other.CompareTag(LevelTags.Player)) return;
        confetti1?.SetActive(true);
        confetti2?.SetActive(true);
        if (GetComponent<AudioSource>() is { } source && soundOn()) source.Play();
    }
}
