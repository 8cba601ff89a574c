namespace Puckway.Shared;

/// <summary>
/// How many animals a habitat holds at a level. Rabbits come in crowds, and their top level really is 180:
/// the zoo's economy was tuned around it. The zoo manager and the profile both read this one table.
/// </summary>
public static class HabitatCapacity
{
    /// <summary>A habitat is bought at level 1 and upgraded twice.</summary>
    public const int MaxLevel = 3;

    public static int Max(AnimalType animalType, int habitatLevel)
    {
        bool rabbit = animalType == AnimalType.Rabbit;
        return habitatLevel switch
        {
            1 => rabbit ? 2 : 1,
            2 => rabbit ? 8 : 4,
            3 => rabbit ? 180 : 9,
            _ => 0,
        };
    }
}
