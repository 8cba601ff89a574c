namespace Puckway.PlayerData;

/// <summary>The profile as the run report shows it.</summary>
public sealed record ProfileReport(int Level, int Coins, int Gems, int Keys, int Score, int BestScore, string[] CurrentLook);
