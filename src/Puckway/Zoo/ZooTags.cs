namespace Puckway.Zoo;

/// <summary>The tags and names of the zoo map's triggers that the walker reacts to.</summary>
public static class ZooTags
{
    public const string ZooBridge = "ZooBridge";
    public const string RewardedUnlock = "RewardedUnlock";
    public const string HabitatEvolution = "HabitatEvolution";

    /// <summary>The buy triggers of a bridge; other objects tagged as a zoo bridge are only blockers.</summary>
    public const string BuyCollider = "Collider";
    public const string BuyExtensionsCollider = "ColliderbuyExtensions";

    public const string HintAnimalTrigger = "Trigger_HintAnimal";
    public const string HintDockTrigger = "Trigger_SetHabitatId_HintDock";

    /// <summary>Fields of view the hint triggers widen the walker's camera to.</summary>
    public const int HintAnimalFieldOfView = 55;
    public const int HintDockFieldOfView = 70;
}
