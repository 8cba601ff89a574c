namespace Puckway.Level;

/// <summary>The profile values the level manager uses: the level number, the tile look and the zoo's diamond clock.</summary>
public interface ILevelProfile
{
    int Level { get; }

    /// <summary>Element 1 of the current-look array, such as "Tile00".</summary>
    string TileLook { get; }

    /// <summary>When the player left the zoo, in seconds of the game clock; 0 while unset.</summary>
    float AccumulatedSpawnDiamondTime { get; set; }
}

/// <summary>Fixed values, for tests and for runs before a profile exists.</summary>
public sealed record FixedLevelProfile(int Level, string TileLook = "Tile00") : ILevelProfile
{
    public float AccumulatedSpawnDiamondTime { get; set; }
}
