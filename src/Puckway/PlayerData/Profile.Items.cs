namespace Puckway.PlayerData;

// Ownership, the chosen look and the unlock target. Category 0 is a character skin; any other category
// reads and writes the tile looks, as the shop and the unlock screen expect.
public sealed partial class Profile
{
    public bool CheckIgnore(string id) => data.ignoreList.Contains(id);

    /// <summary>Appends the id, duplicates included.</summary>
    public void AddIgnore(string id)
    {
        data.ignoreList.Add(id);
        MarkDirty();
    }

    public void SetNewUnlock(string id, int category)
    {
        data.unlockID = id;
        data.unlockCategory = category;
        data.unlockProgress = 0f;
        MarkDirty();
    }

    public bool IsOwned(string id, int category) => OwnedList(category).Contains(id);

    public int GetOwnCount(int category) => OwnedList(category).Count;

    /// <summary>The live look: index 0 the skin id, index 1 the tile id. Change it through <see cref="SetLook"/>.</summary>
    public string[] GetLook() => data.currentLook;

    public void SetLook(string id, int category)
    {
        if (category is not (0 or 1)) throw new ArgumentOutOfRangeException(nameof(category), category, "a look is a skin (0) or a tile (1)");
        data.currentLook[category] = id;
        MarkDirty();
    }

    /// <summary>Appends the id to the owned list, duplicates included.</summary>
    public void UnlockItem(string id, int category)
    {
        OwnedList(category).Add(id);
        MarkDirty();
    }

    private List<string> OwnedList(int category) => category == 0 ? data.ownedSkins : data.ownedTiles;
}
