using Puckway.Engine.Objects;
using Puckway.PlayerData;
using Puckway.Shared;
using Puckway.Shell;

namespace Puckway.Zoo;

// Test operations: nothing in the game calls them. Each does nothing without a zoo manager.
public sealed partial class PlayerControllerInZoo
{
    /// <summary>Three animals wait for a home: a common and a rare rabbit and an epic horse.</summary>
    public void addUnlockAnimal()
    {
        if (ZooManager.In(World) is not { } zoo) return;
        zoo.UnlockAnimal(AnimalType.Rabbit, AnimalRarity.common);
        zoo.UnlockAnimal(AnimalType.Rabbit, AnimalRarity.rare);
        zoo.UnlockAnimal(AnimalType.Horse, AnimalRarity.epic);
    }

    /// <summary>Buys the extension the zoo's walker stood at last, for nothing, and announces it.</summary>
    public void A()
    {
        if (ZooManager.In(World)?.playerController.Alive() is not { } walker) return;
        if (walker.triggerExtesion.Alive() is not { } extension) return;
        Profile.In(World)?.UnlockExtension(extension.idExtension, extension.mapExtensionType);
        EventManager.In(World)?.PostNotification(GameEvent.OnUnlockExtension, walker, extension.idExtension);
    }

    /// <summary>Raises the habitat the zoo's walker stood at last one level (the profile announces it).</summary>
    public void B()
    {
        if (ZooManager.In(World)?.playerController.Alive() is not { } walker) return;
        if (walker.triggerExtesion.Alive() is not { } extension) return;
        Profile.In(World)?.UpgradeHabitatLevel(extension.idExtension);
    }
}
