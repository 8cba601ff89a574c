using Puckway.Engine.Objects;

namespace Puckway.Zoo;

/// <summary>A trigger a map may place by a trigger-based spawner; it sets nothing off, so such a spawner never throws.</summary>
public sealed class Trigger_EjectDiamonds : Component
{
}
