using Puckway.Engine.Objects;
using Puckway.Shared;

namespace Puckway.PlayerData;

/// <summary>
/// What the profile asks of the zoo scene's manager when it changes a habitat: the capacity table and the
/// sender of the upgrade event (the zoo walker). Without a zoo scene the profile falls back to
/// <see cref="HabitatCapacity"/> and posts with no sender.
/// </summary>
public interface IHabitatRules
{
    int GetMaxAnimalCountInHabitat(AnimalType animalType, int habitatLevel);

    Component? UpgradeEventSender { get; }
}
