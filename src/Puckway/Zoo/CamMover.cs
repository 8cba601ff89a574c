using Puckway.Engine.Objects;

namespace Puckway.Zoo;

/// <summary>A camera mover of the zoo that moves nothing: it has no behaviour, and a scene may carry it for its data alone.</summary>
public sealed class CamMover : Component
{
}
