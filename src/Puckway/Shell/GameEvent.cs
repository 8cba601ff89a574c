namespace Puckway.Shell;

/// <summary>The game-wide notifications of the event bus; the numbers are part of the contract.</summary>
public enum GameEvent
{
    OnCoinChange = 0,
    OnGemChange = 1,
    OnKeyChange = 2,
    OnLevelEnd = 3,
    OnConsumeKey = 4,
    OnAnimalUnlock = 5,
    OnScoreChange = 6,
    OnLevelStop = 7,
    OnLevelStopEnd = 8,
    OnLevelFall = 9,
    OnLevelFallSaved = 10,
    OnShopBack = 11,
    OnTriggerLockExtension = 12,
    OnExitLockExtension = 13,
    OnUnlockExtension = 14,
    OnUnlockBridge = 15,
    OnTriggerUpgradeHabitat = 16,
    OnExitUpgradeHabitat = 17,
    OnUpgradeHabitat = 18,
    OnPlaceAnimal = 19,
    OnAdsSpawnDiamond = 20,
}
