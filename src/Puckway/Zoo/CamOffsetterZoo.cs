using Puckway.Engine.Objects;

namespace Puckway.Zoo;

/// <summary>A camera offsetter of the zoo that offsets nothing: it has no behaviour, and a scene may carry it for its data alone.</summary>
public sealed class CamOffsetterZoo : Component
{
}
