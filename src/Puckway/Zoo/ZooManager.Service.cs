using Puckway.Engine.Objects;

namespace Puckway.Zoo;

// The staggered service: spawners and animals are not worked every frame. Every few frames exactly one
// spawner and one animal get their turn, each list in order and round again, so a zoo of many habitats
// costs the same per frame as a zoo of one.
public sealed partial class ZooManager
{
    private bool delayRefusalLogged;

    /// <summary>Registers a diamond spawner for the staggered service; an object that is no spawner, or one already listed, is left out.</summary>
    public void AddDiamondPlacer(SceneObject diamondPlacer)
    {
        if (diamondPlacer == null || diamondPlacers.Contains(diamondPlacer)) return;
        if (diamondPlacer.GetComponent<IDiamondSpawner>() == null)
        {
            World.Log.Warning($"zoo: {Engine.Platform.LogText.Quote(diamondPlacer.Name)} carries no diamond spawner and is not served");
            return;
        }
        diamondPlacers.Add(diamondPlacer);
    }

    protected override void OnUpdate()
    {
        CountDownFest();
        if (World.Time.FrameCount % ServicePeriod() != 0) return;
        ServeNextSpawner();
        ServeNextAnimal();
    }

    // A period below 1 would stop the service with a division by zero every frame; the scene's value is
    // replaced once and said so once.
    private int ServicePeriod()
    {
        if (delayUpdateCount >= 1) return delayUpdateCount;
        if (!delayRefusalLogged)
        {
            World.Log.Warning($"zoo: delayUpdateCount {delayUpdateCount} refused, spawners and animals are served every frame");
            delayRefusalLogged = true;
        }
        delayUpdateCount = 1;
        return 1;
    }

    private void ServeNextSpawner()
    {
        if (curUpdateDiamondPlacerIdx < 0 || curUpdateDiamondPlacerIdx >= diamondPlacers.Count) curUpdateDiamondPlacerIdx = 0;
        if (diamondPlacers.Count == 0) return;
        // A spawner destroyed since it registered keeps its place in the list and just loses its turns.
        var placer = diamondPlacers[curUpdateDiamondPlacerIdx];
        if (placer != null) placer.GetComponent<IDiamondSpawner>()?.UpdateSpawn();
        curUpdateDiamondPlacerIdx = (curUpdateDiamondPlacerIdx + 1) % diamondPlacers.Count;
    }

    private void ServeNextAnimal()
    {
        if (curUpdateAnimalActionIdx < 0 || curUpdateAnimalActionIdx >= animalsInHabitat.Count) curUpdateAnimalActionIdx = 0;
        if (animalsInHabitat.Count == 0) return;
        var animal = animalsInHabitat[curUpdateAnimalActionIdx];
        if (animal != null) animal.UpdateAction();
        curUpdateAnimalActionIdx = (curUpdateAnimalActionIdx + 1) % animalsInHabitat.Count;
    }
}
