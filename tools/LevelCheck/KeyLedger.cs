using Puckway.Content.Animals;
using Puckway.Shop;

namespace Puckway.LevelCheck;

/// <summary>
/// Whether a player who takes every key on the full clears can open every cage of the first cycle without a
/// video: the keys gathered up to each animal level against the keys its cage and the cages before it need.
/// </summary>
public static class KeyLedger
{
    /// <summary>One line on the cycle's keys, and a problem (null when every cage can be opened).</summary>
    public static (string Line, string? Problem)? Check(IReadOnlyList<LevelReport> reports)
    {
        var byNumber = reports.Where(r => r.Number > 0).ToDictionary(r => r.Number);
        int last = ShopManager.AnimalLevels[^1];
        // Only a whole cycle can be judged: keys come from every level before a cage.
        if (!Enumerable.Range(1, last).All(byNumber.ContainsKey)) return null;
        int gathered = 0, needed = 0, tightest = int.MaxValue, tightestLevel = 0;
        string? problem = null;
        for (int level = 1; level <= last; level++)
        {
            gathered += byNumber[level].Survey?.KeysOnMostPlatforms ?? 0;
            int idx = IndexOf(level);
            if (idx < 0) continue;
            needed += AnimalTemplates.KeysFor(ShopManager.RarityOf(idx, epicIdx: -1));
            int spare = gathered - needed;
            if (spare < tightest)
            {
                tightest = spare;
                tightestLevel = level;
            }
            if (spare < 0 && problem == null)
                problem = $"the full clears up to level {level} take {gathered} keys, but the cages up to it need {needed}";
        }
        return ($"keys: the full clears take {gathered} keys in the cycle, the first cycle's cages need {needed}; fewest spare {tightest} at level {tightestLevel}", problem);
    }

    private static int IndexOf(int level)
    {
        for (int i = 0; i < ShopManager.AnimalLevels.Count; i++)
            if (ShopManager.AnimalLevels[i] == level) return i;
        return -1;
    }
}
