using Puckway.Engine.Objects;

namespace Puckway.Zoo;

/// <summary>A zone beside a habitat: when the walker comes near, the habitat's animals jump and hearts rise.</summary>
public sealed class AnimationAllAnimals : Component
{
    public ZooHabitat? zooHabitat;
}
