using Puckway.Engine.Objects;

namespace Puckway.Zoo;

/// <summary>One upgrade level's look of a habitat; its trigger offers the next upgrade to the walker.</summary>
public sealed class EvolutionHabitat : Component
{
    /// <summary>The habitat's extension id, written by the habitat when it is created.</summary>
    public int idExtension;
}
