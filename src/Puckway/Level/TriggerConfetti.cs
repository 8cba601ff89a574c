/*
 * On contact with a collider tagged as the player, switches on the confetti objects that are still
 * alive and plays the sound.
 */
using Puckway.Engine.Audio;
using Puckway.Engine.Physics;
using Puckway.Engine.Objects;
using Puckway.Shell;

namespace Puckway.Level;

/// <summary>Throws confetti when the character crosses the finish.</summary>
public sealed class TriggerConfetti : Component
{
    public SceneObject? confetti1;
    public SceneObject? confetti2;

    protected override void OnContactEnter(Collider other)
    {
        if (!other.CompareTag(LevelTags.Player)) return;
        confetti1.Alive()?.SetActive(true);
        confetti2.Alive()?.SetActive(true);
        // Without settings in the world the sound stays off.
        if (GetComponent<AudioSource>() is { } source && UserSettings.In(World) is { SoundOn: true }) source.Play();
    }
}
