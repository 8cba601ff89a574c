using Puckway.Content.Animals;
using Puckway.Engine.Objects;
using Puckway.Engine.Physics;
using Puckway.Engine.Rendering.Particles;

namespace Puckway.Zoo;

/// <summary>A zone beside a habitat: when the walker comes near, the habitat's animals jump and hearts rise.</summary>
public sealed class AnimationAllAnimals : Component
{
    /// <summary>The animals jump a moment after the walker arrives, once it has had time to look.</summary>
    public const float JumpDelay = 1f;

    public ZooHabitat? zooHabitat;

    protected override void OnContactEnter(Collider other)
    {
        Invoke(JumpAll, JumpDelay);
        if (zooHabitat != null && zooHabitat.allAnimalInThisHabitat.Count > 0) Hearts()?.Play();
    }

    protected override void OnContactExit(Collider other) => Hearts()?.Stop();

    // The animals present when the jump comes, not when the walker arrived.
    private void JumpAll()
    {
        if (zooHabitat == null) return;
        foreach (var obj in zooHabitat.allAnimalInThisHabitat)
            if (obj != null && obj.GetComponent<Animal>() is { } animal) animal.SetAnimation(AnimalStates.JumpOnce);
    }

    [LiveOrNull]
    private ParticleSystem? Hearts()
    {
        if (zooHabitat == null) return null;
        return zooHabitat.Transform.Find(ZooHabitat.HeartsName) is { } hearts ? hearts.SceneObject.GetComponent<ParticleSystem>() : null;
    }
}
