namespace Puckway.Engine.Rendering.Particles;

/// <summary>
/// Local: particles live in the system object's space and move with it (their positions are local).
/// World: once emitted they stay where they are in the world when the object moves (positions are world).
/// </summary>
public enum SimulationSpace
{
    Local,
    World,
}
