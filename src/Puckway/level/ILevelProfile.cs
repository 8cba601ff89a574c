namespace Puckway.level;

/// <summary>The two profile values the level manager reads: the level number and the tile look.</summary>
public interface ILevelProfile
{
    int Level { get; }

    /// <summary>Element 1 of the current-look array, such as "Tile00".</summary>
    string TileLook { get; }
}

/// <summary>Fixed values, for tests and for runs before a profile exists.</summary>
public sealed record FixedLevelProfile(int Level, string TileLook = "Tile00") : ILevelProfile;
