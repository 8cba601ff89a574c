using System.Numerics;
using Puckway.Engine.Objects;

namespace Puckway.Zoo;

/// <summary>
/// A habitat of the zoo map, on the same object as its <see cref="MapExtensions"/>: it shows the evolution of
/// its level with the railings toward its two linked extensions, and the animals living in it, who move in
/// from the waiting list one per second while they fit.
/// </summary>
public sealed class ZooHabitat : Component
{
    /// <summary>The look per level: entry level − 1 is shown at that level.</summary>
    public List<SceneObject> evolutions = new();
    public int idExtension;

    public List<SceneObject> allAnimalInThisHabitat = new();
    /// <summary>The spots where animals stand, used in turn.</summary>
    public List<Transform> allAnimalsPositions = new();
    public Template? poufAnimalDisappearParticle;
    public int curPlaceIdx;

    /// <summary>The ground the animals may roam, in the habitat's local x–z plane (min corner, max corner).</summary>
    public Vector2 roamMin = new(-2, -2), roamMax = new(2, 2);

    public void UpdateUpgrade(int levelUpgrade, bool onBuyingExtention) { }

    public void PlaceHabitatAnimal() { }
}
