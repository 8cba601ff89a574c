using Puckway.Engine.Objects;

namespace Puckway.Zoo;

/// <summary>
/// The island where rescued animals wait, each in its cage, in the profile's order, until a habitat takes
/// them. The row is rebuilt whole whenever an animal moves into a habitat.
/// </summary>
public sealed class ZooCentralIsland : Component
{
    public Template? cageOnCentralIsland;
    public Transform? positionFirstCage;
    public List<SceneObject> cagesAnimals = new();

    /// <summary>Cages per row before the row wraps; a long wait must not run off the island.</summary>
    public int cagesPerRow = 4;

    /// <summary>World offset from one row to the next.</summary>
    public System.Numerics.Vector3 rowOffset = new(3.5f, 0, 0);

    public void UpdateWaitingAnimalsOnTheBoats() { }
}
