using Puckway.Engine.Platform;
using Puckway.PlayerData;

namespace Puckway.Shop;

// The unlock-progress chain: every skin won only on the unlock screen, then every such tile look. The
// target only moves forward; an item won or given up keeps its place in the chain until the next start.
public sealed partial class ShopManager
{
    /// <summary>The category of "nothing left to unlock".</summary>
    public const int NoUnlockCategory = -1;

    /// <summary>
    /// Settles a finished target (owned and worn when <paramref name="if_unlock"/>, given up for good
    /// otherwise) and moves the profile's target to the next item of the chain. A target still in
    /// progress stays as it is.
    /// </summary>
    public void CheckAndCreateNewUnlock(string unlock_id, int category, bool if_unlock)
    {
        if (category < 0) return;
        var profile = Profile.In(World);
        if (profile == null) return;
        if (category > 1)
        {
            // Only a damaged save names another category: start the chain again from its first item.
            World.Log.Warning($"ShopManager: unlock target {LogText.Quote(unlock_id)} has category {category}, which does not exist; choosing a new target");
            MoveTarget(profile, -1, 0);
            return;
        }
        int a = UnlockList[category].IndexOf(unlock_id);
        if (a >= 0)
        {
            if (profile.UnlockProgress < 1f) return;
            if (if_unlock)
            {
                profile.UnlockItem(unlock_id, category);
                profile.SetLook(unlock_id, category);
            }
            else profile.AddIgnore(unlock_id);
            MoveTarget(profile, a, category);
            // An item won (or passed over) and the next target are saved together at once.
            profile.SaveNow();
            return;
        }
        MoveTarget(profile, a, category);
    }

    /// <summary>
    /// Checks the profile's target as a new visit finds it: one not in the chain is replaced, one in the chain
    /// stays at whatever progress it has. A target at 100 % was earned and waits for its claim on the next
    /// unlock visit; the game closed on it is no reason to lose it.
    /// </summary>
    public void CheckSavedUnlock()
    {
        var profile = Profile.In(World);
        if (profile == null) return;
        int category = profile.UnlockCategory;
        if (category is 0 or 1 && UnlockList[category].Contains(profile.UnlockID)) return;
        CheckAndCreateNewUnlock(profile.UnlockID, category, false);
    }

    private void MoveTarget(Profile profile, int a, int category)
    {
        if (UnlockList[category].Count >= a + 2) profile.SetNewUnlock(UnlockList[category][a + 1], category);
        else if (category == 0 && UnlockList[1].Count > 0) profile.SetNewUnlock(UnlockList[1][0], 1);
        else profile.SetNewUnlock("", NoUnlockCategory);
    }
}
