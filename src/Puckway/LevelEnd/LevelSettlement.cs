using Puckway.Engine;
using Puckway.PlayerData;
using Puckway.Shop;

namespace Puckway.LevelEnd;

/// <summary>
/// Puts what a finished run won into the profile the moment the run ends, and onto the disk in the same write:
/// the level moves on, the coins it pays are added and a better best score is kept. The result screen then
/// only shows it (the count-up, the coins flying home) and adds nothing itself but a video multiplier's extra,
/// so a game that ends on that screen, however it ends, has lost nothing it won. One run is settled once: a
/// fresh load of the level starts the next.
/// </summary>
public sealed class LevelSettlement
{
    /// <summary>The run settled since the level was loaded; none before its end.</summary>
    public LevelPayout? Current { get; private set; }

    public static LevelSettlement Of(World world) => world.Local<LevelSettlement>();

    /// <summary>A new run of a level begins: nothing of it is settled yet.</summary>
    public void Clear() => Current = null;

    /// <summary>Settles the run that just ended, from the profile's run values; a run settled already is answered as it was.</summary>
    public LevelPayout Settle(World world)
    {
        if (Current != null) return Current;
        var profile = Profile.In(world);
        if (profile == null)
        {
            Current = new LevelPayout(1, false, -1, 0, 0, false);
            return Current;
        }
        int level = profile.Level;
        float multiplier = profile.ScoreMulit;
        var shop = ShopManager.In(world);
        int animalIdx = shop != null ? Array.IndexOf(shop.AnimalInLevel, ResultScene.CycleLevel(level)) : -1;
        int target = ResultScene.TargetScore(profile.Score, multiplier);
        // A coin level pays a tenth of the multiplied score; an animal level the coins picked up, plus its bonus.
        int coins = animalIdx < 0 ? target / 10 : profile.LevelCoins + ResultScene.AnimalLevelBonus;
        bool best = profile.BestScore < target;
        Current = new LevelPayout(level, multiplier >= ResultScene.WinMultiplier, animalIdx, target, coins, best);

        if (best) profile.BestScore = target;
        profile.Coins += coins;
        profile.Level = level + 1;
        profile.SaveNow();
        return Current;
    }
}
