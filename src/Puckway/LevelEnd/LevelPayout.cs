namespace Puckway.LevelEnd;

/// <summary>
/// What the end of one run gave the player, worked out once when it ended: the level it was, whether it was won,
/// its place in the animal-level table (−1 for none), the multiplied score, the coins it pays before any video
/// multiplier, and whether that score beat the best.
/// </summary>
public sealed record LevelPayout(int PlayedLevel, bool Won, int AnimalIdx, int TargetScore, int Coins, bool BestImproved);
