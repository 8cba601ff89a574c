using Puckway.Engine.Objects;

namespace Puckway.Zoo;

/// <summary>A marker a map may put on a slot; it does nothing.</summary>
public sealed class SlotStatus : Component
{
}
