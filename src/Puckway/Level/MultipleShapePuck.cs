using Puckway.Engine.Objects;

namespace Puckway.Level;

/// <summary>Marks an object for the game's lookups; it has no behaviour of its own.</summary>
public sealed class MultipleShapePuck : Component
{
}
